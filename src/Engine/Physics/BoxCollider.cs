using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds => throw new NotImplementedException();
}
