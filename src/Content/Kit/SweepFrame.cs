using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>A point of a <see cref="SweepPath"/> with its travel direction and the side and up directions there.</summary>
public readonly record struct SweepFrame(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, float Distance)
{
    public Quaternion Rotation => MathEx.LookRotation(Forward, Up);

    /// <summary>The point offset sideways (x), up (y) and along the path (z) in this frame.</summary>
    public Vector3 Offset(Vector3 local) => Position + Right * local.X + Up * local.Y + Forward * local.Z;

    /// <summary>A placement at the offset point, turned so its +z runs along the path and +y is the frame's up.</summary>
    public Placement At(Vector3 local) => new(Offset(local), Rotation, Vector3.One);

    public Placement At(Vector3 local, Vector3 scale) => new(Offset(local), Rotation, scale);
}
