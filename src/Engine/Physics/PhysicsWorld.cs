using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Colliders and rigid bodies of the running world: ray casts, overlap queries, trigger and contact reports.
/// Queries see colliders where they stand at the moment of the call; bodies move, and reports are worked out,
/// once per physics step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly CollisionGrid _grid = new();
    private readonly TriggerTracker _triggers = new();
    private readonly ContactTracker _contacts = new();
    private readonly BodySolver _solver = new();
    private readonly ReportDelivery _delivery = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly LayerCollisionMatrix _layers = new();
    private readonly List<Collider> _live = new();
    private readonly Stack<int> _freeIds = new();
    private readonly List<int> _releasedIds = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly ShapeSync _sync;
    private int _nextId;
    private int _bodyVersion;
    private bool _bodyShapesStale;

    internal PhysicsWorld(World world) => _sync = new ShapeSync(this, _grid);

    /// <summary>Colliders taking part now: switched on, on active objects.</summary>
    public int colliderCount => _live.Count;

    /// <summary>Overlapping pairs with a trigger, as of the last physics step.</summary>
    public int triggerPairCount => _triggers.Count;

    /// <summary>Touching solid pairs with a moving body, as of the last physics step.</summary>
    public int contactCount => _contacts.Count;

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void Add(Collider c)
    {
        if (c.Registry is not null) return;
        c.Registry = this;
        c.ProxyId = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        c.LiveIndex = _live.Count;
        _live.Add(c);
        c.Refresh();
        c.SeenShapeVersion = c.ShapeVersion;
        c.SeenBodyVersion = -1;
        _grid.Insert(c);
        (c.transform.Colliders ??= new List<Collider>()).Add(c);
        c.transform.CountColliders(1, this);
        if (c is MeshCollider) _sync.AddMesh(c);
        _bodyShapesStale = true;
    }

    // The identity stays reserved until the next step has reported the pairs it leaves.
    internal void Remove(Collider c)
    {
        if (!ReferenceEquals(c.Registry, this)) return;
        _grid.Remove(c);
        c.transform.Colliders!.Remove(c);
        c.transform.CountColliders(-1, this);
        var last = _live[^1];
        _live[c.LiveIndex] = last;
        last.LiveIndex = c.LiveIndex;
        _live.RemoveAt(_live.Count - 1);
        if (c is MeshCollider) _sync.RemoveMesh(c);
        _bodyShapesStale = true;
        _releasedIds.Add(c.ProxyId);
        c.ProxyId = -1;
        c.LiveIndex = -1;
        c.Registry = null;
    }

    internal void NoteShapeEdit() => _sync.NoteEverything();

    internal void NoteMoved(Transform t) => _sync.NoteMoved(t);

    internal void NoteFlags(Collider c) => _sync.NoteFlags(c);

    internal void AddBody(Rigidbody body)
    {
        if (body.Registry is not null) return;
        body.Registry = this;
        _bodies.Add(body);
        BodiesChanged();
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (!ReferenceEquals(body.Registry, this)) return;
        body.Registry = null;
        body.Shapes.Clear();
        _bodies.Remove(body);
        BodiesChanged();
    }

    private void BodiesChanged()
    {
        _bodyVersion++;
        _bodyShapesStale = true;
        _sync.NoteEverything();
    }

    /// <summary>Finds the body the collider moves with, after bodies came or went or the collider moved.</summary>
    internal void AttachToBody(Collider c)
    {
        // The body above a collider changes only when bodies come or go or a transform changes parent, not as it moves.
        if (c.SeenBodyVersion == _bodyVersion && c.SeenParentStamp == Transform.ParentStamp) return;
        c.SeenBodyVersion = _bodyVersion;
        c.SeenParentStamp = Transform.ParentStamp;
        Rigidbody? found = null;
        for (var t = c.transform; t is not null && found is null; t = t.parent)
        {
            var comps = t.sceneObject.components;
            for (var i = 0; i < comps.Count && found is null; i++)
            {
                if (comps[i] is Rigidbody { Registry: not null } body) found = body;
            }
        }
        if (ReferenceEquals(found, c.AttachedBody)) return;
        c.AttachedBody = found;
        _grid[c.ProxyId].Body = found;
        _grid.MarkMoved(c.ProxyId);
        _bodyShapesStale = true;
    }

    /// <summary>Runs after the physics-step pass of the components: brings the shapes up to date and reports triggers.</summary>
    internal void Step(float dt)
    {
        _sync.Sync(_live);
        _sync.TakeFlags();
        GatherBodyShapes();
        _contacts.BeginStep();
        _solver.Step(_bodies, _grid, _layers, _contacts, gravity, dt);
        _triggers.Update(_grid, _layers);
        _contacts.EndStep();
        _grid.ClearMoved();
        foreach (var id in _releasedIds) _freeIds.Push(id);
        _releasedIds.Clear();
        _triggers.Dispatch(_delivery);
        _contacts.Dispatch(_delivery);
    }

    private void SyncIfChanged() => _sync.Sync(_live);

    // The shapes each body moves with, in the order of the colliders; worked out again only when a collider or a
    // body came or went or a collider's body changed.
    private void GatherBodyShapes()
    {
        if (!_bodyShapesStale) return;
        _bodyShapesStale = false;
        foreach (var b in _bodies) b.Shapes.Clear();
        foreach (var c in _live) c.AttachedBody?.Shapes.Add(c);
    }

    // --- queries -------------------------------------------------------------------------------------

    /// <summary>The nearest collider on the ray within maxDistance whose layer is in the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!Usable(ray, maxDistance)) return false;
        SyncIfChanged();
        var probe = new RayProbe(ray, layerMask);
        var mark = _grid.NextMark();
        var best = new RaycastHit { distance = maxDistance };
        foreach (var id in _grid.Oversized) Closer(id, probe, mark, ref best);
        var walk = _grid.Walk(ray.origin, ray.direction, maxDistance);
        while (walk.Next(out var cell, out var enter))
        {
            // Cells past the best hit cannot hold a nearer one: anything reaching back was met in an earlier cell.
            if (best.collider is not null && enter > best.distance) break;
            if (cell is null) continue;
            for (var i = 0; i < cell.Count; i++) Closer(cell.Items[i], probe, mark, ref best);
        }
        if (best.collider is null) return false;
        best.point = ray.GetPoint(best.distance);
        hit = best;
        return true;
    }

    internal static bool Usable(in Ray ray, float maxDistance) =>
        ray.direction != Vector3.Zero && maxDistance >= 0f && float.IsFinite(ray.origin.X + ray.origin.Y + ray.origin.Z);

    private void Closer(int id, in RayProbe probe, int mark, ref RaycastHit best)
    {
        if (!Probe(id, probe, mark, best.distance, out var c, out var d, out var n)) return;
        if (best.collider is not null && d >= best.distance) return;
        best.collider = c;
        best.distance = d;
        best.normal = n;
    }

    /// <summary>Every collider on the ray within maxDistance whose layer is in the mask, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        if (!Usable(ray, maxDistance)) return Array.Empty<RaycastHit>();
        SyncIfChanged();
        _hits.Clear();
        var probe = new RayProbe(ray, layerMask);
        var mark = _grid.NextMark();
        foreach (var id in _grid.Oversized) Gather(id, probe, mark, maxDistance);
        var walk = _grid.Walk(ray.origin, ray.direction, maxDistance);
        while (walk.Next(out var cell, out _))
        {
            if (cell is null) continue;
            for (var i = 0; i < cell.Count; i++) Gather(cell.Items[i], probe, mark, maxDistance);
        }
        _hits.Sort(static (a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider.ProxyId.CompareTo(b.collider.ProxyId));
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    private void Gather(int id, in RayProbe probe, int mark, float maxDistance)
    {
        if (!Probe(id, probe, mark, maxDistance, out var c, out var d, out var n)) return;
        _hits.Add(new RaycastHit { point = probe.Ray.GetPoint(d), normal = n, distance = d, collider = c });
    }

    private bool Probe(int id, in RayProbe probe, int mark, float maxDistance, out Collider collider, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        ref var e = ref _grid[id];
        collider = e.Collider!;
        if (e.Mark == mark) return false;
        e.Mark = mark;
        if (!probe.MeetsBox(e.Min, e.Max, maxDistance)) return false;
        if ((probe.LayerMask & (1 << collider.sceneObject.layer)) == 0) return false;
        return collider.RaycastShape(probe.Ray, maxDistance, out distance, out normal);
    }

    /// <summary>Colliders touching or inside the sphere whose layer is in the mask.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask) =>
        Overlap(WorldShape.Sphere(center, MathF.Abs(radius)), layerMask);

    /// <summary>Colliders touching or inside the turned box whose layer is in the mask.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask) =>
        Overlap(WorldShape.Box(center, Quaternion.Normalize(orientation), halfExtents), layerMask);

    private Collider[] Overlap(in WorldShape shape, int layerMask)
    {
        SyncIfChanged();
        var box = shape.WorldBounds();
        _grid.Query(box.min, box.max, _candidates);
        var n = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if ((layerMask & (1 << c.sceneObject.layer)) == 0 || !ShapeOverlap.Test(shape, c.Shape)) continue;
            _candidates[n++] = c;
        }
        var result = new Collider[n];
        _candidates.CopyTo(0, result, 0, n);
        _candidates.Clear();
        return result;
    }

    // --- layer matrix --------------------------------------------------------------------------------

    /// <summary>Stops (or restores) trigger reports and contacts between two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => _layers.Ignore(layer1, layer2, ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => _layers.IsIgnored(layer1, layer2);
}
