namespace Gridvale.Engine;

/// <summary>
/// Brings the grid's copy of the colliders up to date before a step or a query. Transforms with colliders on
/// or below them note their own changes, so only the colliders under a changed transform are placed again and a
/// park of still pieces costs nothing; a layer or trigger flag that changed is noted the same way. Shape edits,
/// edited meshes and bodies coming or going are rare and look at every collider.
/// </summary>
internal sealed class ShapeSync
{
    private readonly PhysicsWorld _world;
    private readonly CollisionGrid _grid;
    private readonly List<Transform> _moved = new();
    private readonly List<Collider> _flagged = new();
    private readonly List<Collider> _meshColliders = new();
    private bool _everything;
    // Bumped by every sync: a transform noted in the current one is not listed twice, and none needs unmarking.
    private int _generation = 1;

    public ShapeSync(PhysicsWorld world, CollisionGrid grid)
    {
        _world = world;
        _grid = grid;
    }

    public void NoteMoved(Transform t)
    {
        if (t.NotedIn == _generation) return;
        t.NotedIn = _generation;
        _moved.Add(t);
    }

    public void NoteFlags(Collider c) => _flagged.Add(c);

    /// <summary>The next sync looks at every collider.</summary>
    public void NoteEverything() => _everything = true;

    public void AddMesh(Collider c) => _meshColliders.Add(c);

    public void RemoveMesh(Collider c) => _meshColliders.Remove(c);

    /// <summary>Brings the shapes up to date when anything changed since the last sync.</summary>
    public void Sync(List<Collider> live)
    {
        if (_moved.Count == 0 && !_everything && !AnyMeshEdited()) return;
        _generation++;
        // When much moved, one pass down the colliders in order reads memory better than a walk down each
        // moved transform; unmoved ones keep their placed stamp and cost a comparison.
        if (_everything || _moved.Count * 4 > live.Count || AnyMeshEdited())
        {
            _everything = false;
            _moved.Clear();
            foreach (var c in live) Place(c);
            return;
        }
        foreach (var t in _moved) PlaceBelow(t);
        _moved.Clear();
    }

    /// <summary>Takes the layers and trigger flags that changed since the last step into the grid.</summary>
    public void TakeFlags()
    {
        foreach (var c in _flagged)
        {
            if (c.Registry != _world) continue;
            ref var e = ref _grid[c.ProxyId];
            var layer = c.sceneObject.layer;
            if (layer == e.Layer && c.isTrigger == e.Trigger) continue;
            e.Layer = layer;
            _grid.SetTrigger(c.ProxyId, c.isTrigger);
            _grid.MarkMoved(c.ProxyId);
        }
        _flagged.Clear();
    }

    private bool AnyMeshEdited()
    {
        foreach (var c in _meshColliders)
        {
            if (c.SourceChanged()) return true;
        }
        return false;
    }

    private void PlaceBelow(Transform t)
    {
        if (t.CollidersBelow == 0) return;
        var own = t.Colliders;
        for (var i = 0; own is not null && i < own.Count; i++) Place(own[i]);
        var children = t.children;
        for (var i = 0; i < children.Count; i++) PlaceBelow(children[i]);
    }

    private void Place(Collider c)
    {
        c.Refresh();
        _world.AttachToBody(c);
        if (c.ShapeVersion == c.SeenShapeVersion) return;
        c.SeenShapeVersion = c.ShapeVersion;
        _grid.Update(c);
    }
}
