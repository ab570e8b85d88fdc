using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A sphere in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;

    public override Bounds bounds => throw new NotImplementedException();
}
