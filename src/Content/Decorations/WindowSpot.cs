using System.Numerics;

namespace Gridvale.Content.Decorations;

/// <summary>A window on a wall: its centre on the wall's surface, the way the wall faces, and its size.</summary>
public readonly record struct WindowSpot(Vector3 Centre, Vector3 Outward, float Width, float Height);
