namespace Gridvale.Engine;

/// <summary>
/// Keeps the overlapping pairs in which at least one collider is a trigger, from one physics step to the next.
/// Only pairs with a side that moved, changed layer or trigger flag, or came or went, are tested again; the rest
/// carry over. Each step reports exits first, then enters, then stays, to both sides of every pair.
/// </summary>
internal sealed class TriggerTracker
{
    private enum PairState : byte
    {
        Kept,
        Pending,
        Found,
        New,
        Gone,
    }

    private struct Pair
    {
        public long Key;
        public Collider A;
        public Collider B;
        public int IdA;
        public int IdB;
        public PairState State;

        public readonly bool Ends => State is PairState.Pending or PairState.Gone;
    }

    private readonly record struct Event(Collider Self, Collider Other, ReportKind Kind);

    private readonly List<Pair> _pairs = new();
    private readonly Dictionary<long, int> _index = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Event> _events = new();
    private int _step;
    private int _matrixVersion;

    public int Count => _pairs.Count;

    /// <summary>Works out this step's pairs and queues the reports; call Dispatch to deliver them.</summary>
    public void Update(List<Collider> live, CollisionGrid grid, LayerCollisionMatrix matrix)
    {
        _step++;
        var everything = matrix.Version != _matrixVersion;
        _matrixVersion = matrix.Version;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.A.ProxyId != p.IdA || p.B.ProxyId != p.IdB) p.State = PairState.Gone;
            else p.State = everything || p.A.Moved || p.B.Moved ? PairState.Pending : PairState.Kept;
            _pairs[i] = p;
        }
        foreach (var c in live)
        {
            if (!everything && !c.Moved) continue;
            c.StepMark = _step;
            Retest(c, grid, matrix);
        }
        QueueReports();
        DropEnded();
    }

    private void Retest(Collider self, CollisionGrid grid, LayerCollisionMatrix matrix)
    {
        grid.Query(self.BoundsMin, self.BoundsMax, _candidates);
        foreach (var other in _candidates)
        {
            // A collider that moved this step has already been tested against this one.
            if (ReferenceEquals(other, self) || other.StepMark == _step) continue;
            if (!self.SeenTrigger && !other.SeenTrigger) continue;
            if (ReferenceEquals(other.sceneObject, self.sceneObject) || SameBody(self, other)) continue;
            if (!matrix.Collide(self.SeenLayer, other.SeenLayer)) continue;
            if (!ShapeOverlap.Test(self.Shape, other.Shape)) continue;
            var (a, b) = self.ProxyId < other.ProxyId ? (self, other) : (other, self);
            var key = ((long)a.ProxyId << 32) | (uint)b.ProxyId;
            if (_index.TryGetValue(key, out var at))
            {
                var p = _pairs[at];
                p.State = PairState.Found;
                _pairs[at] = p;
                continue;
            }
            _index.Add(key, _pairs.Count);
            _pairs.Add(new Pair { Key = key, A = a, B = b, IdA = a.ProxyId, IdB = b.ProxyId, State = PairState.New });
        }
    }

    private static bool SameBody(Collider a, Collider b) => a.AttachedBody is not null && ReferenceEquals(a.AttachedBody, b.AttachedBody);

    private void QueueReports()
    {
        _events.Clear();
        foreach (var p in _pairs)
        {
            if (p.Ends) Queue(p, ReportKind.Exit);
        }
        foreach (var p in _pairs)
        {
            if (p.State == PairState.New) Queue(p, ReportKind.Enter);
        }
        foreach (var p in _pairs)
        {
            if (p.State is PairState.Kept or PairState.Found) Queue(p, ReportKind.Stay);
        }
    }

    private void Queue(in Pair p, ReportKind kind)
    {
        _events.Add(new Event(p.A, p.B, kind));
        _events.Add(new Event(p.B, p.A, kind));
    }

    private void DropEnded()
    {
        var w = 0;
        for (var r = 0; r < _pairs.Count; r++)
        {
            var p = _pairs[r];
            if (p.Ends)
            {
                _index.Remove(p.Key);
                continue;
            }
            if (w != r)
            {
                _pairs[w] = p;
                _index[p.Key] = w;
            }
            w++;
        }
        _pairs.RemoveRange(w, _pairs.Count - w);
    }

    /// <summary>
    /// Delivers the queued reports. Handlers may switch, move or destroy colliders: the queue is this step's
    /// picture and changes show in the next step.
    /// </summary>
    public void Dispatch(ReportDelivery delivery)
    {
        var count = _events.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _events[i];
            delivery.Trigger(e.Self, e.Other, e.Kind);
        }
        _events.Clear();
    }
}
