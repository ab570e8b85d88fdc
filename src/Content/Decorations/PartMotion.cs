using System.Numerics;

namespace Gridvale.Content.Decorations;

/// <summary>How a moving part is meant to move about its own origin, so the rides' animations and the gallery agree on pivots.</summary>
public sealed record PartMotion(PartMotion.Kind Move, Vector3 Axis, float Amount)
{
    public enum Kind
    {
        /// <summary>Full turns about the axis.</summary>
        Spin,

        /// <summary>Back and forth about the axis, up to Amount degrees either way.</summary>
        Swing,

        /// <summary>Stays level while its parent turns (a wheel's cabin).</summary>
        Hang,

        /// <summary>Up and down along the axis by up to Amount units.</summary>
        Bob,
    }

    public static PartMotion Spin(Vector3 axis) => new(Kind.Spin, axis, 360f);

    public static PartMotion Swing(Vector3 axis, float degrees) => new(Kind.Swing, axis, degrees);

    public static PartMotion Hang() => new(Kind.Hang, Vector3.UnitY, 0f);

    public static PartMotion Bob(float height) => new(Kind.Bob, Vector3.UnitY, height);
}
