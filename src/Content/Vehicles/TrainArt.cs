/*
 * Builds a locomotive and three wagons from simple solids, adding them to the caller's mesh
 * builder. The wagons all begin with Underframe, whose frame tops out at y = 0.5, and put their
 * own body on that height; the locomotive has its own frame and three axles. Buffers finishes the
 * ends of all four. Cylinders, hoops and domes stand upright by default, so whatever lies along
 * the train is turned 90 degrees about x.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Vehicles;

/// <summary>The steam train: a bright locomotive and its wagons, all riding on the rails' top.</summary>
internal static class TrainArt
{
    public const float LocomotiveLength = 2.1f;
    public const float WagonLength = 1.7f;

    /// <summary>
    /// The base for the axle widths of the locomotive and the wagons, which each add a little to
    /// it. The coupling rods have a fixed x and don't follow a change here.
    /// </summary>
    private const float Track = 0.9f;

    public static void SteamLocomotive(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.42f, -0.05f), new Vector3(1.0f, 0.2f, 1.9f), ToyColours.Ink);
        // The axles are 0.6 apart and the wheels 0.54 across, which leaves 0.06 between
        // neighbours; a larger radius soon makes them collide.
        foreach (var z in new[] { 0.6f, 0.0f, -0.6f }) VehicleParts.Axle(b, z, Track + 0.08f, 0.27f, 0.12f, ToyColours.CherryRed, ToyColours.Gold);
        for (var side = -1; side <= 1; side += 2)
        {
            // The rod's height equals the wheel radius of 0.27, the height of the axles when the
            // wheels stand on y = 0. It runs from z = -0.65 to 0.65, past all three.
            b.Box(new Vector3(side * 0.57f, 0.27f, 0f), new Vector3(0.04f, 0.06f, 1.3f), ToyColours.Steel);
        }
        // Boiler along the front, banded in gold, with its smokebox, chimney and dome.
        b.Cylinder(Placement.At(0, 0.86f, 0.25f).Euler(90, 0, 0), 0.42f, 1.2f, ToyColours.TomatoRed, 14);
        foreach (var z in new[] { -0.05f, 0.45f }) b.Torus(Placement.At(0, 0.86f, z).Euler(90, 0, 0), 0.43f, 0.035f, ToyColours.Gold, 14, 4);
        // It begins at z = 0.85, exactly where the boiler ends (0.25 + 0.6). At the other end the
        // boiler runs 0.04 into the cab, so no gap opens there.
        b.Cylinder(Placement.At(0, 0.86f, 0.89f).Euler(90, 0, 0), 0.4f, 0.08f, ToyColours.Ink, 14);
        b.Cylinder(Placement.At(0, 0.86f, 0.95f).Euler(90, 0, 0), 0.12f, 0.06f, ToyColours.Gold, 10);
        // The chimney's foot is at y = 1.225, under the boiler's top at 1.28, so it grows out of
        // the curve. The gold ring sits at its upper rim.
        b.Frustum(new Vector3(0, 1.45f, 0.65f), 0.12f, 0.21f, 0.45f, ToyColours.Ink, 10);
        b.Torus(new Vector3(0, 1.67f, 0.65f), 0.2f, 0.035f, ToyColours.Gold, 10, 5);
        // The position is the middle of the dome's base. At the dome's edge, 0.19 to the side, the
        // boiler's surface is still at about y = 1.235, so a base at 1.22 stays buried all round.
        b.Dome(new Vector3(0, 1.22f, 0.15f), 0.19f, ToyColours.Gold, 10, 2);
        VehicleParts.Lamp(b, new Vector3(0, 1.36f, 0.9f), 0.1f, ToyColours.SunnyYellow);
        // Cab at the back with its roof and windows.
        b.Box(new Vector3(0, 1.0f, -0.68f), new Vector3(1.2f, 0.96f, 0.74f), ToyColours.SkyBlue);
        b.ChamferBox(new Vector3(0, 1.53f, -0.68f), new Vector3(1.36f, 0.12f, 0.92f), 0.04f, ToyColours.NavyBlue);
        VehicleParts.SideWindows(b, 0.605f, 1.2f, -0.68f, 0.3f, 0.36f);
        // Two panes, one to each side of the boiler's centre line, set 0.02 proud of the cab's
        // front at z = -0.31.
        b.Box(new Vector3(-0.3f, 1.22f, -0.305f), new Vector3(0.3f, 0.26f, 0.03f), ToyColours.Glass);
        b.Box(new Vector3(0.3f, 1.22f, -0.305f), new Vector3(0.3f, 0.26f, 0.03f), ToyColours.Glass);
        // Cowcatcher and buffer beam in front.
        b.Wedge(Placement.At(0, 0.2f, 0.96f).Euler(0, 180, 0), new Vector3(1.0f, 0.28f, 0.18f), ToyColours.SunnyYellow);
        b.Box(new Vector3(0, 0.48f, 0.92f), new Vector3(1.2f, 0.16f, 0.08f), ToyColours.CherryRed);
        Buffers(b, 0.98f, 1);
        Buffers(b, -1.03f, -1);
    }

    public static void CoachWagon(MeshBuilder b)
    {
        Underframe(b);
        b.ChamferBox(new Vector3(0, 0.86f, 0), new Vector3(1.2f, 0.76f, 1.6f), 0.1f, ToyColours.LeafGreen);
        // The stripe is 0.02 wider than the body but shorter, so it shows along the sides and not
        // on the ends.
        b.Box(new Vector3(0, 0.62f, 0), new Vector3(1.22f, 0.08f, 1.5f), ToyColours.Butter);
        for (var i = -1; i <= 1; i++) VehicleParts.SideWindows(b, 0.6f, 0.98f, i * 0.48f, 0.28f, 0.34f);
        b.Box(new Vector3(0, 0.98f, 0.8f), new Vector3(0.5f, 0.3f, 0.03f), ToyColours.Glass);
        b.Box(new Vector3(0, 0.98f, -0.8f), new Vector3(0.5f, 0.3f, 0.03f), ToyColours.Glass);
        b.ChamferBox(new Vector3(0, 1.3f, 0), new Vector3(1.3f, 0.13f, 1.72f), 0.05f, ToyColours.CandyPink);
    }

    public static void OpenWagon(MeshBuilder b)
    {
        Underframe(b);
        var wall = ToyColours.Tangerine;
        b.Box(new Vector3(0, 0.55f, 0), new Vector3(1.2f, 0.1f, 1.6f), ToyColours.WoodBrown);
        b.Box(new Vector3(0.56f, 0.8f, 0), new Vector3(0.08f, 0.5f, 1.6f), wall);
        b.Box(new Vector3(-0.56f, 0.8f, 0), new Vector3(0.08f, 0.5f, 1.6f), wall);
        // The end walls are 1.04 wide, which exactly fills the space between the inner faces of
        // the side walls at x = 0.52 and -0.52.
        b.Box(new Vector3(0, 0.8f, 0.76f), new Vector3(1.04f, 0.5f, 0.08f), wall);
        b.Box(new Vector3(0, 0.8f, -0.76f), new Vector3(1.04f, 0.5f, 0.08f), wall);
        foreach (var z in new[] { -0.4f, 0.4f })
        {
            b.Box(new Vector3(0.61f, 0.8f, z), new Vector3(0.04f, 0.5f, 0.08f), ToyColours.SunnyYellow);
            b.Box(new Vector3(-0.61f, 0.8f, z), new Vector3(0.04f, 0.5f, 0.08f), ToyColours.SunnyYellow);
        }
        // A load of toy balls heaped above the walls.
        var balls = new (Vector3 At, float Radius, Color Color)[]
        {
            (new(-0.25f, 0.95f, -0.45f), 0.24f, ToyColours.SkyBlue), (new(0.25f, 0.95f, -0.4f), 0.23f, ToyColours.CandyPink),
            (new(0f, 0.98f, 0.05f), 0.26f, ToyColours.SunnyYellow), (new(-0.27f, 0.92f, 0.45f), 0.22f, ToyColours.LeafGreen),
            (new(0.27f, 0.93f, 0.42f), 0.23f, ToyColours.Lilac), (new(0.05f, 1.2f, -0.2f), 0.2f, ToyColours.TomatoRed),
            (new(-0.05f, 1.18f, 0.32f), 0.18f, ToyColours.Tangerine),
        };
        // Every ball stays within the walls, whose inner faces are at x = 0.52 and z = 0.72: the
        // widest reaches x = 0.27 + 0.23 = 0.5. Keep to that when moving or enlarging one, or it
        // pokes through.
        foreach (var (at, radius, color) in balls) b.Sphere(at, radius, color, 1);
    }

    public static void TankWagon(MeshBuilder b)
    {
        Underframe(b);
        b.Box(new Vector3(0, 0.55f, 0), new Vector3(1.1f, 0.1f, 1.6f), ToyColours.Ink);
        b.Cylinder(Placement.At(0, 0.98f, 0).Euler(90, 0, 0), 0.44f, 1.3f, ToyColours.Lilac, 14);
        // The end is flattened to 0.3 of its height, so it bulges about 0.13 and stops near z =
        // 0.78, within the frame's 0.8. It has the same radius and 14 sides as the tank, so the
        // rims meet, and its base needs no cap because it lies against the tank's end.
        b.Dome(Placement.At(0, 0.98f, 0.65f).Euler(90, 0, 0).Scaled(1f, 0.3f, 1f), 0.44f, ToyColours.Lilac, 14, 2, cap: false);
        b.Dome(Placement.At(0, 0.98f, -0.65f).Euler(-90, 0, 0).Scaled(1f, 0.3f, 1f), 0.44f, ToyColours.Lilac, 14, 2, cap: false);
        // The hoop's tube reaches from radius 0.42 to 0.48, so it straddles the tank's surface at
        // 0.44.
        foreach (var z in new[] { -0.45f, 0.45f }) b.Torus(Placement.At(0, 0.98f, z).Euler(90, 0, 0), 0.45f, 0.03f, ToyColours.White, 14, 5);
        b.Cylinder(new Vector3(0, 1.46f, 0), 0.14f, 0.1f, ToyColours.Gold, 10);
        b.Box(new Vector3(0, 0.7f, 0), new Vector3(0.3f, 0.22f, 1.0f), ToyColours.Ink);
    }

    // Frame, two axles and buffers both ends: what every wagon stands on.
    private static void Underframe(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.42f, 0), new Vector3(1.0f, 0.16f, 1.6f), ToyColours.Ink);
        VehicleParts.Axle(b, 0.5f, Track + 0.06f, 0.21f, 0.1f, ToyColours.Iron, ToyColours.Steel);
        VehicleParts.Axle(b, -0.5f, Track + 0.06f, 0.21f, 0.1f, ToyColours.Iron, ToyColours.Steel);
        Buffers(b, 0.8f, 1);
        Buffers(b, -0.8f, -1);
    }

    /// <summary>
    /// z is the end the buffers start from and facing, 1 or -1, the way they point. The two must
    /// agree in sign, or the buffers grow back into the vehicle.
    /// </summary>
    private static void Buffers(MeshBuilder b, float z, int facing)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // The stem's ends are hidden in the beam and under the head.
            b.Cylinder(Placement.At(side * 0.35f, 0.45f, z + facing * 0.04f).Euler(90, 0, 0), 0.05f, 0.08f, ToyColours.Iron, 6, caps: false);
            b.Cylinder(Placement.At(side * 0.35f, 0.45f, z + facing * 0.09f).Euler(90, 0, 0), 0.09f, 0.03f, ToyColours.Steel, 8);
        }
    }
}
