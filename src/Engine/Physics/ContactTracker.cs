using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Solid contacts of rigid bodies from one physics step to the next. The solver touches each pair it finds
/// in a step; afterwards pairs touched for the first time report an enter, pairs touched again a stay, and
/// pairs no longer touched (or with a side gone) an exit. Exits go first.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public long Key;
        public Collider A;
        public Collider B;
        public int IdA;
        public int IdB;
        public int Touched;
        public bool Started;
        public ReportKind Report;
        public Collision ForA;
        public Collision ForB;
    }

    private readonly record struct Event(Collider Self, Collision Collision, ReportKind Kind);

    private readonly List<Pair> _pairs = new();
    private readonly Dictionary<long, int> _index = new();
    private readonly List<Event> _events = new();
    // Collision objects of contacts that ended go back into use once their exit reports are out: bodies that keep
    // meeting and parting (an animal bumping along a road) allocate nothing.
    private readonly List<Collision> _ended = new();
    private readonly Stack<Collision> _spare = new();
    private int _step;

    public int Count => _pairs.Count;

    public void BeginStep() => _step++;

    /// <summary>Notes that the two touch in this step; the first touch of a step sets the relative velocity.</summary>
    public void Touch(Collider a, Collider b, Vector3 velocityA, Vector3 velocityB)
    {
        if (a.ProxyId > b.ProxyId)
        {
            (a, b) = (b, a);
            (velocityA, velocityB) = (velocityB, velocityA);
        }
        var key = ((long)a.ProxyId << 32) | (uint)b.ProxyId;
        if (!_index.TryGetValue(key, out var at))
        {
            at = _pairs.Count;
            _index.Add(key, at);
            _pairs.Add(new Pair { Key = key, A = a, B = b, IdA = a.ProxyId, IdB = b.ProxyId, Touched = _step - 1, ForA = Take(b), ForB = Take(a) });
        }
        var p = _pairs[at];
        if (p.Touched == _step) return;
        p.Touched = _step;
        p.ForA.relativeVelocity = velocityB - velocityA;
        p.ForB.relativeVelocity = velocityA - velocityB;
        _pairs[at] = p;
    }

    /// <summary>Queues this step's reports and forgets the contacts that ended.</summary>
    public void EndStep()
    {
        _events.Clear();
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            p.Report = Ended(p) ? ReportKind.Exit : p.Started ? ReportKind.Stay : ReportKind.Enter;
            p.Started = true;
            _pairs[i] = p;
        }
        QueueAll(ReportKind.Exit);
        QueueAll(ReportKind.Enter);
        QueueAll(ReportKind.Stay);
        var w = 0;
        for (var r = 0; r < _pairs.Count; r++)
        {
            var p = _pairs[r];
            if (p.Report == ReportKind.Exit)
            {
                _index.Remove(p.Key);
                _ended.Add(p.ForA);
                _ended.Add(p.ForB);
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

    private bool Ended(in Pair p) => p.Touched != _step || p.A.ProxyId != p.IdA || p.B.ProxyId != p.IdB;

    private void QueueAll(ReportKind kind)
    {
        foreach (var p in _pairs)
        {
            if (p.Report == kind) Queue(p, kind);
        }
    }

    private void Queue(in Pair p, ReportKind kind)
    {
        _events.Add(new Event(p.A, p.ForA, kind));
        _events.Add(new Event(p.B, p.ForB, kind));
    }

    public void Dispatch(ReportDelivery delivery)
    {
        var count = _events.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _events[i];
            delivery.Contact(e.Self, e.Collision, e.Kind);
        }
        _events.Clear();
        foreach (var c in _ended)
        {
            c.Forget();
            _spare.Push(c);
        }
        _ended.Clear();
    }

    private Collision Take(Collider other)
    {
        if (!_spare.TryPop(out var c)) return new Collision(other);
        c.collider = other;
        c.relativeVelocity = Vector3.Zero;
        return c;
    }
}
