/*
 * Builds the fruit shop, the café and the railway station as model parts with −z as their front.
 * Each building gathers its solid pieces in one MeshBuilder and keeps its windows in one array,
 * used first for the frames in that mesh and again when the part is put together: by House for the
 * shop and the café, by a DayAndNight callback for the station. The private helpers add geometry
 * to the builder they are given, around a foot or centre point; ClockTower takes only a height, so
 * its caller must push the building's frame first.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

public static partial class BuildingArt
{
    /// <summary>A fruit shop: cream front under a striped awning, a yellow sign with fruit on it, crates by the door.</summary>
    public static ModelPart Shop()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, 0.05f, 0f), new Vector3(2.7f, 0.1f, 2.5f), ToyColours.Stone);
        // The walls run from the base's top at 0.1 up to 1.6, and their front lies at 0.2 − 0.95 =
        // −0.75, the z that the awning, the door and the front windows repeat.
        b.Box(Placement.At(0f, 0.85f, 0.2f), new Vector3(2.5f, 1.5f, 1.9f), ToyColours.Cream);
        // The skirting is 0.04 larger than the walls both ways, so it stands 0.02 proud on each
        // side and its faces do not flicker against theirs.
        b.Box(Placement.At(0f, 0.25f, 0.2f), new Vector3(2.54f, 0.3f, 1.94f), ToyColours.TomatoRed);
        b.Box(Placement.At(0f, 1.67f, 0.2f), new Vector3(2.66f, 0.14f, 2.06f), ToyColours.CherryRed);
        b.Box(Placement.At(0f, 1.98f, -0.6f), new Vector3(1.8f, 0.6f, 0.08f), ToyColours.White);
        b.Box(Placement.At(0f, 1.98f, -0.68f), new Vector3(1.7f, 0.5f, 0.1f), ToyColours.SunnyYellow);
        var fruit = new[] { ToyColours.TomatoRed, ToyColours.Tangerine, ToyColours.LimeGreen };
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 0.5f;
            b.Sphere(Placement.At(x, 1.97f, -0.74f).Scaled(1f, 1f, 0.5f), 0.13f, fruit[i], 1);
            b.Sphere(Placement.At(x + 0.06f, 2.12f, -0.76f).Scaled(1.4f, 0.6f, 0.4f), 0.05f, ToyColours.LeafGreen, 0);
        }
        Awning(b, 2.3f, 8, 1.38f, -0.75f, 1.1f, -1.25f);
        DecorShapes.Door(b, new Vector3(0f, 0.1f, -0.75f), South, 0.45f, 0.85f, ToyColours.SkyBlue, ToyColours.White);
        var windows = new[]
        {
            new WindowSpot(new Vector3(-0.72f, 0.8f, -0.75f), South, 0.6f, 0.55f),
            new WindowSpot(new Vector3(0.72f, 0.8f, -0.75f), South, 0.6f, 0.55f),
            new WindowSpot(new Vector3(-1.25f, 0.9f, 0.2f), West, 0.5f, 0.45f),
            new WindowSpot(new Vector3(1.25f, 0.9f, 0.2f), East, 0.5f, 0.45f),
        };
        DecorShapes.WindowFrames(b, windows, ToyColours.White);
        Crate(b, new Vector3(-1.02f, 0.1f, -1.1f), ToyColours.TomatoRed);
        Crate(b, new Vector3(1.02f, 0.1f, -1.1f), ToyColours.Tangerine);
        // The first point is just inside the door, 0.1 behind the front wall, and the second is
        // 0.45 in front of it, both on the base's top.
        return House("Shop", b, windows, new Vector3(0f, 0.1f, -0.65f), new Vector3(0f, 0.1f, -1.2f));
    }

    /// <summary>A café: mint house with a pink roof and a big cup on the ridge, a terrace with tables and a parasol.</summary>
    public static ModelPart Cafe()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, 0.04f, 0f), new Vector3(2.8f, 0.08f, 2.8f), ToyColours.WoodLight);
        // Seven grooves, from x = −1.2 to 1.2, rise 0.0035 above the deck so they stay visible.
        // They end at z = −0.01, just short of the house's front at 0.02.
        for (var i = -3; i <= 3; i++) b.Box(Placement.At(i * 0.4f, 0.081f, -0.7f), new Vector3(0.02f, 0.005f, 1.38f), ToyColours.WoodBrown);
        // Setting the house back leaves the front half of the deck for the terrace. Its front wall
        // is at houseZ − 0.6, which the door and the windows must follow.
        const float houseZ = 0.62f;
        b.Box(Placement.At(0f, 0.73f, houseZ), new Vector3(2.4f, 1.3f, 1.2f), ToyColours.MintGreen);
        // Inside this block positions count from the house's middle. The frame is popped at the
        // closing brace, so the door and windows after it add houseZ themselves.
        using (b.Push(Placement.At(0f, 0f, houseZ)))
        {
            CornerTrims(b, 1.2f, 0.6f, 0.08f, 1.3f, ToyColours.White);
            DecorShapes.GableRoof(b, 1.38f, 2.4f, 1.2f, 0.5f, ToyColours.MintGreen, ToyColours.CandyPink, 0.1f);
            Cup(b, new Vector3(0f, 1.96f, 0f));
        }
        DecorShapes.Door(b, new Vector3(0f, 0.08f, houseZ - 0.6f), South, 0.4f, 0.75f, ToyColours.WoodBrown, ToyColours.White);
        var windows = new[]
        {
            new WindowSpot(new Vector3(-0.75f, 0.8f, houseZ - 0.6f), South, 0.5f, 0.42f),
            new WindowSpot(new Vector3(0.75f, 0.8f, houseZ - 0.6f), South, 0.5f, 0.42f),
            new WindowSpot(new Vector3(-1.2f, 0.8f, houseZ), West, 0.4f, 0.38f),
            new WindowSpot(new Vector3(1.2f, 0.8f, houseZ), East, 0.4f, 0.38f),
        };
        DecorShapes.WindowFrames(b, windows, ToyColours.White);
        // The first table gets the seat markers and the second the parasol, so their order
        // matters.
        var tables = new[] { new Vector3(-0.65f, 0.08f, -0.72f), new Vector3(0.7f, 0.08f, -0.7f) };
        foreach (var t in tables) Table(b, t);
        var parasol = tables[1];
        // The pole starts on the table's top, 0.45 above its foot, and ends inside the parasol's
        // cover.
        DecorShapes.Rod(b, parasol + new Vector3(0f, 0.45f, 0f), parasol + new Vector3(0f, 1.35f, 0f), 0.025f, ToyColours.White);
        DecorShapes.StripedFrustum(b, parasol + new Vector3(0f, 1.3f, 0f), 0.58f, 0.05f, 0.22f, ToyColours.CandyPink, ToyColours.White, 8);
        b.Sphere(Placement.At(parasol + new Vector3(0f, 1.43f, 0f)), 0.04f, ToyColours.White, 0);
        foreach (var x in new[] { -1.25f, 1.25f }) Pot(b, new Vector3(x, 0.08f, -1.25f));
        // The markers repeat the 0.38 at which Table sets its stools, so the two must change
        // together. The quarter turns point each seat's +z at the table: 90° turns it to +x for
        // the stool on the −x side.
        var seat = tables[0] + new Vector3(0f, 0.25f, 0f);
        return House("Cafe", b, windows, new Vector3(0f, 0.08f, houseZ - 0.5f), new Vector3(0f, 0.08f, -0.2f)).With(
            new ModelPart("Seat0") { Position = seat + new Vector3(-0.38f, 0f, 0f), Rotation = MathEx.AngleAxis(90f, Vector3.UnitY) },
            new ModelPart("Seat1") { Position = seat + new Vector3(0.38f, 0f, 0f), Rotation = MathEx.AngleAxis(-90f, Vector3.UnitY) });
    }

    /// <summary>
    /// A station for one rail side: a long platform with a yellow edge towards −z, a brick-skirted building with a
    /// clock tower on its left half, a green canopy on posts over a bench on its right half, and a name board.
    /// The windows and the canopy's lamps glow at night.
    /// </summary>
    public static ModelPart Station()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, 0.15f, 0f), new Vector3(5.8f, 0.3f, 2.8f), ToyColours.Stone);
        // The strip's top is 0.011 above the platform, enough to show, and it stops 0.05 short of
        // the platform's edge.
        b.Box(Placement.At(0f, 0.305f, -1.28f), new Vector3(5.8f, 0.012f, 0.14f), ToyColours.SunnyYellow);
        // With a half width of 1.35 the house spans x = −2.7 to 0, which leaves the other half of
        // the platform for the shelter. Its y stays 0, so the heights below count from the ground,
        // not from the platform's top at 0.3.
        var house = new Vector3(-1.35f, 0f, 0.55f);
        const float halfWidth = 1.35f;
        const float halfDepth = 0.75f;
        var front = house.Z - halfDepth;
        b.Box(Placement.At(house + new Vector3(0f, 1.05f, 0f)), new Vector3(2f * halfWidth, 1.5f, 2f * halfDepth), ToyColours.Cream);
        b.Box(Placement.At(house + new Vector3(0f, 0.5f, 0f)), new Vector3(2f * halfWidth + 0.04f, 0.4f, 2f * halfDepth + 0.04f), ToyColours.Brick);
        using (b.Push(Placement.At(house)))
        {
            CornerTrims(b, halfWidth, halfDepth, 0.3f, 1.5f, ToyColours.Brick);
            DecorShapes.GableRoof(b, 1.8f, 2f * halfWidth, 2f * halfDepth, 0.6f, ToyColours.Cream, ToyColours.CherryRed, 0.1f);
            ClockTower(b, 2.1f);
        }
        DecorShapes.Door(b, new Vector3(house.X, 0.3f, front), South, 0.5f, 0.85f, ToyColours.OceanBlue, ToyColours.White);
        var windows = new[]
        {
            new WindowSpot(new Vector3(house.X - 0.8f, 1.05f, front), South, 0.45f, 0.5f),
            new WindowSpot(new Vector3(house.X + 0.8f, 1.05f, front), South, 0.45f, 0.5f),
            new WindowSpot(new Vector3(house.X - halfWidth, 1.05f, house.Z), West, 0.4f, 0.45f),
            new WindowSpot(new Vector3(house.X + halfWidth, 1.05f, house.Z), East, 0.4f, 0.45f),
        };
        DecorShapes.WindowFrames(b, windows, ToyColours.White);
        foreach (var x in new[] { house.X - 1.1f, house.X + 1.1f }) Pot(b, new Vector3(x, 0.3f, front - 0.3f));
        // The shelter's y is 0 as well: Canopy adds the platform's 0.3 itself, while the bench is
        // given it here.
        var shelter = new Vector3(1.55f, 0f, -0.1f);
        Canopy(b, shelter);
        PlatformBench(b, shelter + new Vector3(0f, 0.3f, 0.35f));
        NameBoard(b, shelter + new Vector3(0f, 1.3f, -0.8f));
        // One list places both the wires and the glowing balls. Each wire rises 0.3 to 1.72, past
        // the canopy's ceiling board at about 1.64, so its end is hidden.
        var lamps = new[] { shelter + new Vector3(-0.6f, 1.42f, -0.2f), shelter + new Vector3(0.6f, 1.42f, -0.2f) };
        foreach (var l in lamps) DecorShapes.Rod(b, l, l + new Vector3(0f, 0.3f, 0f), 0.015f, ToyColours.Charcoal, 4);
        // The glass and the lamp balls are kept out of the solid mesh because their colour changes
        // between day and night. The callback takes the colour as an argument, so both versions
        // have the same shape.
        var lit = DecorShapes.DayAndNight("Windows", (m, c) =>
        {
            DecorShapes.WindowGlass(m, windows, c);
            foreach (var l in lamps) m.Sphere(Placement.At(l), 0.1f, c, 1);
        }, ToyColours.Glass, DecorShapes.WindowLight);
        // A marker without a turn faces +z; half a turn about Y makes it face −z, towards the
        // rails.
        var facingRails = MathEx.AngleAxis(180f, Vector3.UnitY);
        // This is just above the bench's seat, whose top is 0.3 + 0.245 = 0.545, and 0.2 either
        // way is the middle of each half of its 0.8 width.
        var seat = shelter + new Vector3(0f, 0.55f, 0.35f);
        return new ModelPart("Station", b.ToMesh("Station")).With(lit).With(
            new ModelPart("Hotspot") { Position = new Vector3(house.X, 0.3f, front + 0.1f), Rotation = facingRails },
            new ModelPart("Exit") { Position = new Vector3(house.X, 0.3f, front - 0.5f) },
            new ModelPart("Seat0") { Position = seat - new Vector3(0.2f, 0f, 0f), Rotation = facingRails },
            new ModelPart("Seat1") { Position = seat + new Vector3(0.2f, 0f, 0f), Rotation = facingRails });
    }

    // Stripes of two colours sloping from the wall down to a front edge, with a flap under each stripe.
    private static void Awning(MeshBuilder b, float width, int stripes, float topY, float wallZ, float frontY, float frontZ)
    {
        // The slope's length and angle come from its rise and run: the shop's 0.28 over 0.5 gives
        // a length of about 0.57 and a tilt of about −29°. The minus sign lifts the +z end, so
        // wallZ must be greater than frontZ.
        var length = MathF.Sqrt((topY - frontY) * (topY - frontY) + (wallZ - frontZ) * (wallZ - frontZ));
        var tilt = -MathF.Atan2(topY - frontY, wallZ - frontZ);
        var stripe = width / stripes;
        for (var i = 0; i < stripes; i++)
        {
            // Stripes are placed by their middles: eight across 2.3 are 0.2875 wide each, and the
            // first is centred at about −1.006.
            var x = -width * 0.5f + stripe * (i + 0.5f);
            var color = i % 2 == 0 ? ToyColours.TomatoRed : ToyColours.White;
            var centre = new Vector3(x, (topY + frontY) * 0.5f, (wallZ + frontZ) * 0.5f);
            b.Box(new Placement(centre, Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt), Vector3.One), new Vector3(stripe, 0.04f, length), color);
            // The flap is 0.12 tall and centred 0.06 below the front edge, so its top meets that
            // edge.
            b.Box(Placement.At(x, frontY - 0.06f, frontZ - 0.01f), new Vector3(stripe, 0.12f, 0.03f), color);
        }
    }

    // A wooden crate heaped with fruit of one colour.
    private static void Crate(MeshBuilder b, Vector3 foot, Color fruit)
    {
        b.Box(Placement.At(foot + new Vector3(0f, 0.1f, 0f)), new Vector3(0.4f, 0.2f, 0.3f), ToyColours.WoodLight);
        b.Box(Placement.At(foot + new Vector3(0f, 0.1f, -0.151f)), new Vector3(0.4f, 0.04f, 0.01f), ToyColours.WoodBrown);
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                // The crate is a solid box, so the fruit only looks heaped in it: each ball sinks
                // 0.035 below the top. At 0.12 apart, balls 0.13 across just run into each other.
                b.Sphere(Placement.At(foot + new Vector3((i - 1) * 0.12f, 0.23f, (j - 0.5f) * 0.12f)), 0.065f, fruit, 0);
            }
        }
    }

    // A round white table on one foot, with a stool either side.
    private static void Table(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(Placement.At(foot + new Vector3(0f, 0.015f, 0f)), 0.14f, 0.03f, ToyColours.White, 10);
        // The post runs from 0.02 to 0.42 and so bites 0.01 into both the foot disc and the table
        // top, which leaves no gap between the pieces.
        b.Cylinder(Placement.At(foot + new Vector3(0f, 0.22f, 0f)), 0.04f, 0.4f, ToyColours.White, 6);
        b.Cylinder(Placement.At(foot + new Vector3(0f, 0.43f, 0f)), 0.26f, 0.04f, ToyColours.White, 12);
        foreach (var x in new[] { -0.38f, 0.38f })
        {
            b.Cylinder(Placement.At(foot + new Vector3(x, 0.12f, 0f)), 0.025f, 0.24f, ToyColours.Iron, 6);
            b.Cylinder(Placement.At(foot + new Vector3(x, 0.26f, 0f)), 0.11f, 0.05f, ToyColours.TomatoRed, 10);
        }
    }

    // A clay pot with a round green shrub.
    private static void Pot(MeshBuilder b, Vector3 foot)
    {
        b.Frustum(Placement.At(foot + new Vector3(0f, 0.09f, 0f)), 0.09f, 0.12f, 0.18f, ToyColours.Brick, 8);
        // The shrub starts at 0.16, inside the pot's rim at 0.18, and is wider than the rim, so
        // the pot needs no soil.
        b.Sphere(Placement.At(foot + new Vector3(0f, 0.3f, 0f)), 0.14f, ToyColours.LeafGreen, 1);
    }

    // A white cup of coffee with a handle, sitting on a saucer on the café's ridge.
    private static void Cup(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(Placement.At(foot + new Vector3(0f, 0.02f, 0f)), 0.26f, 0.04f, ToyColours.White, 12);
        b.Frustum(Placement.At(foot + new Vector3(0f, 0.2f, 0f)), 0.15f, 0.2f, 0.32f, ToyColours.White, 12);
        // The coffee is a disc lying 0.01 above the cup's solid top; its radius of 0.17 against
        // 0.2 leaves a white rim around it.
        b.Cylinder(Placement.At(foot + new Vector3(0f, 0.36f, 0f)), 0.17f, 0.02f, ToyColours.WoodDark, 12);
        // The turn stands the ring upright. Its inner side is buried in the cup, so only the outer
        // part shows as a handle.
        b.Torus(new Placement(foot + new Vector3(0.21f, 0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f), Vector3.One), 0.08f, 0.025f, ToyColours.White, 10, 5);
        b.Box(Placement.At(foot + new Vector3(-0.2f, 0.2f, -0.03f)), new Vector3(0.03f, 0.1f, 0.03f), ToyColours.CandyPink);
    }

    // A square tower on the roof's ridge with a white clock facing −z and a red pointed roof.
    private static void ClockTower(MeshBuilder b, float bottom)
    {
        b.Box(Placement.At(0f, bottom + 0.4f, 0f), new Vector3(0.55f, 0.8f, 0.55f), ToyColours.Cream);
        // The dial's middle is just ahead of the tower's wall at −0.275, so the disc stands out by
        // 0.025. The hands go 0.03 further forward, right on its front.
        var face = new Vector3(0f, bottom + 0.5f, -0.28f);
        b.Cylinder(new Placement(face, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f), Vector3.One), 0.2f, 0.04f, ToyColours.White, 12);
        b.Torus(new Placement(face, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f), Vector3.One), 0.2f, 0.025f, ToyColours.Gold, 12, 4);
        b.Box(Placement.At(face + new Vector3(0f, 0.06f, -0.03f)), new Vector3(0.025f, 0.13f, 0.02f), ToyColours.Ink);
        b.Box(Placement.At(face + new Vector3(0.05f, 0f, -0.03f)), new Vector3(0.1f, 0.025f, 0.02f), ToyColours.Ink);
        // Four sides and a zero top radius make a pyramid, and the 45° turn lines its flat sides
        // up with the walls. The radius reaches to the corners, so each side lies 0.46 × 0.707 ≈
        // 0.325 out, past the tower's 0.275 as eaves.
        b.Frustum(new Placement(new Vector3(0f, bottom + 1f, 0f), MathEx.AngleAxis(45f, Vector3.UnitY), Vector3.One), 0.46f, 0f, 0.4f, ToyColours.CherryRed, 4);
        b.Sphere(Placement.At(0f, bottom + 1.22f, 0f), 0.05f, ToyColours.Gold, 0);
    }

    // A green pitched canopy on four iron posts, standing on the platform around the point.
    private static void Canopy(MeshBuilder b, Vector3 centre)
    {
        const float top = 1.66f;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -0.8f, 0.8f })
            {
                // The posts add the centre by hand because they are made before the push below;
                // after it the centre would be counted twice. They end at 1.68, just above the
                // ceiling board, so their tops do not show from below.
                DecorShapes.Rod(b, centre + new Vector3(x, 0.3f, z), centre + new Vector3(x, top + 0.02f, z), 0.05f, ToyColours.Iron, 8);
            }
        }
        using var _ = b.Push(Placement.At(centre));
        b.Box(Placement.At(0f, top - 0.02f, 0f), new Vector3(2.1f, 0.05f, 1.7f), ToyColours.White);
        DecorShapes.RoofPanels(b, top, 2.3f, 1.9f, 0.35f, ToyColours.LeafGreen, 0.1f);
    }

    // A two-seat bench facing the rails.
    private static void PlatformBench(MeshBuilder b, Vector3 foot)
    {
        b.Box(Placement.At(foot + new Vector3(0f, 0.22f, 0f)), new Vector3(0.8f, 0.05f, 0.26f), ToyColours.WoodLight);
        // The backrest is on the +z side, so whoever sits here looks towards −z.
        b.Box(Placement.At(foot + new Vector3(0f, 0.42f, 0.13f)), new Vector3(0.8f, 0.2f, 0.04f), ToyColours.WoodLight);
        foreach (var x in new[] { -0.34f, 0.34f })
        {
            b.Box(Placement.At(foot + new Vector3(x, 0.11f, 0f)), new Vector3(0.05f, 0.22f, 0.22f), ToyColours.Iron);
            b.Box(Placement.At(foot + new Vector3(x, 0.32f, 0.14f)), new Vector3(0.05f, 0.24f, 0.04f), ToyColours.Iron);
        }
    }

    // A blue board hanging from the canopy, with a white band across it.
    private static void NameBoard(MeshBuilder b, Vector3 centre)
    {
        b.Box(Placement.At(centre), new Vector3(0.9f, 0.26f, 0.05f), ToyColours.OceanBlue);
        // The band's back touches the board's front face on the −z side, so it can be seen from
        // the rails only.
        b.Box(Placement.At(centre + new Vector3(0f, 0f, -0.03f)), new Vector3(0.7f, 0.06f, 0.01f), ToyColours.White);
        foreach (var x in new[] { -0.35f, 0.35f })
        {
            // The wires start at the board's top edge, 0.13 above its middle. Their length suits a
            // board hung at 1.3: they reach 1.72 there, inside the canopy, and a lower board would
            // need longer ones.
            DecorShapes.Rod(b, centre + new Vector3(x, 0.13f, 0f), centre + new Vector3(x, 0.42f, 0f), 0.012f, ToyColours.Charcoal, 4);
        }
    }
}
