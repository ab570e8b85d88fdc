using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

public static partial class RideArt
{
    private const int CabinCount = 8;
    private const float WheelRadius = 2.05f;
    private const float AxleHeight = 2.85f;
    private const float RimGap = 0.3f;

    /// <summary>
    /// A Ferris wheel facing −z: blue legs on a stone base, and a wheel turning about z with bulbs along its rims
    /// (lit at night) and eight coloured cabins that hang level.
    /// </summary>
    public static ModelPart FerrisWheel()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, 0.075f, 0f), new Vector3(4.7f, 0.15f, 2.6f), ToyColours.Stone);
        b.Box(Placement.At(0f, 0.2f, -0.9f), new Vector3(1.4f, 0.1f, 0.6f), ToyColours.WoodLight);
        b.Box(Placement.At(0f, 0.175f, -1.25f), new Vector3(1f, 0.05f, 0.1f), ToyColours.WoodLight);
        var hub = new Vector3(0f, AxleHeight, 0f);
        foreach (var z in new[] { -0.55f, 0.55f })
        {
            foreach (var x in new[] { -1.5f, 1.5f })
            {
                DecorShapes.Beam(b, new Vector3(x, 0.15f, z), hub with { Z = z }, 0.12f, ToyColours.OceanBlue);
                b.Box(Placement.At(x, 0.2f, z), new Vector3(0.3f, 0.1f, 0.3f), ToyColours.Iron);
            }
            DecorShapes.Beam(b, new Vector3(-0.76f, 1.5f, z), new Vector3(0.76f, 1.5f, z), 0.08f, ToyColours.OceanBlue);
        }
        DecorShapes.Rod(b, hub with { Z = -0.62f }, hub with { Z = 0.62f }, 0.1f, ToyColours.Steel, 8);
        var wheel = new ModelPart("Wheel", Wheel()) { Position = hub, Motion = PartMotion.Spin(Vector3.UnitZ) };
        wheel.With(DecorShapes.DayAndNight("Bulbs", Bulbs, ToyColours.White, DecorShapes.LampLight));
        var colours = new[]
        {
            ToyColours.TomatoRed, ToyColours.SunnyYellow, ToyColours.LeafGreen, ToyColours.OceanBlue,
            ToyColours.CandyPink, ToyColours.Tangerine, ToyColours.Lilac, ToyColours.SkyBlue,
        };
        for (var i = 0; i < CabinCount; i++)
        {
            wheel.With(new ModelPart("Cabin" + i, Cabin(colours[i]))
            {
                Position = RimPoint(i, CabinCount, WheelRadius),
                Motion = PartMotion.Hang(),
            }.With(new ModelPart("Rider") { Position = new Vector3(0f, -0.45f, 0f) }));
        }
        return new ModelPart("Ferris Wheel", b.ToMesh("Ferris Wheel")).With(wheel);
    }

    // A point of the wheel's circle in its own plane (x, y), the first one straight up.
    private static Vector3 RimPoint(int i, int count, float radius)
    {
        var a = 2f * MathF.PI * i / count;
        return new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0f);
    }

    // Two rims with inner rings and spokes round a golden hub, and a bar across at each cabin's hinge.
    private static Mesh Wheel()
    {
        var b = new MeshBuilder();
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        foreach (var z in new[] { -RimGap, RimGap })
        {
            b.Torus(new Placement(new Vector3(0f, 0f, z), upright, Vector3.One), WheelRadius, 0.055f, ToyColours.CandyPink, 24, 6);
            b.Torus(new Placement(new Vector3(0f, 0f, z), upright, Vector3.One), 1f, 0.04f, ToyColours.CandyPink, 16, 4);
            for (var i = 0; i < CabinCount; i++)
            {
                DecorShapes.Beam(b, new Vector3(0f, 0f, z), RimPoint(i, CabinCount, WheelRadius) with { Z = z }, 0.05f, ToyColours.Snow);
            }
        }
        b.Cylinder(new Placement(Vector3.Zero, upright, Vector3.One), 0.25f, 0.72f, ToyColours.Gold, 12);
        for (var i = 0; i < CabinCount; i++)
        {
            var p = RimPoint(i, CabinCount, WheelRadius);
            DecorShapes.Rod(b, p with { Z = -RimGap - 0.02f }, p with { Z = RimGap + 0.02f }, 0.03f, ToyColours.Iron, 6);
        }
        return b.ToMesh("Wheel");
    }

    // Little bulbs along the outside of both rims, between the cabins.
    private static void Bulbs(MeshBuilder b, Color color)
    {
        foreach (var z in new[] { -RimGap, RimGap })
        {
            for (var i = 0; i < CabinCount; i++)
            {
                var p = RimPoint(2 * i + 1, 2 * CabinCount, WheelRadius + 0.07f);
                b.Sphere(Placement.At(p with { Z = z }), 0.05f, color, 0);
            }
        }
    }

    // An open cabin hanging below its hinge: a rod, a pointed roof on four posts, a tub with a bench.
    private static Mesh Cabin(Color color)
    {
        var b = new MeshBuilder();
        DecorShapes.Rod(b, new Vector3(0f, 0f, 0f), new Vector3(0f, -0.15f, 0f), 0.025f, ToyColours.Iron, 4);
        b.Frustum(new Placement(new Vector3(0f, -0.19f, 0f), MathEx.AngleAxis(45f, Vector3.UnitY), Vector3.One), 0.3f, 0.05f, 0.1f, color, 4);
        foreach (var x in new[] { -0.17f, 0.17f })
        {
            foreach (var z in new[] { -0.13f, 0.13f })
            {
                DecorShapes.Rod(b, new Vector3(x, -0.24f, z), new Vector3(x, -0.4f, z), 0.015f, ToyColours.Iron, 4);
            }
        }
        b.Box(Placement.At(0f, -0.5f, 0f), new Vector3(0.42f, 0.22f, 0.34f), color);
        b.Box(Placement.At(0f, -0.39f, 0f), new Vector3(0.34f, 0.02f, 0.26f), ToyColours.Cream);
        return b.ToMesh("Cabin");
    }
}
