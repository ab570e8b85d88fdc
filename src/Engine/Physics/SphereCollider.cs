using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A sphere in the object's local space; an uneven scale widens it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    private protected override WorldShape Place(Transform t) =>
        WorldShape.Sphere(t.TransformPoint(_center), MathF.Abs(_radius) * MaxAbs(t.lossyScale));
}
