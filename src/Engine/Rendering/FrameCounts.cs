namespace Gridvale.Engine;

/// <summary>What one frame sends to the GPU: draw calls and triangles.</summary>
public readonly record struct FrameCounts(int drawCalls, long triangles);
