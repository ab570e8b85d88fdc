using System.Numerics;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>
/// The line vehicles follow across each piece, from the in end to the out end, in the piece's space at
/// orientation 0 and height 0 (the piece raises it with its height). Straights run along the tile's middle,
/// curves are quarter circles round the south-west corner, ramps ease in and out so they meet flat pieces level.
/// </summary>
public static class RoadLines
{
    private const float Half = 1.5f;
    private const float Rise = Vantoro.Gridvale.Path.levelHeight;

    // Control points that make a cubic Bezier follow a quarter circle closely.
    private const float Arc = Half * 0.5523f;

    /// <summary>Where a dead end's road stops, just south of the tile centre.</summary>
    public const float DeadEndStop = -0.1f;

    public static RoadLineNode[] Nodes(RoadType type) => type switch
    {
        RoadType.Line => Straight(new Vector3(0, 0, -Half), new Vector3(0, 0, Half)),
        RoadType.LineEnd => Straight(new Vector3(0, 0, Half), new Vector3(0, 0, DeadEndStop)),
        RoadType.Turn => Curve(0, 0),
        RoadType.UpLine => Curve(new Vector3(0, 0, -Half), new Vector3(0, 0, -Half / 3), new Vector3(0, Rise, Half / 3), new Vector3(0, Rise, Half)),
        RoadType.UpTurn => Curve(Rise, 0),
        RoadType.DownTurn => Curve(0, Rise),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No authored line"),
    };

    private static RoadLineNode[] Straight(Vector3 from, Vector3 to) =>
        new[] { new RoadLineNode(from, from, from, true), new RoadLineNode(to, to, to, true) };

    // From the middle of the south edge round to the middle of the west edge.
    private static RoadLineNode[] Curve(float startY, float endY) => Curve(
        new Vector3(0, startY, -Half),
        new Vector3(0, startY, -Half + Arc),
        new Vector3(-Half + Arc, endY, 0),
        new Vector3(-Half, endY, 0));

    // The outer control points mirror the inner ones, so the curve runs on smoothly either way.
    private static RoadLineNode[] Curve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) => new[]
    {
        new RoadLineNode(p0, 2 * p0 - p1, p1, false),
        new RoadLineNode(p3, p2, 2 * p3 - p2, false),
    };
}
