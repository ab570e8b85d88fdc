using System.Numerics;
using Gridvale.Content.Kit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>
/// Where a piece runs across its tile, in the piece's own space: tile centre at the origin, orientation 0.
/// Straights go from the south edge to the north edge, curves from the middle of the south edge round the
/// south-west corner to the middle of the west edge, a dead end from the north edge into the tile. Each
/// height level lifts a piece by <see cref="LevelHeight"/>; ramps climb one level, easing in and out so they
/// meet flat pieces level, their cross-sections kept plumb (the same rise as a cubic Bezier with evenly spaced control points).
/// </summary>
public static class RoadGeometry
{
    public const float TileSize = 3f;
    public const float HalfTile = TileSize * 0.5f;
    public const float LevelHeight = 2f;
    public const int Heights = 3;

    /// <summary>Where a dead end's road stops, south of the tile centre.</summary>
    public const float DeadEndStop = -0.1f;

    private const int CurveSegments = 16;

    public static float Base(int height) => height * LevelHeight;

    /// <summary>The centre line of a piece from its in end to its out end.</summary>
    public static SweepPath Centre(RoadType shape, int height)
    {
        var y = Base(height);
        return shape switch
        {
            RoadType.Line => SweepPath.Straight(new Vector3(0, y, -HalfTile), new Vector3(0, y, HalfTile), upright: true),
            RoadType.LineEnd => SweepPath.Straight(new Vector3(0, y, HalfTile), new Vector3(0, y, DeadEndStop), upright: true),
            RoadType.Turn => Curve(y, y),
            RoadType.UpLine => SweepPath.Through(t => new Vector3(0, y + LevelHeight * Ease(t), -HalfTile + TileSize * t), CurveSegments, upright: true),
            RoadType.UpTurn => Curve(y + LevelHeight, y),
            RoadType.DownTurn => Curve(y, y + LevelHeight),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
    }

    /// <summary>True when some of the piece stands above the ground and needs a deck and supports.</summary>
    public static bool IsRaised(RoadType shape, int height) => height > 0 || IsRamp(shape);

    /// <summary>The cross-section to sweep along the piece: finer across on curved ramps, whose surface twists.</summary>
    public static Vector2[] Section(RoadType shape, Vector2[] profile) =>
        shape is RoadType.UpTurn or RoadType.DownTurn ? Profiles.Subdivide(profile, 0.4f) : profile;

    public static bool IsRamp(RoadType shape) => shape is RoadType.UpLine or RoadType.UpTurn or RoadType.DownTurn;

    // Quarter circle around the south-west corner, bearing 90° (the south edge's middle) to 0° (the west edge's).
    private static SweepPath Curve(float startY, float endY)
    {
        var corner = new Vector3(-HalfTile, 0, -HalfTile);
        return SweepPath.Through(t =>
        {
            var a = (90f - 90f * t) * (MathF.PI / 180f);
            return corner + new Vector3(MathF.Sin(a) * HalfTile, startY + (endY - startY) * Ease(t), MathF.Cos(a) * HalfTile);
        }, CurveSegments, upright: true);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
