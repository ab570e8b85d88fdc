namespace Gridvale.Engine;

/// <summary>A triangle mesh in the object's local space.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh { get; set; }

    public override Bounds bounds => throw new NotImplementedException();
}
