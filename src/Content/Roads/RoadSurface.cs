/*
 * Appends one road piece to the caller's mesh builder, for a given shape and height level. Build
 * sweeps cross-sections along the centre line from RoadGeometry, which already holds the piece's
 * height, so the heights here count from that line. A flat piece at level 0 gets kerbs; ramps and
 * higher levels get a deck, parapets and a pillar instead. A dead end is then finished with a
 * turning circle and barrier at the point where its centre line stops.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>The road look: asphalt with white dashes down the middle, red and white kerbs, a rounded dead end.</summary>
internal static class RoadSurface
{
    public const float HalfWidth = 1.3f;
    public const float Top = 0.12f;

    private const float AsphaltHalf = 1.08f;
    /// <summary>
    /// Less than AsphaltHalf, so kerbs and parapets overlap the asphalt's edge by 0.03 and leave no
    /// gap beside it.
    /// </summary>
    private const float KerbInner = 1.05f;
    public const float KerbTop = 0.2f;
    private const float ParapetTop = 0.45f;
    private const float DashPeriod = 0.75f;

    private static readonly Color[] KerbColors = { ToyColours.TomatoRed, ToyColours.White };

    public static void Build(MeshBuilder b, RoadType shape, int height)
    {
        var centre = RoadGeometry.Centre(shape, height);
        var raised = RoadGeometry.IsRaised(shape, height);
        // On a raised piece the asphalt reaches 0.01 down into the deck, so their faces don't
        // coincide.
        var bottom = raised ? Supports.DeckTop - 0.01f : 0f;
        b.Sweep(centre, RoadGeometry.Section(shape, Profiles.Rect(-AsphaltHalf, AsphaltHalf, bottom, Top)), ToyColours.Asphalt, closed: true, caps: true, floor: 0f);
        Dashes(b, centre);
        if (raised)
        {
            Supports.Deck(b, shape, centre, HalfWidth);
            Supports.Parapets(b, centre, KerbInner, HalfWidth, ParapetTop, ToyColours.TomatoRed);
            // A dead end's line runs from z = 1.5 to -0.1, so its midpoint would put the pillar at
            // z = 0.7, outside the centre square; its stop lies inside.
            Supports.Pillar(b, shape == RoadType.LineEnd ? centre.FrameAt(centre.Length) : centre.FrameAt(centre.Length * 0.5f), ToyColours.Tangerine);
        }
        else
        {
            Kerbs(b, centre, bottom);
        }
        if (shape == RoadType.LineEnd) RoundEnd(b, centre.FrameAt(centre.Length).Position, bottom, raised);
    }

    private static void Kerbs(MeshBuilder b, SweepPath centre, float bottom)
    {
        b.StripedSweep(centre, Profiles.Rect(KerbInner, HalfWidth, bottom, KerbTop), KerbColors, 0.5f, closed: true, caps: true);
        b.StripedSweep(centre, Profiles.Rect(-HalfWidth, -KerbInner, bottom, KerbTop), KerbColors, 0.5f, closed: true, caps: true);
    }

    // Dashes repeat a whole number of times per piece and sit half a gap from each end, so they line up across tiles.
    private static void Dashes(MeshBuilder b, SweepPath centre)
    {
        var count = Math.Max(1, (int)MathF.Round(centre.Length / DashPeriod));
        // Stretches the period to fit: a dead end 1.6 long gives 1.6 / 0.75 = 2.13, so 2 dashes
        // with a period of 0.8.
        var period = centre.Length / count;
        var dash = Profiles.Rect(-0.07f, 0.07f, Top - 0.005f, Top + 0.015f);
        for (var i = 0; i < count; i++)
        {
            b.Sweep(centre.Slice((i + 0.2f) * period, (i + 0.8f) * period), dash, ToyColours.White, closed: true, caps: true);
        }
    }

    // A half-round turning circle past the stop, ringed by kerb (or wall) and closed by a striped barrier.
    private static void RoundEnd(MeshBuilder b, Vector3 stop, float bottom, bool raised)
    {
        // Gives a ring from 1.05 to 1.3 out, meeting the straight kerbs or parapets edge to edge.
        var kerbRadius = (KerbInner + HalfWidth) * 0.5f;
        var kerbHalf = (HalfWidth - KerbInner) * 0.5f;
        var ring = SweepPath.Arc(stop, kerbRadius, 90f, 270f, 12);
        var wallTop = raised ? ParapetTop : KerbTop;
        b.Cylinder(stop + new Vector3(0, (bottom + Top) * 0.5f, 0), AsphaltHalf, Top - bottom, ToyColours.Asphalt, 16);
        b.StripedSweep(ring, Profiles.Rect(-kerbHalf, kerbHalf, bottom, wallTop), KerbColors, 0.5f, closed: true, caps: true);
        if (raised) b.Cylinder(stop + new Vector3(0, (Supports.DeckBottom + Supports.DeckTop) * 0.5f, 0), HalfWidth, Supports.DeckTop - Supports.DeckBottom, ToyColours.Butter, 16);
        Barrier(b, stop + new Vector3(0, Top, -0.5f));
    }

    private static void Barrier(MeshBuilder b, Vector3 foot)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            b.Cylinder(foot + new Vector3(side * 0.7f, 0.25f, 0), 0.07f, 0.5f, ToyColours.SunnyYellow, 8);
            b.Sphere(foot + new Vector3(side * 0.7f, 0.54f, 0), 0.1f, ToyColours.SunnyYellow, 1);
        }
        // Five boxes 0.36 wide, centred from -0.72 to 0.72, touch and span -0.9 to 0.9, which just
        // fits inside the kerb ring 0.5 past the stop.
        for (var i = 0; i < 5; i++)
        {
            var color = i % 2 == 0 ? ToyColours.TomatoRed : ToyColours.White;
            b.Box(foot + new Vector3(-0.72f + 0.36f * i, 0.38f, 0), new Vector3(0.36f, 0.18f, 0.08f), color);
        }
    }
}
