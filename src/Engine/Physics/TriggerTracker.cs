using System.Runtime.InteropServices;

namespace Gridvale.Engine;

/// <summary>
/// Keeps the overlapping pairs in which at least one collider is a trigger, from one physics step to the next.
/// Only pairs with a side that moved, changed layer or trigger flag, or came or went, are tested again; the rest
/// carry over. What may overlap comes from the grid's pairs of colliders sharing a cell, so a step costs the
/// pairs near something that moved, not a grid query per collider. Each step reports exits first, then enters,
/// then stays, to both sides of every pair.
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
    public void Update(CollisionGrid grid, LayerCollisionMatrix matrix)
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
        foreach (ref readonly var near in grid.Near.All)
        {
            if (everything || grid[near.A].Moved || grid[near.B].Moved) Test(near.A, near.B, grid, matrix);
        }
        foreach (var id in grid.Oversized) TestOversized(id, everything, grid, matrix);
        QueueReports();
        DropEnded();
    }

    // An oversized collider is listed in no cell: it meets whatever its bounds touch.
    private void TestOversized(int id, bool everything, CollisionGrid grid, LayerCollisionMatrix matrix)
    {
        ref var e = ref grid[id];
        if (everything || e.Moved)
        {
            e.StepMark = _step;
            grid.QueryIds(e.Min, e.Max, _candidates);
            foreach (var other in _candidates)
            {
                // Two oversized colliders that both moved are tested once.
                ref var o = ref grid[other];
                if (other == id || (o.Oversized && o.StepMark == _step)) continue;
                Test(id, other, grid, matrix);
            }
            return;
        }
        foreach (var moved in grid.Moved)
        {
            ref var m = ref grid[moved];
            if (m.Collider is not null && !m.Oversized) Test(id, moved, grid, matrix);
        }
    }

    private void Test(int first, int second, CollisionGrid grid, LayerCollisionMatrix matrix)
    {
        ref var s = ref grid[first];
        ref var o = ref grid[second];
        if (!s.Trigger && !o.Trigger) return;
        if (s.Min.X > o.Max.X || s.Max.X < o.Min.X || s.Min.Y > o.Max.Y || s.Max.Y < o.Min.Y || s.Min.Z > o.Max.Z || s.Max.Z < o.Min.Z) return;
        if (ReferenceEquals(o.Owner, s.Owner) || (s.Body is not null && ReferenceEquals(s.Body, o.Body))) return;
        if (!matrix.Collide(s.Layer, o.Layer)) return;
        if (!ShapeOverlap.Test(grid.Shape(first), grid.Shape(second))) return;
        var (a, b) = first < second ? (first, second) : (second, first);
        var key = ((long)a << 32) | (uint)b;
        ref var at = ref CollectionsMarshal.GetValueRefOrAddDefault(_index, key, out var known);
        if (known)
        {
            CollectionsMarshal.AsSpan(_pairs)[at].State = PairState.Found;
            return;
        }
        at = _pairs.Count;
        _pairs.Add(new Pair { Key = key, A = grid[a].Collider!, B = grid[b].Collider!, IdA = a, IdB = b, State = PairState.New });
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
