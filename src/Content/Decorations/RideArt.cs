using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The rides. Their moving parts are parts of their own, turning about their origin: the carousel's "Top"
/// with its bobbing horses, the Ferris wheel's "Wheel" with cabins that stay level, the swings' seats.
/// Every place a character can ride carries a "Rider" anchor.
/// </summary>
public static partial class RideArt
{
    public static IReadOnlyList<DecorArt> Pieces { get; } = new[]
    {
        new DecorArt("Carousel", DecorArt.Rides, 4, 4, Carousel),
        new DecorArt("Ferris Wheel", DecorArt.Rides, 5, 3, FerrisWheel),
        new DecorArt("Swings", DecorArt.Rides, 3, 2, Swings),
    };

    private const int HorseCount = 6;
    private const float HorseRing = 1.25f;

    /// <summary>A carousel: a still drum, and on it a turning top with a red and white canopy and six horses on golden poles.</summary>
    public static ModelPart Carousel()
    {
        var b = new MeshBuilder();
        b.Cylinder(Placement.At(0f, 0.06f, 0f), 1.88f, 0.12f, ToyColours.Stone, 16);
        b.Cylinder(Placement.At(0f, 0.16f, 0f), 1.8f, 0.08f, ToyColours.Cream, 16);
        var top = new ModelPart("Top", CarouselTop()) { Position = new Vector3(0f, 0.2f, 0f), Motion = PartMotion.Spin(Vector3.UnitY) };
        var coats = new[] { ToyColours.Snow, ToyColours.Butter, ToyColours.Blush, ToyColours.SkyBlue, ToyColours.MintGreen, ToyColours.Lilac };
        var manes = new[] { ToyColours.Gold, ToyColours.Tangerine, ToyColours.Grape, ToyColours.NavyBlue, ToyColours.LeafGreen, ToyColours.CandyPink };
        for (var i = 0; i < HorseCount; i++)
        {
            var bearing = 360f * i / HorseCount;
            var at = DecorShapes.Around(i, HorseCount) * HorseRing + new Vector3(0f, 0.75f, 0f);
            // The top turns clockwise seen from above, so each horse looks a quarter turn on from its bearing.
            top.With(new ModelPart("Horse" + i, Horse(coats[i], manes[i]))
            {
                Position = at,
                Rotation = MathEx.AngleAxis(bearing + 90f, Vector3.UnitY),
                Motion = PartMotion.Bob(0.15f),
            }.With(new ModelPart("Rider") { Position = new Vector3(0f, 0.18f, 0f) }));
        }
        return new ModelPart("Carousel", b.ToMesh("Carousel")).With(top);
    }

    /// <summary>A playground swing set: a red A-frame with a yellow bar, and two seats on ropes that swing to and fro.</summary>
    public static ModelPart Swings()
    {
        var b = new MeshBuilder();
        const float barY = 1.9f;
        foreach (var x in new[] { -1.25f, 1.25f })
        {
            foreach (var z in new[] { -0.78f, 0.78f })
            {
                DecorShapes.Rod(b, new Vector3(x, 0.03f, z), new Vector3(x, barY, 0f), 0.07f, ToyColours.TomatoRed, 8);
                b.Box(Placement.At(x, 0.02f, z * 0.97f), new Vector3(0.16f, 0.04f, 0.16f), ToyColours.Iron);
            }
            DecorShapes.Rod(b, new Vector3(x, 0.7f, -0.5f), new Vector3(x, 0.7f, 0.5f), 0.04f, ToyColours.TomatoRed, 6);
        }
        DecorShapes.Rod(b, new Vector3(-1.3f, barY, 0f), new Vector3(1.3f, barY, 0f), 0.075f, ToyColours.SunnyYellow, 8);
        foreach (var x in new[] { -1.3f, 1.3f }) b.Sphere(Placement.At(x, barY, 0f), 0.1f, ToyColours.SunnyYellow, 1);
        var seats = new[] { ToyColours.SkyBlue, ToyColours.LimeGreen };
        var xs = new[] { -0.55f, 0.55f };
        foreach (var x in xs) b.Box(Placement.At(x, 0.01f, 0f), new Vector3(0.7f, 0.02f, 1.2f), ToyColours.Sand);
        var model = new ModelPart("Swings", b.ToMesh("Swings"));
        for (var i = 0; i < seats.Length; i++)
        {
            model.With(new ModelPart("Seat" + i, SwingSeat(seats[i]))
            {
                Position = new Vector3(xs[i], barY, 0f),
                Motion = PartMotion.Swing(Vector3.UnitX, 30f),
            }.With(new ModelPart("Rider") { Position = new Vector3(0f, -1.36f, 0f) }));
        }
        return model;
    }

