using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>Which still renderers may share one GPU mesh: same look, texture, layer and patch of ground.</summary>
internal readonly record struct BatchKey(ShaderKind kind, Texture? texture, int layer, int cellX, int cellZ);

/// <summary>
/// The merged geometry of renderers that stand still: their meshes moved into place, their material
/// colours baked into the vertex colours, drawn with one call per GPU piece.
/// </summary>
internal sealed class StaticBatch
{
    public StaticBatch(BatchKey key) => this.key = key;

    public readonly BatchKey key;
    public readonly List<RendererState> members = new();
    public readonly List<Rl.Mesh> pieces = new();

    /// <summary>The box around every merged member.</summary>
    public Bounds bounds;

    /// <summary>A member left or changed: the GPU mesh shows something stale and must be rebuilt now.</summary>
    public bool stale;

    /// <summary>Frame since which members wait to be merged (-1: none wait).</summary>
    public int waitingSince = -1;

    public void Remove(RendererState s)
    {
        members.Remove(s);
        if (s.baked) stale = true;
        s.batch = null;
        s.baked = false;
    }

    public void Rebuild(GpuMeshBuilder builder)
    {
        GpuMeshBuilder.Unload(pieces);
        bounds = members[0].bounds;
        foreach (var m in members)
        {
            builder.Add(m.mesh!, m.matrix, m.material!.color);
            bounds.Encapsulate(m.bounds);
            m.baked = true;
        }
        builder.Finish(pieces);
        stale = false;
        waitingSince = -1;
    }

    public void Release()
    {
        GpuMeshBuilder.Unload(pieces);
        foreach (var m in members)
        {
            m.batch = null;
            m.baked = false;
        }
        members.Clear();
    }
}
