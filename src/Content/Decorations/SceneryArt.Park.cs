/*
 * Builds park pieces as trees of ModelPart, measured in each piece's own space with the ground at
 * y = 0. Each method gathers simple solids in a MeshBuilder, bakes them into the root's mesh, and
 * hangs child parts on it for whatever must stay separate: moving water, glass that differs by day
 * and night, or bare anchors that only carry a pose. Solids are placed by their centres, so
 * changing one height means working out its neighbours' again. The methods share no state and
 * build new meshes on each call.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

public static partial class SceneryArt
{
    /// <summary>
    /// A round stone fountain with an upper bowl. Its "Water" (the pools and the falling drops) is a part of its
    /// own, and so is the "Jet" on top, which bobs.
    /// </summary>
    public static ModelPart Fountain()
    {
        var b = new MeshBuilder();
        b.Cylinder(Placement.At(0f, 0.11f, 0f), 0.92f, 0.22f, ToyColours.Stone, 12);
        b.Torus(Placement.At(0f, 0.23f, 0f), 0.85f, 0.07f, ToyColours.Snow, 16, 6);
        b.Frustum(Placement.At(0f, 0.45f, 0f), 0.16f, 0.1f, 0.5f, ToyColours.Stone, 8);
        b.Frustum(Placement.At(0f, 0.76f, 0f), 0.12f, 0.42f, 0.14f, ToyColours.Snow, 12);
        b.Torus(Placement.At(0f, 0.83f, 0f), 0.4f, 0.035f, ToyColours.Stone, 16, 4);
        b.Cylinder(Placement.At(0f, 0.9f, 0f), 0.06f, 0.15f, ToyColours.Stone, 8);
        b.Sphere(Placement.At(0f, 0.98f, 0f), 0.07f, ToyColours.Stone, 1);

        var w = new MeshBuilder();
        // The pool spans y 0.22 to 0.25, sitting on the basin's top, and its edge at 0.8 tucks
        // into the rim, whose inside is at 0.85 - 0.07 = 0.78, so no gap shows.
        w.Cylinder(Placement.At(0f, 0.235f, 0f), 0.8f, 0.03f, ToyColours.Water, 16);
        w.Cylinder(Placement.At(0f, 0.835f, 0f), 0.37f, 0.02f, ToyColours.Water, 12);
        for (var i = 0; i < 8; i++)
        {
            var d = DecorShapes.Around(i, 8);
            for (var k = 1; k <= 3; k++)
            {
                // Drops fall off the bowl's lip on a little arc into the pool.
                var t = k / 3.5f;
                // Outward travel grows with t and the fall with its square, as in free fall. The
                // last drop, k = 3, has t = 0.857, so it sits 0.61 out at y 0.42, still clear of
                // the pool at 0.25.
                var at = d * (0.44f + 0.2f * t) + new Vector3(0f, 0.82f - 0.55f * t * t, 0f);
                w.Sphere(Placement.At(at), 0.045f - 0.006f * k, ToyColours.Water, 0);
            }
        }

        var jet = new MeshBuilder();
        jet.Frustum(Placement.At(0f, 0.12f, 0f), 0.07f, 0.04f, 0.24f, ToyColours.Glass, 8);
        jet.Sphere(Placement.At(0f, 0.27f, 0f).Scaled(1f, 0.8f, 1f), 0.09f, ToyColours.Glass, 1);
        for (var i = 0; i < 5; i++) jet.Sphere(Placement.At(DecorShapes.Around(i, 5) * 0.1f + new Vector3(0f, 0.22f, 0f)), 0.045f, ToyColours.Water, 0);

        // The jet's mesh starts at its own origin, so at rest its foot is at 1.02, hidden in the
        // stone ball that reaches 1.05.
        return new ModelPart("Fountain", b.ToMesh("Fountain")).With(
            new ModelPart(FountainLooks.WaterPart, w.ToMesh("Water")),
            new ModelPart(FountainLooks.JetPart, jet.ToMesh("Jet")) { Position = new Vector3(0f, 1.02f, 0f), Motion = PartMotion.Bob(0.06f) });
    }

    /// <summary>A park lamp: a dark post and a lantern whose glass is clear by day and glows by night.</summary>
    public static ModelPart Lamp()
    {
        var b = new MeshBuilder();
        b.Cylinder(Placement.At(0f, 0.07f, 0f), 0.17f, 0.14f, ToyColours.Charcoal, 8);
        b.Cylinder(Placement.At(0f, 0.8f, 0f), 0.06f, 1.4f, ToyColours.Charcoal, 8);
        b.Torus(Placement.At(0f, 1.25f, 0f), 0.065f, 0.025f, ToyColours.Gold, 8, 4);
        b.Box(Placement.At(0f, 1.52f, 0f), new Vector3(0.3f, 0.05f, 0.3f), ToyColours.Charcoal);
        foreach (var x in new[] { -0.13f, 0.13f })
        {
            foreach (var z in new[] { -0.13f, 0.13f })
            {
                DecorShapes.Rod(b, new Vector3(x, 1.54f, z), new Vector3(x, 1.87f, z), 0.018f, ToyColours.Charcoal, 4);
            }
        }
        // A four-sided frustum has its corners on the axes, so the 45 degree turn squares the roof
        // with the lantern. The radius runs to the corners: 0.27 gives a half side of about 0.19,
        // overhanging the posts at 0.13.
        b.Frustum(new Placement(new Vector3(0f, 1.94f, 0f), MathEx.AngleAxis(45f, Vector3.UnitY), Vector3.One), 0.27f, 0.04f, 0.15f, ToyColours.Charcoal, 4);
        b.Sphere(Placement.At(0f, 2.04f, 0f), 0.04f, ToyColours.Gold, 0);
        var glass = DecorShapes.DayAndNight("Glass",
            (m, c) => m.Box(Placement.At(0f, 1.7f, 0f), new Vector3(0.24f, 0.32f, 0.24f), c), ToyColours.Glass, DecorShapes.LampLight);
        return new ModelPart("Lamp", b.ToMesh("Lamp")).With(glass);
    }

    /// <summary>A park bench for two, facing −z: wooden slats on dark iron legs.</summary>
    public static ModelPart Bench()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            b.Box(Placement.At(x, 0.2f, 0f), new Vector3(0.06f, 0.4f, 0.34f), ToyColours.Charcoal);
            DecorShapes.Beam(b, new Vector3(x, 0.4f, 0.15f), new Vector3(x, 0.84f, 0.24f), 0.05f, ToyColours.Charcoal);
            b.Box(Placement.At(x * 1.1f, 0.58f, -0.02f), new Vector3(0.06f, 0.04f, 0.34f), ToyColours.Charcoal);
            DecorShapes.Beam(b, new Vector3(x * 1.1f, 0.42f, -0.14f), new Vector3(x * 1.1f, 0.58f, -0.14f), 0.04f, ToyColours.Charcoal);
        }
        foreach (var z in new[] { -0.12f, 0f, 0.12f })
        {
            b.Box(Placement.At(0f, 0.425f, z), new Vector3(1.6f, 0.05f, 0.1f), ToyColours.WoodBrown);
        }
        // 0.2 radians matches the slope of the back posts, which go 0.09 back over a rise of 0.44;
        // the slats' y and z pairs lie on that same line.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        foreach (var (y, z) in new[] { (0.6f, 0.19f), (0.76f, 0.225f) })
        {
            b.Box(new Placement(new Vector3(0f, y, z), lean, Vector3.One), new Vector3(1.6f, 0.1f, 0.04f), ToyColours.WoodBrown);
        }
        // The half turn points an anchor's +z towards −z, away from the backrest. The anchors' y
        // of 0.45 is the top of the seat slats.
        var facing = MathEx.AngleAxis(180f, Vector3.UnitY);
        return new ModelPart("Bench", b.ToMesh("Bench")).With(
            new ModelPart("Seat0") { Position = new Vector3(-0.4f, 0.45f, -0.02f), Rotation = facing },
            new ModelPart("Seat1") { Position = new Vector3(0.4f, 0.45f, -0.02f), Rotation = facing });
    }
}
