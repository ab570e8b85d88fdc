namespace Gridvale.Engine.Raylib;

/// <summary>What the last frame cost: draw calls, triangles and vertices, how many renderers were merged, uploads so far.</summary>
public readonly record struct RenderStats(
    int drawCalls,
    long triangles,
    long vertices,
    int batches,
    int batchedRenderers,
    int singleRenderers,
    int batchRebuilds,
    int meshUploads,
    int textureUploads,
    int interfaceCommands);
