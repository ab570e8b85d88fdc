using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>
/// Where a primitive sits inside its builder: scaled first, then turned, then moved.
/// A plain position converts to a placement, so <c>b.Box(new Vector3(0, 1, 0), …)</c> reads naturally.
/// </summary>
public readonly struct Placement
{
    public Placement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }

    public static Placement Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static Placement At(Vector3 position) => new(position, Quaternion.Identity, Vector3.One);

    public static Placement At(float x, float y, float z) => At(new Vector3(x, y, z));

    /// <summary>The same placement turned by Euler angles in degrees (applied z, x, then y).</summary>
    public Placement Euler(float x, float y, float z) => Turned(MathEx.Euler(x, y, z));

    /// <summary>The same placement, its rotation replaced.</summary>
    public Placement Turned(Quaternion rotation) => new(Position, rotation, ScaleOrOne);

    public Placement Scaled(Vector3 scale) => new(Position, RotationOrIdentity, scale);

    public Placement Scaled(float x, float y, float z) => Scaled(new Vector3(x, y, z));

    public Placement Scaled(float uniform) => Scaled(new Vector3(uniform));

    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(ScaleOrOne) * Matrix4x4.CreateFromQuaternion(RotationOrIdentity) * Matrix4x4.CreateTranslation(Position);

    public static implicit operator Placement(Vector3 position) => At(position);

    // default(Placement) has zero scale and a zero quaternion; read it as the identity.
    private Vector3 ScaleOrOne => Scale == Vector3.Zero ? Vector3.One : Scale;
    private Quaternion RotationOrIdentity => Rotation == default ? Quaternion.Identity : Rotation;
}
