namespace Gridvale.Engine;

/// <summary>A shape the physics world can hit. Trigger volumes report overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }

    /// <summary>World-space bounding box of the shape.</summary>
    public abstract Bounds bounds { get; }
}
