using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// A capsule in the object's local space: a cylinder with round ends along the x (0), y (1) or z (2) axis.
/// The height includes both ends; the radius grows with the larger scale across the axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int direction
    {
        get => _direction;
        set
        {
            _direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value));
            ShapeChanged();
        }
    }

    private protected override WorldShape Place(Transform t)
    {
        var scale = Vector3.Abs(t.lossyScale);
        var (axis, along, across) = _direction switch
        {
            0 => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = MathF.Abs(_radius) * across;
        var half = MathF.Max(0f, MathF.Abs(_height) * 0.5f * along - r);
        var c = t.TransformPoint(_center);
        var d = Vector3.Transform(axis, t.rotation) * half;
        return WorldShape.Capsule(c - d, c + d, r);
    }
}
