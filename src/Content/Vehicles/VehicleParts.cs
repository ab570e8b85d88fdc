using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Vehicles;

/// <summary>Parts every vehicle shares: wheels, the friendly face on a windscreen, lamps, buffers.</summary>
internal static class VehicleParts
{
    /// <summary>A wheel turning about x, touching the ground when its centre is at its radius.</summary>
    public static void Wheel(MeshBuilder b, Vector3 centre, float radius, float width, Color tyre, Color hub)
    {
        b.Cylinder(Placement.At(centre).Euler(0, 0, 90), radius, width, tyre, 12);
        b.Cylinder(Placement.At(centre).Euler(0, 0, 90), radius * 0.5f, width + 0.04f, hub, 10);
    }

    /// <summary>Two wheels either side of the body, <paramref name="track"/> apart between their middles.</summary>
    public static void Axle(MeshBuilder b, float z, float track, float radius, float width, Color tyre, Color hub)
    {
        Wheel(b, new Vector3(-track * 0.5f, radius, z), radius, width, tyre, hub);
        Wheel(b, new Vector3(track * 0.5f, radius, z), radius, width, tyre, hub);
    }

    /// <summary>Big round eyes looking forward (+z) from a flat front, with a smile under them when asked.</summary>
    public static void Face(MeshBuilder b, Vector3 between, float spacing, float eye, float smileWidth = 0f, float smileDrop = 0f)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var centre = between + new Vector3(side * spacing * 0.5f, 0, 0);
            b.Sphere(Placement.At(centre).Scaled(1f, 1.15f, 0.45f), eye, ToyColours.White, 1);
            b.Sphere(Placement.At(centre + new Vector3(side * -eye * 0.15f, -eye * 0.1f, eye * 0.35f)).Scaled(1f, 1.1f, 0.5f), eye * 0.5f, ToyColours.Ink, 1);
            b.Sphere(centre + new Vector3(side * -eye * 0.05f, eye * 0.2f, eye * 0.55f), eye * 0.14f, ToyColours.White, 0);
        }
        if (smileWidth > 0f) Smile(b, between + new Vector3(0, -smileDrop, 0), smileWidth);
    }

    /// <summary>A curved line on a front that faces +z, lowest in its middle.</summary>
    public static void Smile(MeshBuilder b, Vector3 middle, float width)
    {
        var dip = width * 0.28f;
        var path = SweepPath.Through(t =>
        {
            var u = 2f * t - 1f;
            return middle + new Vector3(width * 0.5f * u, dip * (u * u - 1f), 0);
        }, 8);
        b.Sweep(path, Profiles.Circle(width * 0.06f, 6), ToyColours.Ink, closed: true, caps: true);
    }

    /// <summary>A round lamp facing +z.</summary>
    public static void Lamp(MeshBuilder b, Vector3 centre, float radius, Color color) =>
        b.Sphere(Placement.At(centre).Scaled(1f, 1f, 0.55f), radius, color, 1);

    /// <summary>A flat window pane on a side (x) of the body.</summary>
    public static void SideWindow(MeshBuilder b, float x, float y, float z, float height, float length) =>
        b.Box(new Vector3(x, y, z), new Vector3(0.03f, height, length), ToyColours.Glass);

    /// <summary>The same pane on both sides.</summary>
    public static void SideWindows(MeshBuilder b, float halfWidth, float y, float z, float height, float length)
    {
        SideWindow(b, halfWidth, y, z, height, length);
        SideWindow(b, -halfWidth, y, z, height, length);
    }
}
