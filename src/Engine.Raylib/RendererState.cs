using System.Numerics;

namespace Gridvale.Engine.Raylib;

/// <summary>What the backend last saw of one mesh renderer, to tell when it changed or stood still.</summary>
internal sealed class RendererState
{
    public RendererState(MeshRenderer renderer) => this.renderer = renderer;

    public readonly MeshRenderer renderer;
    public Mesh? mesh;
    public int meshVersion;
    public Material? material;
    public int materialVersion;
    public int rendererVersion;
    public int layer;
    public Matrix4x4 matrix;

    /// <summary>The object's lighter mesh for when it shows small, if it has one.</summary>
    public MeshLod? lod;

    /// <summary>The mesh's box in the world, as placed by the matrix.</summary>
    public Bounds bounds;
    public int stillFrames;
    public int seen;

    /// <summary>The batch this renderer belongs to, if any.</summary>
    public StaticBatch? batch;

    /// <summary>True when the batch's GPU mesh holds this renderer, so it is not drawn on its own.</summary>
    public bool baked;
}
