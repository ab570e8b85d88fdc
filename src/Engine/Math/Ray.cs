/*
 * Normalises the direction once, on construction, so that GetPoint can take its distance in world
 * units.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A half-line: origin and unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A direction of about 1e-6 or shorter becomes zero, and GetPoint then stays at the
        // origin.
        this.direction = MathEx.SafeNormalize(direction);
    }

    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray({origin} -> {direction})";
}
