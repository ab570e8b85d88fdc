/*
 * Builds three road vehicles out of simple solids, adding them to a mesh builder that the caller
 * supplies and later turns into a mesh. Each vehicle method places its own body, glass and face,
 * then calls Front and Wheels for the bumpers, lamps and axles they have in common. All positions
 * are plain numbers with the nose towards +z, so moving a body box means moving the glass, face
 * and lamps that were placed against it.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Vehicles;

/// <summary>The road vehicles: chunky toy cars with faces on their windscreens.</summary>
internal static class CarArt
{
    public const float CarLength = 1.9f;
    public const float BusLength = 2.6f;

    public static void RedCar(MeshBuilder b)
    {
        var body = ToyColours.TomatoRed;
        // The body spans y 0.26 to 0.78 and the cabin starts at 0.74, so the two overlap and no
        // gap shows between them.
        b.ChamferBox(new Vector3(0, 0.52f, 0), new Vector3(1.3f, 0.52f, 1.8f), 0.18f, body);
        b.ChamferBox(new Vector3(0, 1.0f, -0.15f), new Vector3(1.1f, 0.52f, 1.0f), 0.18f, body);
        // The cabin's front is at z = -0.15 + 0.5 = 0.35. The glass reaches 0.38, which lifts it
        // clear of that surface, and the face at 0.39 lies in front of the glass.
        b.Box(new Vector3(0, 1.0f, 0.36f), new Vector3(0.86f, 0.36f, 0.04f), ToyColours.Glass);
        b.Box(new Vector3(0, 1.0f, -0.66f), new Vector3(0.8f, 0.3f, 0.04f), ToyColours.Glass);
        VehicleParts.SideWindows(b, 0.555f, 1.0f, -0.15f, 0.32f, 0.7f);
        VehicleParts.Face(b, new Vector3(0, 1.0f, 0.39f), 0.36f, 0.12f);
        VehicleParts.Smile(b, new Vector3(0, 0.55f, 0.905f), 0.42f);
        Front(b, 0.9f, ToyColours.SunnyYellow);
        Wheels(b, 0.56f, 0.26f);
    }

    public static void Taxi(MeshBuilder b)
    {
        var body = ToyColours.SunnyYellow;
        b.ChamferBox(new Vector3(0, 0.52f, 0), new Vector3(1.3f, 0.52f, 1.9f), 0.09f, body);
        b.ChamferBox(new Vector3(0, 1.02f, -0.1f), new Vector3(1.16f, 0.5f, 1.1f), 0.09f, body);
        b.Box(new Vector3(0, 1.02f, 0.465f), new Vector3(0.94f, 0.34f, 0.04f), ToyColours.Glass);
        b.Box(new Vector3(0, 1.02f, -0.665f), new Vector3(0.9f, 0.3f, 0.04f), ToyColours.Glass);
        VehicleParts.SideWindows(b, 0.585f, 1.02f, -0.1f, 0.3f, 0.8f);
        VehicleParts.Face(b, new Vector3(0, 1.02f, 0.49f), 0.4f, 0.12f);
        VehicleParts.Smile(b, new Vector3(0, 0.56f, 0.955f), 0.4f);
        // Chequered band along both sides and the roof sign.
        for (var i = 0; i < 9; i++)
        {
            // Nine tiles 0.2 long at a step of 0.2 make an unbroken band from z = -0.9 to 0.9.
            // Even tiles are dark, so both ends finish dark.
            var color = i % 2 == 0 ? ToyColours.Ink : ToyColours.White;
            var z = -0.8f + 0.2f * i;
            // The body's side is at x = 0.65 and the tile reaches 0.665, so the band stands just
            // proud of the paint.
            b.Box(new Vector3(0.655f, 0.6f, z), new Vector3(0.02f, 0.14f, 0.2f), color);
            b.Box(new Vector3(-0.655f, 0.6f, z), new Vector3(0.02f, 0.14f, 0.2f), color);
        }
        b.ChamferBox(new Vector3(0, 1.35f, -0.1f), new Vector3(0.5f, 0.18f, 0.24f), 0.04f, ToyColours.White);
        // The red bar is 0.02 deeper than the white sign but narrower and lower, so it shows as a
        // stripe on the sign's front and back and stays hidden at its sides.
        b.Box(new Vector3(0, 1.35f, -0.1f), new Vector3(0.42f, 0.08f, 0.26f), ToyColours.TomatoRed);
        Front(b, 0.95f, ToyColours.White);
        Wheels(b, 0.6f, 0.25f);
    }

    public static void Bus(MeshBuilder b)
    {
        b.ChamferBox(new Vector3(0, 0.56f, 0), new Vector3(1.34f, 0.6f, 2.5f), 0.12f, ToyColours.OceanBlue);
        // It starts at y = 0.85, just under the lower body's top at 0.86, and the roof in turn
        // starts just under this box's top at 1.51.
        b.ChamferBox(new Vector3(0, 1.18f, 0), new Vector3(1.3f, 0.66f, 2.44f), 0.12f, ToyColours.Cream);
        b.ChamferBox(new Vector3(0, 1.54f, 0), new Vector3(1.24f, 0.1f, 2.3f), 0.05f, ToyColours.OceanBlue);
        // Window centres run from z = -0.85 to 0.59 in steps of 0.48.
        for (var i = 0; i < 4; i++) VehicleParts.SideWindows(b, 0.655f, 1.2f, -0.85f + 0.48f * i, 0.38f, 0.4f);
        b.Box(new Vector3(0, 1.2f, 1.225f), new Vector3(1.08f, 0.42f, 0.04f), ToyColours.Glass);
        b.Box(new Vector3(0, 1.2f, -1.225f), new Vector3(1.0f, 0.36f, 0.04f), ToyColours.Glass);
        VehicleParts.Face(b, new Vector3(0, 1.2f, 1.25f), 0.46f, 0.14f);
        VehicleParts.Smile(b, new Vector3(0, 0.62f, 1.255f), 0.5f);
        b.Box(new Vector3(0, 1.44f, 1.23f), new Vector3(0.7f, 0.1f, 0.03f), ToyColours.Tangerine);
        Front(b, 1.25f, ToyColours.SunnyYellow);
        Wheels(b, 0.8f, 0.28f);
    }

    // Bumpers front and back, with headlamps on the front.
    private static void Front(MeshBuilder b, float halfLength, Color lamps)
    {
        // halfLength is the end of the body, not of the bumper: the bumper is centred there, so
        // half its 0.14 depth sticks out beyond the body.
        b.ChamferBox(new Vector3(0, 0.3f, halfLength), new Vector3(1.36f, 0.14f, 0.14f), 0.05f, ToyColours.White);
        b.ChamferBox(new Vector3(0, 0.3f, -halfLength), new Vector3(1.36f, 0.14f, 0.14f), 0.05f, ToyColours.White);
        VehicleParts.Lamp(b, new Vector3(-0.44f, 0.58f, halfLength - 0.02f), 0.1f, lamps);
        VehicleParts.Lamp(b, new Vector3(0.44f, 0.58f, halfLength - 0.02f), 0.1f, lamps);
        // The tail lamps are smaller and keep their red whatever colour is passed for the
        // headlamps.
        VehicleParts.Lamp(b, new Vector3(-0.48f, 0.58f, -halfLength + 0.02f), 0.07f, ToyColours.CherryRed);
        VehicleParts.Lamp(b, new Vector3(0.48f, 0.58f, -halfLength + 0.02f), 0.07f, ToyColours.CherryRed);
    }

    private static void Wheels(MeshBuilder b, float axleZ, float radius)
    {
        // One axle is mirrored about the origin to give both, so a vehicle's wheels are always the
        // same distance from its middle.
        VehicleParts.Axle(b, axleZ, 1.2f, radius, 0.22f, ToyColours.Ink, ToyColours.Steel);
        VehicleParts.Axle(b, -axleZ, 1.2f, radius, 0.22f, ToyColours.Ink, ToyColours.Steel);
    }
}
