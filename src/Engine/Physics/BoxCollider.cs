/*
 * Keeps a local center and size, calls ShapeChanged after each set, and builds the world box from
 * the transform.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>
    /// Passes half-extents: size 2 at scale 3 gives 3.
    /// </summary>
    private protected override WorldShape Place(Transform t) =>
        WorldShape.Box(t.TransformPoint(_center), t.rotation, _size * t.lossyScale * 0.5f);
}
