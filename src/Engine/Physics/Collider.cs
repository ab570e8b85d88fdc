namespace Gridvale.Engine;

/// <summary>A shape the physics world can hit.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }
}
