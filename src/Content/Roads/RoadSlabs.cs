using System.Numerics;
using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>
/// Plain looks of the road pieces: an asphalt slab along the piece with white dashes down its middle,
/// raised by its height and carried by a post in the centre square.
/// </summary>
public static class RoadSlabs
{
    private const float Half = 1.5f;
    private const float Rise = Vantoro.Gridvale.Path.levelHeight;
    private const float Width = 1.8f;
    private const float Thickness = 0.16f;
    private const float PostSide = 0.5f;

    // The surface sits a little above the floor so the ground paint never shows through.
    private const float Surface = 0.08f;

    private const int Steps = 16;

    // The white marks stand just proud of the asphalt.
    private static readonly Vector3 MarkLift = new(0, 0.015f, 0);

    private static readonly Color Asphalt = Color.Hex("#5B6068");
    private static readonly Color Mark = Color.Hex("#F4F4EE");
    private static readonly Color Concrete = Color.Hex("#C9C1B2");

    public static Mesh Build(RoadType type, int height)
    {
        var b = new SlabBuilder();
        var y = height * Rise + Surface;
        var centre = CentreLine(type, y);
        b.Band(centre, Width, Thickness, Asphalt);
        for (var i = 2; i + 2 < centre.Length; i += 4) b.Band(Lifted(centre[i..(i + 3)]), 0.12f, 0.03f, Mark);
        if (type == RoadType.LineEnd)
        {
            b.Segment(new Vector3(-0.8f, y, -0.5f) + MarkLift, new Vector3(0.8f, y, -0.5f) + MarkLift, 0.16f, 0.03f, Mark);
        }
        b.Post(PostTop(centre), PostSide, Concrete);
        return b.ToMesh("Road " + type + " " + height);
    }

    // Points along the middle of the road's surface, from the in end to the out end.
    private static Vector3[] CentreLine(RoadType type, float y)
    {
        var points = new Vector3[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            points[i] = Point(type, t) + new Vector3(0, y, 0);
        }
        return points;
    }

    private static Vector3 Point(RoadType type, float t) => type switch
    {
        RoadType.Line => new Vector3(0, 0, -Half + 2 * Half * t),
        RoadType.LineEnd => new Vector3(0, 0, Half - (Half + 0.6f) * t),
        RoadType.UpLine => new Vector3(0, Rise * Ease(t), -Half + 2 * Half * t),
        RoadType.UpTurn => Arc(t, Rise * (1 - Ease(t))),
        RoadType.DownTurn => Arc(t, Rise * Ease(t)),
        _ => Arc(t, 0),
    };

    // A quarter circle round the south-west corner, from the middle of the south edge to the middle of the west edge.
    private static Vector3 Arc(float t, float rise)
    {
        var a = (90f - 90f * t) * MathF.PI / 180f;
        return new Vector3(-Half + MathF.Sin(a) * Half, rise, -Half + MathF.Cos(a) * Half);
    }

    // Under the middle of the road, just below the lowest part of the slab it carries, so it never pokes through a slope.
    private static Vector3 PostTop(Vector3[] centre)
    {
        var middle = centre[centre.Length / 2];
        var lowest = centre.Where(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(middle.X, middle.Z)) <= PostSide)
            .Min(p => p.Y);
        return new Vector3(middle.X, lowest - Thickness, middle.Z);
    }

    private static Vector3[] Lifted(Vector3[] points) => points.Select(p => p + MarkLift).ToArray();

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
