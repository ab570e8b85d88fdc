/*
 * Builds the houses as meshes of simple shapes and lists the placeable buildings with their
 * footprints. A builder draws the solid parts into one MeshBuilder, from the plinth up to the
 * chimney, and describes its windows once as a list of spots. That list goes to WindowFrames,
 * which adds the frames to the body, and then to House, which makes the day and night panes from
 * it and attaches the two anchors. CharacterSpots later picks its behaviour by the piece's name
 * and finds the anchors by theirs, so those strings must agree on both sides.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

/// <summary>
/// Houses, the shop, the café and the station. Each has its window panes as a day/night pair, a "Hotspot"
/// in its doorway where a character's copy shows, and an "Exit" in front of the door where it comes out.
/// </summary>
public static partial class BuildingArt
{
    /// <summary>
    /// This initialiser runs before those of the direction fields below, which is harmless because
    /// it stores the builders without calling them. Calling one here would build doors and windows
    /// with zero directions.
    /// </summary>
    public static IReadOnlyList<DecorArt> Pieces { get; } = new[]
    {
        new DecorArt("Yellow House", DecorArt.Buildings, 2, 2, HouseYellow),
        new DecorArt("Blue House", DecorArt.Buildings, 3, 3, HouseBlue),
        new DecorArt("Pink House", DecorArt.Buildings, 3, 2, HousePink),
        new DecorArt("Shop", DecorArt.Buildings, 3, 3, Shop),
        new DecorArt("Cafe", DecorArt.Buildings, 3, 3, Cafe),
        new DecorArt("Station", DecorArt.Buildings, 6, 3, Station),
    };

    /// <summary>
    /// Outward directions of the walls, which DecorShapes.Facing uses to turn a door or window.
    /// South is the front, since pieces face −z.
    /// </summary>
    private static readonly Vector3 South = -Vector3.UnitZ;
    private static readonly Vector3 North = Vector3.UnitZ;
    private static readonly Vector3 East = Vector3.UnitX;
    private static readonly Vector3 West = -Vector3.UnitX;

    /// <summary>A small cottage: butter walls, red pitched roof, flower boxes under the front windows.</summary>
    public static ModelPart HouseYellow()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, 0.05f, 0f), new Vector3(1.7f, 0.1f, 1.6f), ToyColours.Stone);
        // Centre 0.65 and height 1.1 put the walls from 0.1, the top of the plinth, to 1.2, which
        // is the base height given to the roof. Change one and the others must follow.
        b.Box(Placement.At(0f, 0.65f, 0f), new Vector3(1.5f, 1.1f, 1.4f), ToyColours.Butter);
        CornerTrims(b, 0.75f, 0.7f, 0.1f, 1.1f, ToyColours.White);
        DecorShapes.GableRoof(b, 1.2f, 1.5f, 1.4f, 0.6f, ToyColours.Butter, ToyColours.TomatoRed, 0.14f);
        // The foot, at 1.425, is sunk below the roof slope, which is still at about 1.46 under the
        // chimney's lower edge, so no gap shows.
        b.Box(Placement.At(0.42f, 1.7f, 0.3f), new Vector3(0.2f, 0.55f, 0.2f), ToyColours.Brick);
        b.Box(Placement.At(0.42f, 1.99f, 0.3f), new Vector3(0.26f, 0.06f, 0.26f), ToyColours.Charcoal);
        DecorShapes.Door(b, new Vector3(0f, 0.1f, -0.7f), South, 0.36f, 0.62f, ToyColours.CherryRed, ToyColours.White);
        b.Box(Placement.At(0f, 0.13f, -0.8f), new Vector3(0.56f, 0.06f, 0.2f), ToyColours.Stone);
        // Centres lie exactly on the wall faces (x ±0.75, z ±0.7). The glass starts at that plane
        // and is 0.024 thick, so a centre set deeper would bury the panes in the wall.
        var windows = new[]
        {
            new WindowSpot(new Vector3(-0.48f, 0.78f, -0.7f), South, 0.26f, 0.3f),
            new WindowSpot(new Vector3(0.48f, 0.78f, -0.7f), South, 0.26f, 0.3f),
            new WindowSpot(new Vector3(-0.75f, 0.75f, 0f), West, 0.34f, 0.32f),
            new WindowSpot(new Vector3(0.75f, 0.75f, 0f), East, 0.34f, 0.32f),
            new WindowSpot(new Vector3(-0.35f, 0.75f, 0.7f), North, 0.3f, 0.32f),
            new WindowSpot(new Vector3(0.35f, 0.75f, 0.7f), North, 0.3f, 0.32f),
        };
        DecorShapes.WindowFrames(b, windows, ToyColours.White);
        // Same x as the two front windows, so moving those means moving the boxes too.
        foreach (var x in new[] { -0.48f, 0.48f }) FlowerBox(b, new Vector3(x, 0.55f, -0.77f), 0.36f);
        // The hotspot is 0.08 behind the front wall's face and the exit 0.45 in front of it.
        return House("Yellow House", b, windows, new Vector3(0f, 0.1f, -0.62f), new Vector3(0f, 0.1f, -1.15f));
    }

    /// <summary>A tall two-storey house: sky-blue walls with a white band, navy roof, yellow door under a little porch.</summary>
    public static ModelPart HouseBlue()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, 0.06f, 0f), new Vector3(2.6f, 0.12f, 2.4f), ToyColours.Stone);
        b.Box(Placement.At(0f, 1.12f, 0f), new Vector3(2.3f, 2f, 2.1f), ToyColours.SkyBlue);
        // Wider than the walls by 0.03 on each side, so the band stands proud instead of sharing
        // their faces.
        b.Box(Placement.At(0f, 1.12f, 0f), new Vector3(2.36f, 0.08f, 2.16f), ToyColours.White);
        CornerTrims(b, 1.15f, 1.05f, 0.12f, 2f, ToyColours.White);
        DecorShapes.GableRoof(b, 2.12f, 2.3f, 2.1f, 0.85f, ToyColours.SkyBlue, ToyColours.NavyBlue, 0.16f);
        b.Box(Placement.At(-0.6f, 2.75f, 0.45f), new Vector3(0.26f, 0.8f, 0.26f), ToyColours.Brick);
        b.Box(Placement.At(-0.6f, 3.18f, 0.45f), new Vector3(0.32f, 0.07f, 0.32f), ToyColours.Charcoal);
        DecorShapes.Door(b, new Vector3(0f, 0.12f, -1.05f), South, 0.42f, 0.78f, ToyColours.SunnyYellow, ToyColours.White);
        // The porch roof spans y 0.99 to 1.05, fitting between the top of the door frame at 0.98
        // and the white band, which starts at 1.08.
        b.Box(Placement.At(0f, 1.02f, -1.19f), new Vector3(0.8f, 0.06f, 0.28f), ToyColours.NavyBlue);
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            // Slanting brace from the wall up to the underside of the porch roof, at 0.99.
            DecorShapes.Beam(b, new Vector3(x, 0.82f, -1.06f), new Vector3(x, 0.99f, -1.25f), 0.04f, ToyColours.White);
        }
        b.Box(Placement.At(0f, 0.15f, -1.15f), new Vector3(0.64f, 0.06f, 0.2f), ToyColours.Stone);
        var windows = new List<WindowSpot>
        {
            new(new Vector3(-0.68f, 0.62f, -1.05f), South, 0.36f, 0.36f),
            new(new Vector3(0.68f, 0.62f, -1.05f), South, 0.36f, 0.36f),
        };
        // Upstairs has room for a middle window; on the ground floor the door takes x = 0.
        foreach (var x in new[] { -0.68f, 0f, 0.68f }) windows.Add(new WindowSpot(new Vector3(x, 1.6f, -1.05f), South, 0.34f, 0.36f));
        // The two heights are the window rows of the floors, shared by the sides and back.
        foreach (var y in new[] { 0.62f, 1.6f })
        {
            foreach (var z in new[] { -0.45f, 0.45f })
            {
                windows.Add(new WindowSpot(new Vector3(-1.15f, y, z), West, 0.34f, 0.36f));
                windows.Add(new WindowSpot(new Vector3(1.15f, y, z), East, 0.34f, 0.36f));
            }
            foreach (var x in new[] { -0.55f, 0.55f }) windows.Add(new WindowSpot(new Vector3(x, y, 1.05f), North, 0.34f, 0.36f));
        }
        DecorShapes.WindowFrames(b, windows, ToyColours.White);
        return House("Blue House", b, windows, new Vector3(0f, 0.12f, -0.95f), new Vector3(0f, 0.1f, -1.45f));
    }

    /// <summary>A long bungalow: blush walls, grape hipped roof, lilac shutters.</summary>
    public static ModelPart HousePink()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, 0.05f, 0f), new Vector3(2.7f, 0.1f, 1.6f), ToyColours.Stone);
        b.Box(Placement.At(0f, 0.625f, 0f), new Vector3(2.4f, 1.05f, 1.3f), ToyColours.Blush);
        CornerTrims(b, 1.2f, 0.65f, 0.1f, 1.05f, ToyColours.White);
        b.Box(Placement.At(0f, 1.15f, 0f), new Vector3(2.5f, 0.06f, 1.4f), ToyColours.White);
        // HipRoof takes half sides and adds no overhang itself, unlike GableRoof. The walls'
        // halves are 1.2 and 0.65, so 1.38 and 0.82 make the eaves, and the ridge runs to x =
        // ±0.56 (1.38 − 0.82).
        DecorShapes.HipRoof(b, 1.18f, 1.38f, 0.82f, 0.65f, ToyColours.Grape);
        b.Box(Placement.At(0.35f, 1.6f, 0.18f), new Vector3(0.2f, 0.55f, 0.2f), ToyColours.Brick);
        b.Box(Placement.At(0.35f, 1.9f, 0.18f), new Vector3(0.26f, 0.06f, 0.26f), ToyColours.Charcoal);
        DecorShapes.Door(b, new Vector3(0f, 0.1f, -0.65f), South, 0.38f, 0.68f, ToyColours.Grape, ToyColours.White);
        b.Box(Placement.At(0f, 0.13f, -0.75f), new Vector3(0.58f, 0.06f, 0.2f), ToyColours.Stone);
        var windows = new List<WindowSpot>
        {
            new(new Vector3(-0.72f, 0.68f, -0.65f), South, 0.36f, 0.34f),
            new(new Vector3(0.72f, 0.68f, -0.65f), South, 0.36f, 0.34f),
            new(new Vector3(-1.2f, 0.68f, 0f), West, 0.3f, 0.32f),
            new(new Vector3(1.2f, 0.68f, 0f), East, 0.3f, 0.32f),
            new(new Vector3(-0.6f, 0.68f, 0.65f), North, 0.34f, 0.32f),
            new(new Vector3(0.6f, 0.68f, 0.65f), North, 0.34f, 0.32f),
        };
        DecorShapes.WindowFrames(b, windows, ToyColours.White);
        foreach (var x in new[] { -0.72f, 0.72f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // With a pane 0.36 wide the sill ends 0.26 from the window's centre, and the
                // shutter covers 0.28 to 0.38, just clear of it. Its back lies on the wall face at
                // −0.65.
                b.Box(Placement.At(x + side * 0.33f, 0.68f, -0.665f), new Vector3(0.1f, 0.38f, 0.03f), ToyColours.Lilac);
            }
        }
        return House("Pink House", b, windows, new Vector3(0f, 0.1f, -0.57f), new Vector3(0f, 0.1f, -0.95f));
    }

    // The body with its window pair and the two anchors a character spot needs.
    private static ModelPart House(string name, MeshBuilder body, IReadOnlyList<WindowSpot> windows, Vector3 hotspot, Vector3 exit) =>
        new ModelPart(name, body.ToMesh(name)).With(DecorShapes.Windows(windows)).With(
            new ModelPart("Hotspot") { Position = hotspot, Rotation = MathEx.AngleAxis(180f, Vector3.UnitY) },
            new ModelPart("Exit") { Position = exit });

    // Upright trim boards on the four corners of the walls.
    private static void CornerTrims(MeshBuilder b, float halfWidth, float halfDepth, float bottom, float height, Color color)
    {
        foreach (var x in new[] { -halfWidth, halfWidth })
        {
            foreach (var z in new[] { -halfDepth, halfDepth })
            {
                // Centred on the corner itself, so a post shows 0.04 beyond both walls. The height
                // is measured up from bottom: 0.1 and 1.1 give a centre of 0.65, level with the
                // yellow house's walls.
                b.Box(Placement.At(x, bottom + height * 0.5f, z), new Vector3(0.08f, height, 0.08f), color);
            }
        }
    }

    // A wooden box of pink blooms under a front window.
    private static void FlowerBox(MeshBuilder b, Vector3 centre, float width)
    {
        b.Box(Placement.At(centre), new Vector3(width, 0.1f, 0.12f), ToyColours.WoodBrown);
        for (var i = 0; i < 3; i++)
        {
            // Offsets are −0.3, 0 and 0.3 of the width: for 0.36, blooms at −0.108, 0 and 0.108
            // from the centre. They spread along x only, so the box suits front and back walls.
            var x = centre.X + (i - 1) * width * 0.3f;
            // The box's top is 0.05 above its centre and a bloom's lowest point 0.025 above, so
            // the blooms sit partly sunk in the wood.
            b.Sphere(Placement.At(x, centre.Y + 0.07f, centre.Z), 0.045f, i == 1 ? ToyColours.White : ToyColours.CandyPink, 0);
        }
    }
}
