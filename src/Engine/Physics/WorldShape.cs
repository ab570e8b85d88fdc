/*
 * Holds one collider shape in world space, in a single struct that serves every kind. The factory
 * methods fill only the fields their kind uses and leave the others zero, so code reading a shape
 * has to look at Kind or IsRound first. Axis and HalfOn let box code loop over the three
 * directions, and WorldBounds gives the axis-aligned box around the shape.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// None is zero, so a default WorldShape counts as empty and rays miss it.
/// </summary>
internal enum ShapeKind : byte
{
    None,
    Sphere,
    Capsule,
    Box,
}

/// <summary>
/// A collider's shape placed in the world. Spheres and capsules are a segment with a radius (a sphere's
/// segment is a point); boxes are oriented boxes with unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    public readonly bool IsRound => Kind is ShapeKind.Sphere or ShapeKind.Capsule;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere, Center = center, P0 = center, P1 = center, Radius = radius,
    };

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Capsule, Center = (p0 + p1) * 0.5f, P0 = p0, P1 = p1, Radius = radius,
    };

    /// <summary>
    /// The axes are unit length only if the rotation is normalized. Half extents lose their sign,
    /// so a mirrored size gives the same box.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = Vector3.Abs(half),
    };

    public static WorldShape Empty(Vector3 at) => new() { Kind = ShapeKind.None, Center = at, P0 = at, P1 = at };

    /// <summary>
    /// Index i must mean the same direction here and in HalfOn; anything but 0 or 1 gives Z.
    /// </summary>
    public readonly Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public readonly float HalfOn(int i) => i switch { 0 => Half.X, 1 => Half.Y, _ => Half.Z };

    public readonly Bounds WorldBounds()
    {
        var b = new Bounds();
        switch (Kind)
        {
            case ShapeKind.Box:
                // Each axis adds its reach along the world axes. Half extents (2, 1, 1) turned 90
                // degrees about Z give (1, 2, 1).
                var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                b.center = Center;
                b.extents = e;
                break;
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                var r = new Vector3(Radius);
                b.SetMinMax(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
                break;
            default:
                b.center = Center;
                break;
        }
        return b;
    }
}
