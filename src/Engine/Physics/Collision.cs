namespace Gridvale.Engine;

/// <summary>A contact between two colliders.</summary>
public sealed class Collision
{
    public Collider? collider { get; init; }
}
