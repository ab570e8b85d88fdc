using System.Runtime.InteropServices;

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
    private readonly List<int> _candidates = new();
    private readonly List<Event> _events = new();
    private int _step;
    private int _matrixVersion;

    public int Count => _pairs.Count;

    /// <summary>Works out this step's pairs and queues the reports; call Dispatch to deliver them.</summary>
    public void Update(List<int> live, CollisionGrid grid, LayerCollisionMatrix matrix)
    {
        _step++;
        var everything = matrix.Version != _matrixVersion;
        _matrixVersion = matrix.Version;
        var pairs = CollectionsMarshal.AsSpan(_pairs);
        for (var i = 0; i < pairs.Length; i++)
        {
            ref var p = ref pairs[i];
            ref var a = ref grid[p.IdA];
            ref var b = ref grid[p.IdB];
            // A side that left keeps its identity reserved until this step, so its entry is empty now.
            if (!ReferenceEquals(a.Collider, p.A) || !ReferenceEquals(b.Collider, p.B)) p.State = PairState.Gone;
            else p.State = everything || a.Moved || b.Moved ? PairState.Pending : PairState.Kept;
        }
        foreach (var id in live)
        {
            ref var e = ref grid[id];
            if (!everything && !e.Moved) continue;
            e.StepMark = _step;
            Retest(id, grid, matrix);
        }
        QueueReports();
        DropEnded();
    }

    private void Retest(int self, CollisionGrid grid, LayerCollisionMatrix matrix)
    {
        grid.Neighbours(self, _candidates);
        ref var s = ref grid[self];
        foreach (var other in _candidates)
        {
            ref var o = ref grid[other];
            // A collider that moved this step has already been tested against this one.
            if (other == self || o.StepMark == _step) continue;
            if (!s.Trigger && !o.Trigger) continue;
            if (ReferenceEquals(o.Owner, s.Owner) || (s.Body is not null && ReferenceEquals(s.Body, o.Body))) continue;
            if (!matrix.Collide(s.Layer, o.Layer)) continue;
            if (!ShapeOverlap.Test(grid.Shape(self), grid.Shape(other))) continue;
            var (a, b) = self < other ? (self, other) : (other, self);
            var key = ((long)a << 32) | (uint)b;
            ref var at = ref CollectionsMarshal.GetValueRefOrAddDefault(_index, key, out var known);
            if (known)
            {
                CollectionsMarshal.AsSpan(_pairs)[at].State = PairState.Found;
                continue;
            }
            at = _pairs.Count;
            _pairs.Add(new Pair { Key = key, A = grid[a].Collider!, B = grid[b].Collider!, IdA = a, IdB = b, State = PairState.New });
        }
    }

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
