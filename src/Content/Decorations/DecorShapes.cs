using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

/// <summary>Shapes the buildings, rides and scenery share: roofs, beams, striped cones, windows, doors, day and night pairs.</summary>
internal static class DecorShapes
{
    /// <summary>A placement at the point turned about y so that its +z looks along <paramref name="outward"/>.</summary>
    public static Placement Facing(Vector3 at, Vector3 outward) =>
        new(at, MathEx.AngleAxis(MathF.Atan2(outward.X, outward.Z) * MathEx.Rad2Deg, Vector3.UnitY), Vector3.One);

    /// <summary>The turn that takes +y to the direction, for parts laid along a line.</summary>
    public static Quaternion UpTo(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        if (axis.LengthSquared() < 1e-10f) return d.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(d.Y, -1f, 1f)));
    }

    /// <summary>A round rod from one point to another.</summary>
    public static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, int segments = 6) =>
        b.Cylinder(new Placement((from + to) * 0.5f, UpTo(to - from), Vector3.One), radius, Vector3.Distance(from, to), color, segments);

    /// <summary>A square beam from one point to another.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color) =>
        b.Box(new Placement((from + to) * 0.5f, UpTo(to - from), Vector3.One), new Vector3(thickness, Vector3.Distance(from, to), thickness), color);

    /// <summary>
    /// A pitched roof on walls of the given width (x) and depth (z) whose top is at <paramref name="baseY"/>:
    /// gable ends in the walls' colour, two roof panels reaching past the walls, a ridge along x.
    /// </summary>
    public static void GableRoof(MeshBuilder b, float baseY, float width, float depth, float rise, Color gable, Color roof, float overhang, float thickness = 0.08f)
    {
        var halfDepth = depth * 0.5f;
        var prism = new Vector3(width, rise, halfDepth);
        b.Wedge(Placement.At(0f, baseY + rise * 0.5f, -depth * 0.25f), prism, gable);
        b.Wedge(new Placement(new Vector3(0f, baseY + rise * 0.5f, depth * 0.25f), MathEx.AngleAxis(180f, Vector3.UnitY), Vector3.One), prism, gable);
        RoofPanels(b, baseY, width, depth, rise, roof, overhang, thickness);
    }

    /// <summary>The two sloping panels and the ridge of a pitched roof, without gable ends: canopies and shelters.</summary>
    public static void RoofPanels(MeshBuilder b, float baseY, float width, float depth, float rise, Color roof, float overhang, float thickness = 0.08f)
    {
        var halfDepth = depth * 0.5f;
        var theta = MathF.Atan2(rise, halfDepth);
        var slope = MathF.Sqrt(rise * rise + halfDepth * halfDepth);
        foreach (var side in new[] { -1f, 1f })
        {
            var upSlope = new Vector3(0f, MathF.Sin(theta), -side * MathF.Cos(theta));
            var normal = new Vector3(0f, MathF.Cos(theta), side * MathF.Sin(theta));
            var middle = new Vector3(0f, baseY + rise * 0.5f, side * halfDepth * 0.5f);
            var centre = middle + normal * (thickness * 0.5f) - upSlope * (overhang * 0.5f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * theta);
            b.Box(new Placement(centre, turn, Vector3.One), new Vector3(width + 2f * overhang, thickness, slope + overhang), roof);
        }
        var ridgeY = baseY + rise + thickness * 0.6f;
        var half = width * 0.5f + overhang;
        Rod(b, new Vector3(-half, ridgeY, 0f), new Vector3(half, ridgeY, 0f), thickness * 0.8f, roof, 6);
    }

    /// <summary>
    /// A hipped roof standing on <paramref name="baseY"/>: a rectangle of half sides (x, z) rising on all four
    /// sides at the same slope to a ridge along x. A closed solid; the x half side must be the longer one.
    /// </summary>
    public static void HipRoof(MeshBuilder b, float baseY, float halfWidth, float halfDepth, float rise, Color color)
    {
        var ridge = MathF.Max(0f, halfWidth - halfDepth);
        var b0 = new Vector3(-halfWidth, baseY, -halfDepth);
        var b1 = new Vector3(halfWidth, baseY, -halfDepth);
        var b2 = new Vector3(halfWidth, baseY, halfDepth);
        var b3 = new Vector3(-halfWidth, baseY, halfDepth);
        var r0 = new Vector3(-ridge, baseY + rise, 0f);
        var r1 = new Vector3(ridge, baseY + rise, 0f);
        b.Quad(b0, r0, r1, b1, color);
        b.Quad(b2, r1, r0, b3, color);
        b.Triangle(b1, r1, b2, color);
        b.Triangle(b3, r0, b0, color);
        b.Quad(b0, b1, b2, b3, color);
    }

    /// <summary>An upright truncated cone whose side faces alternate between two colours, caps in the first.</summary>
    public static void StripedFrustum(MeshBuilder b, Vector3 centre, float bottomRadius, float topRadius, float height, Color first, Color second, int segments)
    {
        using var _ = b.Push(Placement.At(centre));
        var yb = -height * 0.5f;
        var yt = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments);
            var d1 = Around(i + 1, segments);
            var b0 = d0 * bottomRadius + new Vector3(0f, yb, 0f);
            var b1 = d1 * bottomRadius + new Vector3(0f, yb, 0f);
            var t0 = d0 * topRadius + new Vector3(0f, yt, 0f);
            var t1 = d1 * topRadius + new Vector3(0f, yt, 0f);
            // The ring turns clockwise seen from above, so b0, b1, t1, t0 is clockwise seen from outside.
            b.Quad(b0, b1, t1, t0, i % 2 == 0 ? first : second);
            b.Triangle(new Vector3(0f, yt, 0f), t0, t1, first);
            b.Triangle(new Vector3(0f, yb, 0f), b1, b0, first);
        }
    }

    /// <summary>A point on the unit circle in the xz plane, turning clockwise seen from above from +z.</summary>
    public static Vector3 Around(int i, int segments)
    {
        var a = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>Frames, cross bars and sills of the windows; the glass is drawn apart, so it can light up at night.</summary>
    public static void WindowFrames(MeshBuilder b, IEnumerable<WindowSpot> spots, Color frame)
    {
        foreach (var s in spots)
        {
            using var _ = b.Push(Facing(s.Centre, s.Outward));
            var w = s.Width;
            var h = s.Height;
            b.Box(Placement.At(0f, h * 0.5f + 0.03f, 0.025f), new Vector3(w + 0.12f, 0.06f, 0.05f), frame);
            b.Box(Placement.At(0f, -h * 0.5f - 0.035f, 0.04f), new Vector3(w + 0.16f, 0.07f, 0.08f), frame);
            b.Box(Placement.At(-w * 0.5f - 0.03f, 0f, 0.025f), new Vector3(0.06f, h, 0.05f), frame);
            b.Box(Placement.At(w * 0.5f + 0.03f, 0f, 0.025f), new Vector3(0.06f, h, 0.05f), frame);
            b.Box(Placement.At(0f, 0f, 0.025f), new Vector3(0.035f, h, 0.045f), frame);
            b.Box(Placement.At(0f, 0f, 0.025f), new Vector3(w, 0.035f, 0.045f), frame);
        }
    }

    /// <summary>The panes of the windows, just in front of the wall and behind the frames.</summary>
    public static void WindowGlass(MeshBuilder b, IEnumerable<WindowSpot> spots, Color glass)
    {
        foreach (var s in spots)
        {
            b.Box(Facing(s.Centre + s.Outward * 0.012f, s.Outward), new Vector3(s.Width, s.Height, 0.024f), glass);
        }
    }

    /// <summary>A door on a wall, standing on the point at the wall's foot: its leaf, frame and knob.</summary>
    public static void Door(MeshBuilder b, Vector3 foot, Vector3 outward, float width, float height, Color leaf, Color frame)
    {
        using var _ = b.Push(Facing(foot, outward));
        b.Box(Placement.At(0f, height * 0.5f, 0.02f), new Vector3(width, height, 0.04f), leaf);
        b.Box(Placement.At(0f, height + 0.04f, 0.03f), new Vector3(width + 0.14f, 0.08f, 0.06f), frame);
        b.Box(Placement.At(-width * 0.5f - 0.035f, height * 0.5f, 0.03f), new Vector3(0.07f, height, 0.06f), frame);
        b.Box(Placement.At(width * 0.5f + 0.035f, height * 0.5f, 0.03f), new Vector3(0.07f, height, 0.06f), frame);
        b.Sphere(Placement.At(width * 0.3f, height * 0.48f, 0.06f), 0.035f, ToyColours.Gold, 0);
    }

    /// <summary>
    /// Two parts drawn alike, one by day in its day colour and one by night in a glowing colour: window panes,
    /// lamp glass. They are leaves, so the day/night watcher finds each one by its layer.
    /// </summary>
    public static ModelPart[] DayAndNight(string stem, Action<MeshBuilder, Color> draw, Color day, Color night)
    {
        var byDay = new MeshBuilder();
        draw(byDay, day);
        var byNight = new MeshBuilder();
        draw(byNight, night);
        return new[]
        {
            new ModelPart(stem + "Day", byDay.ToMesh(stem + "Day")) { Light = PartLight.DayOnly },
            new ModelPart(stem + "Night", byNight.ToMesh(stem + "Night")) { Light = PartLight.NightOnly, Glows = true },
        };
    }

    /// <summary>Window panes of a building as a day/night pair.</summary>
    public static ModelPart[] Windows(IReadOnlyList<WindowSpot> spots) =>
        DayAndNight("Windows", (b, c) => WindowGlass(b, spots, c), ToyColours.Glass, WindowLight);

    /// <summary>The warm yellow of a lit window.</summary>
    public static Color WindowLight => ToyColours.SunnyYellow;

    /// <summary>The soft yellow of a lamp at night.</summary>
    public static Color LampLight => ToyColours.Butter;
}
