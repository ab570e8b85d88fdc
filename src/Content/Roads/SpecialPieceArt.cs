using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using Path = Vantoro.Gridvale.Path;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>
/// The two-tile road pieces' looks, one mesh per half and height, each in its half's own space (tile centre at
/// the origin, the road running along z). The main half meets its second half at z = +1.5 and draws what
/// spans both tiles (the stream, the hill, the rails); the second half meets it at z = −1.5.
/// </summary>
public static class SpecialPieceArt
{
    public enum Kind
    {
        Bridge,
        Tunnel,
        LevelCrossing,
    }

    public const float Seam = 1.5f;

    /// <summary>Where the level crossing's rails cross the road, in the main half's space.</summary>
    public const float RailsZ = Seam;

    public static Mesh Half(Kind kind, bool main, int height)
    {
        var b = new MeshBuilder();
        var y = height * Path.levelHeight;
        var side = main ? 1f : -1f;
        if (kind == Kind.Bridge && height == 0) BridgeOverStream(b, side, main);
        else b.Append(RoadArt.Build(RoadLook.Road, RoadType.Line, height));
        switch (kind)
        {
            case Kind.Bridge when height > 0:
                Planks(b, y, -Seam, Seam);
                break;
            case Kind.Tunnel:
                Tunnel(b, y, main);
                break;
            case Kind.LevelCrossing:
                Crossing(b, y, side, main);
                break;
        }
        return b.ToMesh($"{kind} {(main ? "Main" : "Second")} {height}");
    }

    // A wooden bridge over a stream that runs across the seam, a duck on the water and reeds on the banks.
    private static void BridgeOverStream(MeshBuilder b, float side, bool main)
    {
        const float waterFrom = 0.3f;
        b.Box(Placement.At(0f, 0.015f, side * (waterFrom + Seam) / 2f), new Vector3(3f, 0.03f, Seam - waterFrom), ToyColours.Water);
        b.Box(Placement.At(0f, 0.02f, side * (waterFrom + Seam) / 2f), new Vector3(1.7f, 0.02f, Seam - waterFrom), ToyColours.OceanBlue);
        b.Box(Placement.At(0f, 0.06f, side * (-Seam - 0.2f) / 2f), new Vector3(2.6f, 0.12f, Seam - 0.2f), ToyColours.Asphalt);
        b.Box(Placement.At(0f, 0.07f, side * 0.05f), new Vector3(2.8f, 0.14f, 0.5f), ToyColours.Stone);
        Planks(b, 0f, side > 0 ? 0f : -Seam, side > 0 ? Seam : 0f);
        foreach (var x in new[] { -1.4f, 1.4f })
        {
            for (var i = 0; i < 3; i++)
            {
                var z = side * (waterFrom - 0.05f + 0.12f * i);
                b.Cylinder(Placement.At(x + 0.05f * i, 0.2f, z), 0.025f, 0.4f + 0.1f * i, ToyColours.LeafGreen, 5);
            }
        }
        if (!main) return;
        var duck = new Vector3(1.25f, 0.03f, 1.1f);
        b.Sphere(Placement.At(duck + new Vector3(0f, 0.08f, 0f)).Scaled(1f, 0.7f, 1.3f), 0.12f, ToyColours.SunnyYellow, 1);
        b.Sphere(Placement.At(duck + new Vector3(0f, 0.2f, -0.1f)), 0.07f, ToyColours.SunnyYellow, 1);
        b.Cone(Placement.At(duck + new Vector3(0f, 0.2f, -0.2f)).Euler(-90f, 0f, 0f), 0.03f, 0.07f, ToyColours.Tangerine, 6);
    }

    // Boards across the road from z0 to z1 with red posts and white rails along both edges.
    private static void Planks(MeshBuilder b, float y, float z0, float z1)
    {
        for (var z = z0 + 0.125f; z < z1; z += 0.25f)
        {
            var shade = MathF.Round(z * 4f) % 2 == 0 ? ToyColours.WoodLight : ToyColours.WoodBrown;
            b.Box(Placement.At(0f, y + RoadSurface.Top + 0.01f, z), new Vector3(1.9f, 0.03f, 0.21f), shade);
        }
        foreach (var x in new[] { -1f, 1f })
        {
            for (var z = z0 + 0.25f; z < z1; z += 0.5f) b.Box(Placement.At(x, y + 0.32f, z), new Vector3(0.08f, 0.42f, 0.08f), ToyColours.TomatoRed);
            b.Box(Placement.At(x, y + 0.5f, (z0 + z1) / 2f), new Vector3(0.06f, 0.06f, z1 - z0), ToyColours.White);
            b.Box(Placement.At(x, y + 0.34f, (z0 + z1) / 2f), new Vector3(0.05f, 0.05f, z1 - z0), ToyColours.White);
        }
    }

