/*
 * Builds the mesh of one rail tile by adding parts to a shared MeshBuilder. Build first gets a
 * centre path for the road shape and height, then sweeps the gravel bed and both rails along it
 * and spaces the sleepers on it, so the parts follow the same curve. Raised tiles also get a deck,
 * parapets and a pillar, and a dead end gets a buffer where its path stops.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>The rail look: wooden sleepers and two shiny rails on a gravel bed, a buffer stop at a dead end.</summary>
internal static class RailTrack
{
    public const float HalfWidth = 1.25f;
    public const float Gauge = 0.9f;
    public const float RailTop = 0.29f;

    private const float BedTop = 0.12f;
    private const float SleeperSpacing = 0.5f;
    private const float BufferStop = -0.8f;

    public static void Build(MeshBuilder b, RoadType shape, int height)
    {
        var centre = TrackPath(shape, height);
        var raised = RoadGeometry.IsRaised(shape, height);
        var bottom = raised ? Supports.DeckTop - 0.01f : 0f;
        b.Sweep(centre, RoadGeometry.Section(shape, Profiles.Trapezoid(0.92f, 0.72f, bottom, BedTop)), ToyColours.Gravel, closed: true, caps: true, floor: 0f);
        Sleepers(b, centre);
        var half = Gauge * 0.5f;
        // Rails start at 0.19, exactly the sleepers' top (0.12 of bed plus 0.07 of wood), and are
        // 0.1 wide, centred 0.45 either side of the middle.
        b.Sweep(centre, Profiles.Rect(half - 0.05f, half + 0.05f, BedTop + 0.07f, RailTop), ToyColours.Steel, closed: true, caps: true);
        b.Sweep(centre, Profiles.Rect(-half - 0.05f, -half + 0.05f, BedTop + 0.07f, RailTop), ToyColours.Steel, closed: true, caps: true);
        if (raised)
        {
            Supports.Deck(b, shape, centre, HalfWidth);
            Supports.Parapets(b, centre, 1.03f, HalfWidth, 0.4f, ToyColours.SkyBlue);
            Supports.Pillar(b, centre.FrameAt(centre.Length * 0.5f), ToyColours.SkyBlue);
        }
        if (shape == RoadType.LineEnd) Buffer(b, centre.FrameAt(centre.Length).Position);
    }

    // A dead-end track runs on past the road's stop, up to its buffer near the tile's south edge.
    private static SweepPath TrackPath(RoadType shape, int height)
    {
        // The dead end alone has its own path, and Build places the buffer at that path's last
        // point.
        if (shape != RoadType.LineEnd) return RoadGeometry.Centre(shape, height);
        var y = RoadGeometry.Base(height);
        return SweepPath.Straight(new Vector3(0, y, RoadGeometry.HalfTile), new Vector3(0, y, BufferStop), 3, upright: true);
    }

    private static void Sleepers(MeshBuilder b, SweepPath centre)
    {
        // Rounding to a whole count stretches or shrinks the gap so sleepers fill the path evenly:
        // a length of 2.3 gives 5 sleepers 0.46 apart. The minimum of 1 keeps the division below
        // from meeting zero on a very short path.
        var count = Math.Max(1, (int)MathF.Round(centre.Length / SleeperSpacing));
        var step = centre.Length / count;
        foreach (var f in centre.Every(step, step * 0.5f))
        {
            b.Box(f.At(new Vector3(0, BedTop + 0.035f, 0)), new Vector3(1.4f, 0.07f, 0.2f), ToyColours.WoodDark);
        }
    }

    // A red beam on two posts, braced from behind, with yellow pads facing the oncoming train.
    private static void Buffer(MeshBuilder b, Vector3 end)
    {
        var half = Gauge * 0.5f;
        // The beam spans heights 0.45 to 0.79, so the posts end at 0.45 and the braces at 0.79;
        // change these together.
        b.Box(end + new Vector3(0, 0.62f, -0.1f), new Vector3(1.4f, 0.34f, 0.24f), ToyColours.TomatoRed);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * half;
            b.Box(end + new Vector3(x, (BedTop + 0.45f) * 0.5f, -0.1f), new Vector3(0.16f, 0.45f - BedTop, 0.16f), ToyColours.Iron);
            b.Wedge(Placement.At(end + new Vector3(x, (BedTop + 0.79f) * 0.5f, -0.42f)), new Vector3(0.14f, 0.79f - BedTop, 0.4f), ToyColours.WoodDark);
            // Turned to lie along z, the pad starts at the beam's front face, 0.02, and ends at
            // 0.16, where the gold disc begins.
            b.Cylinder(Placement.At(end + new Vector3(x, 0.62f, 0.09f)).Euler(90, 0, 0), 0.14f, 0.14f, ToyColours.SunnyYellow, 10);
            b.Cylinder(Placement.At(end + new Vector3(x, 0.62f, 0.175f)).Euler(90, 0, 0), 0.1f, 0.03f, ToyColours.Gold, 10);
        }
    }
}