    // The turning part of the carousel, from its floor to the flag on top; the horses are parts of their own.
    private static Mesh CarouselTop()
    {
        var b = new MeshBuilder();
        DecorShapes.StripedFrustum(b, new Vector3(0f, 0.05f, 0f), 1.72f, 1.72f, 0.1f, ToyColours.Cream, ToyColours.CandyPink, 16);
        b.Cylinder(Placement.At(0f, 1f, 0f), 0.26f, 1.8f, ToyColours.Gold, 12);
        b.Cylinder(Placement.At(0f, 1.3f, 0f), 0.29f, 0.5f, ToyColours.SkyBlue, 12);
        b.Torus(Placement.At(0f, 1.05f, 0f), 0.29f, 0.03f, ToyColours.TomatoRed, 12, 4);
        b.Torus(Placement.At(0f, 1.55f, 0f), 0.29f, 0.03f, ToyColours.TomatoRed, 12, 4);
        for (var i = 0; i < HorseCount; i++)
        {
            var at = DecorShapes.Around(i, HorseCount) * HorseRing;
            DecorShapes.Rod(b, at + new Vector3(0f, 0.1f, 0f), at + new Vector3(0f, 1.8f, 0f), 0.035f, ToyColours.Gold, 6);
        }
        DecorShapes.StripedFrustum(b, new Vector3(0f, 1.9f, 0f), 1.82f, 1.82f, 0.2f, ToyColours.TomatoRed, ToyColours.White, 16);
        for (var i = 0; i < 16; i++) b.Sphere(Placement.At(DecorShapes.Around(i, 16) * 1.78f + new Vector3(0f, 1.8f, 0f)), 0.07f, ToyColours.Gold, 0);
        DecorShapes.StripedFrustum(b, new Vector3(0f, 2.35f, 0f), 1.88f, 0.12f, 0.7f, ToyColours.TomatoRed, ToyColours.White, 16);
        DecorShapes.Rod(b, new Vector3(0f, 2.68f, 0f), new Vector3(0f, 3.05f, 0f), 0.03f, ToyColours.Gold, 6);
        b.Sphere(Placement.At(0f, 3.06f, 0f), 0.08f, ToyColours.Gold, 1);
        b.Box(Placement.At(0.15f, 2.93f, 0f), new Vector3(0.24f, 0.14f, 0.02f), ToyColours.SunnyYellow);
        return b.ToMesh("Top");
    }

    // A galloping toy horse facing +z, its pole hole (the origin) through the saddle.
    private static Mesh Horse(Color coat, Color mane)
    {
        var b = new MeshBuilder();
        b.Sphere(Placement.At(0f, 0f, 0f).Scaled(1f, 1f, 1.9f), 0.16f, coat, 1);
        DecorShapes.Rod(b, new Vector3(0f, 0.05f, 0.2f), new Vector3(0f, 0.28f, 0.33f), 0.07f, coat, 8);
        b.Sphere(Placement.At(0f, 0.32f, 0.4f).Scaled(0.8f, 0.8f, 1.3f), 0.1f, coat, 1);
        foreach (var x in new[] { -0.04f, 0.04f })
        {
            b.Cone(Placement.At(x, 0.43f, 0.36f), 0.025f, 0.08f, coat, 6);
            b.Sphere(Placement.At(x * 1.7f, 0.35f, 0.45f), 0.018f, ToyColours.Ink, 0);
        }
        DecorShapes.Beam(b, new Vector3(0f, 0.13f, 0.16f), new Vector3(0f, 0.4f, 0.33f), 0.05f, mane);
        foreach (var x in new[] { -0.08f, 0.08f })
        {
            DecorShapes.Rod(b, new Vector3(x, -0.05f, 0.18f), new Vector3(x, -0.26f, 0.32f), 0.03f, coat, 6);
            DecorShapes.Rod(b, new Vector3(x, -0.05f, -0.18f), new Vector3(x, -0.29f, -0.3f), 0.03f, coat, 6);
        }
        DecorShapes.Rod(b, new Vector3(0f, 0.05f, -0.28f), new Vector3(0f, -0.15f, -0.42f), 0.04f, mane, 6);
        b.Box(Placement.At(0f, 0.15f, 0f), new Vector3(0.22f, 0.05f, 0.2f), ToyColours.TomatoRed);
        return b.ToMesh("Horse");
    }

    // A seat hanging on two ropes below its pivot on the bar.
    private static Mesh SwingSeat(Color color)
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.22f, 0.22f })
        {
            DecorShapes.Rod(b, new Vector3(x, -0.02f, 0f), new Vector3(x, -1.37f, 0f), 0.02f, ToyColours.Iron, 4);
            b.Torus(new Placement(new Vector3(x, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f), Vector3.One), 0.075f, 0.015f, ToyColours.Iron, 8, 4);
        }
        b.ChamferBox(Placement.At(0f, -1.4f, 0f), new Vector3(0.55f, 0.08f, 0.28f), 0.025f, color);
        return b.ToMesh("Seat");
    }
}
