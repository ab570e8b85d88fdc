/*
 * Sorts renderers into those drawn singly and those drawn as merged batches. Each Update follows
 * the registry's renderers, sweeps out states whose renderer has gone, rebuilds due or stale
 * batches, then refills the two lists that Loose and Batches expose. That order matters: a batch
 * marked stale by a departing member is rebuilt in the same Update, so the member is not drawn
 * both in the old mesh and on its own. A RendererState carries the progress between calls, and its
 * baked flag decides which side draws it.
 */
namespace Gridvale.Engine.Raylib;

/// <summary>
/// Follows every switched-on renderer from frame to frame. Renderers that keep still for a while, with a
/// plain opaque material and a small mesh, are merged by look, texture, layer and patch of ground, so a big
/// park costs a few draw calls; anything that moves or changes leaves its batch and is drawn on its own.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const int StillFramesToBatch = 20;
    /// <summary>
    /// Counted from the first waiting member. With consecutive frames, a renderer first seen on
    /// frame 1 joins on frame 21 and is merged on frame 36, unless the batch is rebuilt sooner.
    /// </summary>
    public const int MergeDelayFrames = 15;
    public const int MaxMeshVertices = 4096;
    public const float CellSize = 6f;

    private readonly Dictionary<MeshRenderer, RendererState> _states = new();
    private readonly Dictionary<BatchKey, StaticBatch> _batches = new();
    private readonly List<RendererState> _loose = new();
    private readonly List<StaticBatch> _drawable = new();
    private readonly GpuMeshBuilder _builder = new();
    private readonly List<MeshRenderer> _gone = new();
    private readonly List<BatchKey> _empty = new();
    private long _transformStamp = -1;
    private int _sweepVersion = -1;
    /// <summary>
    /// Advances on every Update, even when the world frame repeats, so a state whose seen value
    /// differs was not followed in the current call.
    /// </summary>
    private int _pass;
    private int _frame;

    private bool _enabled = true;

    /// <summary>Off: every renderer is drawn on its own.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) ReleaseBatches();
        }
    }

    /// <summary>Renderers to draw one by one this frame.</summary>
    public ListView<RendererState> Loose => new(_loose);

    /// <summary>Batches with geometry to draw.</summary>
    public ListView<StaticBatch> Batches => new(_drawable);

    public int BatchedRenderers { get; private set; }

    /// <summary>
    /// A running total; BatchedRenderers, by contrast, is recounted on each Update.
    /// </summary>
    public int Rebuilds { get; private set; }

    /// <summary>Brings the states up to date. A new world frame lets still renderers count another frame.</summary>
    public void Update(RenderRegistry registry, int worldFrame)
    {
        var newFrame = worldFrame != _frame;
        _frame = worldFrame;
        _pass++;
        var transformsMoved = Transform.ChangeStamp != _transformStamp;
        _transformStamp = Transform.ChangeStamp;

        var renderers = registry.renderers;
        for (var i = 0; i < renderers.Count; i++) Follow(renderers[i], transformsMoved, newFrame);
        if (registry.renderersVersion != _sweepVersion || _states.Count != renderers.Count)
        {
            _sweepVersion = registry.renderersVersion;
            Sweep();
        }
        RebuildBatches();
        CollectLoose();
    }

    public void Dispose()
    {
        ReleaseBatches();
        _states.Clear();
    }

    private void ReleaseBatches()
    {
        // Releasing clears each member's batch and baked flag but leaves stillFrames alone, so
        // renderers that stayed still can join again on the first Update after batching is
        // switched back on.
        foreach (var b in _batches.Values) b.Release();
        _batches.Clear();
        _drawable.Clear();
    }

    private void Follow(MeshRenderer r, bool transformsMoved, bool newFrame)
    {
        var isNew = !_states.TryGetValue(r, out var s);
        if (isNew)
        {
            s = new RendererState(r);
            _states[r] = s;
        }
        s!.seen = _pass;
        s.lod = r.GetComponent<MeshLod>();
        var mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
        var material = r.sharedMaterial;
        // The world matrix is read again only when the shared transform stamp moved, which spares
        // the lookup for every renderer in a motionless world.
        var matrix = isNew || transformsMoved ? r.transform.localToWorldMatrix : s.matrix;
        // References catch a swapped mesh or material; versions catch one edited in place.
        var changed = isNew || !ReferenceEquals(mesh, s.mesh) || (mesh is not null && mesh.version != s.meshVersion) ||
                      !ReferenceEquals(material, s.material) || (material is not null && material.version != s.materialVersion) ||
                      r.version != s.rendererVersion || r.sceneObject.layer != s.layer || matrix != s.matrix;
        if (changed)
        {
            s.mesh = mesh;
            s.meshVersion = mesh?.version ?? 0;
            s.material = material;
            s.materialVersion = material?.version ?? 0;
            s.rendererVersion = r.version;
            s.layer = r.sceneObject.layer;
            s.matrix = matrix;
            s.bounds = mesh is null ? default : ViewVolume.WorldBounds(mesh.bounds, matrix);
            s.stillFrames = 0;
            // Leaving a batch that already merged this renderer marks it stale; leaving while
            // still waiting costs no rebuild.
            s.batch?.Remove(s);
            return;
        }
        if (s.batch is not null || !_enabled) return;
        if (newFrame) s.stillFrames++;
        if (s.stillFrames >= StillFramesToBatch && Batchable(s)) Join(s);
    }

    /// <summary>
    /// Only colour and main texture survive merging, one in the vertices and the other in the key,
    /// so a material with anything else set must stay out.
    /// </summary>
    private static bool Batchable(RendererState s) =>
        s.mesh is { vertexCount: > 0 and <= MaxMeshVertices } && s.material is { } m && ShaderKinds.Of(m) != ShaderKind.Grid &&
        !ShaderKinds.IsTransparent(m) && m.HasOnlyColorAndMainTexture;

    private void Join(RendererState s)
    {
        var p = s.matrix.Translation;
        // Floor keeps cells equally wide across zero: x = -1 falls in cell -1 and x = 7 in cell 1,
        // where a bare cast would put -1 and 1 together.
        var key = new BatchKey(ShaderKinds.Of(s.material!), s.material!.mainTexture, s.layer,
            (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new StaticBatch(key);
            _batches[key] = batch;
        }
        batch.members.Add(s);
        s.batch = batch;
        // Later arrivals leave the mark alone, so a steady trickle of them cannot postpone the
        // merge.
        if (batch.waitingSince < 0) batch.waitingSince = _frame;
    }

    private void Sweep()
    {
        _gone.Clear();
        foreach (var (r, s) in _states)
        {
            if (s.seen == _pass) continue;
            s.batch?.Remove(s);
            _gone.Add(r);
        }
        foreach (var r in _gone) _states.Remove(r);
    }

    private void RebuildBatches()
    {
        _empty.Clear();
        foreach (var (key, b) in _batches)
        {
            // Handled before any rebuild, because Rebuild reads the first member.
            if (b.members.Count == 0)
            {
                b.Release();
                _empty.Add(key);
                continue;
            }
            // Waiting members are drawn on their own meanwhile, so merging them can wait for the others to settle.
            var due = b.waitingSince >= 0 && _frame - b.waitingSince >= MergeDelayFrames;
            if (!b.stale && !due) continue;
            b.Rebuild(_builder);
            Rebuilds++;
        }
        foreach (var k in _empty) _batches.Remove(k);
    }

    private void CollectLoose()
    {
        _loose.Clear();
        _drawable.Clear();
        BatchedRenderers = 0;
        foreach (var s in _states.Values)
        {
            // Members waiting for their merge are not baked yet, so they land in the loose list
            // and stay visible.
            if (s.baked) BatchedRenderers++;
            else if (s.mesh is not null && s.material is not null) _loose.Add(s);
        }
        foreach (var b in _batches.Values)
        {
            if (b.pieces.Count > 0) _drawable.Add(b);
        }
    }
}
