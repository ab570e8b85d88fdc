namespace Gridvale.Engine;

/// <summary>What one frame sends to the GPU: draw calls, triangles and the vertices they index.</summary>
public readonly record struct FrameCounts(int drawCalls, long triangles, long vertices);