    // A grassy hill over both tiles with a stone arch and a dark mouth at each end, little firs on top.
    private static void Tunnel(MeshBuilder b, float y, bool main)
    {
        const float mouth = 1.15f;
        b.Torus(Placement.At(0f, y, main ? -mouth : mouth).Euler(90f, 0f, 0f), 1.05f, 0.16f, ToyColours.Stone, 16, 6);
        b.Cylinder(Placement.At(0f, y, main ? -mouth + 0.12f : mouth - 0.12f).Euler(90f, 0f, 0f), 1.0f, 0.04f, ToyColours.Ink, 16);
        if (!main) return;
        b.Dome(Placement.At(0f, y, Seam).Scaled(1.5f, 1.35f, Seam + mouth), 1f, ToyColours.GrassGreen, 16, 5);
        var firs = new[] { new Vector3(-0.6f, 0f, 0.6f), new Vector3(0.5f, 0f, 1.4f), new Vector3(-0.3f, 0f, 2.4f), new Vector3(0.7f, 0f, 2.9f) };
        foreach (var f in firs)
        {
            var top = y + 1.35f * MathF.Sqrt(MathF.Max(0f, 1f - (f.X * f.X) / 2.25f - MathF.Pow((f.Z - Seam) / (Seam + mouth), 2f))) - 0.05f;
            b.Cylinder(Placement.At(f.X, top + 0.08f, f.Z), 0.04f, 0.16f, ToyColours.WoodDark, 6);
            b.Cone(Placement.At(f.X, top + 0.35f, f.Z), 0.2f, 0.45f, ToyColours.DarkGreen, 8);
        }
        b.Sphere(Placement.At(0.1f, y + 1.3f, 1.9f), 0.07f, ToyColours.CandyPink, 0);
        b.Sphere(Placement.At(-0.2f, y + 1.32f, 1.2f), 0.07f, ToyColours.SunnyYellow, 0);
    }

    // Rails with their sleepers across the road at the seam, a crossing sign at each side and a stop line.
    private static void Crossing(MeshBuilder b, float y, float side, bool main)
    {
        var top = y + RoadSurface.Top;
        b.Box(Placement.At(0f, top + 0.005f, side * -0.9f), new Vector3(2.1f, 0.02f, 0.16f), ToyColours.White);
        Crossbuck(b, new Vector3(side * -1.42f, y, side * -0.6f));
        if (!main) return;
        for (var x = -1.4f; x <= 1.41f; x += 0.35f) b.Box(Placement.At(x, top + 0.01f, RailsZ), new Vector3(0.16f, 0.03f, 1.1f), ToyColours.WoodDark);
        foreach (var z in new[] { RailsZ - 0.32f, RailsZ + 0.32f }) b.Box(Placement.At(0f, top + 0.045f, z), new Vector3(3f, 0.05f, 0.07f), ToyColours.Steel);
    }

    // The white X of a crossing sign with a red rim on a grey post.
    private static void Crossbuck(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(Placement.At(foot + new Vector3(0f, 0.5f, 0f)), 0.03f, 1f, ToyColours.Steel, 6);
        foreach (var tilt in new[] { 40f, -40f })
        {
            b.Box(Placement.At(foot + new Vector3(0f, 0.95f, 0f)).Euler(0f, 0f, tilt), new Vector3(0.5f, 0.1f, 0.03f), ToyColours.TomatoRed);
            b.Box(Placement.At(foot + new Vector3(0f, 0.95f, -0.01f)).Euler(0f, 0f, tilt), new Vector3(0.44f, 0.06f, 0.03f), ToyColours.White);
        }
    }

    /// <summary>A barrier arm, red and white, reaching from its pivot along −x.</summary>
    public static Mesh BarrierArm(float length)
    {
        var b = new MeshBuilder();
        var stripes = (int)MathF.Round(length / 0.25f);
        for (var i = 0; i < stripes; i++)
        {
            b.Box(Placement.At(-(i + 0.5f) * length / stripes, 0f, 0f), new Vector3(length / stripes, 0.08f, 0.06f), i % 2 == 0 ? ToyColours.TomatoRed : ToyColours.White);
        }
        b.Sphere(Placement.At(0f, 0f, 0f), 0.08f, ToyColours.Charcoal, 0);
        return b.ToMesh("Barrier Arm");
    }

    /// <summary>The barrier's post with its counterweight box, standing on y = 0 under a pivot at <paramref name="pivot"/>.</summary>
    public static Mesh BarrierPost(float pivot)
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, pivot / 2f, 0f), new Vector3(0.14f, pivot, 0.14f), ToyColours.Charcoal);
        b.Box(Placement.At(0f, pivot + 0.12f, 0f), new Vector3(0.18f, 0.24f, 0.12f), ToyColours.Steel);
        return b.ToMesh("Barrier Post");
    }

    /// <summary>One round red lamp of the crossing, drawn glowing.</summary>
    public static Mesh Lamp()
    {
        var b = new MeshBuilder();
        b.Sphere(Placement.Identity, 0.07f, ToyColours.TomatoRed, 1);
        return b.ToMesh("Crossing Lamp");
    }
}
