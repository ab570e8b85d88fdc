/*
 * Builds the tram's front car and its trailer by adding solids to the caller's mesh builder. Both
 * start from Car, which draws the whole shell with glass at the back only; each then adds its own
 * front glass, and the front car also gets a face, lamps and the pantograph.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Vehicles;

/// <summary>The little tram: a smiling front car with its pantograph and a matching trailer car.</summary>
internal static class TramArt
{
    /// <summary>
    /// The shell, end glass, face and lamps follow this length. The side windows, bogies and
    /// pantograph have fixed positions and must be moved by hand if it changes.
    /// </summary>
    public const float CarLength = 2.2f;

    private const float HalfLength = CarLength * 0.5f;

    public static void Tram(MeshBuilder b)
    {
        Car(b);
        b.Box(new Vector3(0, 1.2f, HalfLength - 0.005f), new Vector3(1.0f, 0.42f, 0.04f), ToyColours.Glass);
        // The glass in front ends at HalfLength + 0.015, so the face lies just before it.
        VehicleParts.Face(b, new Vector3(0, 1.22f, HalfLength + 0.02f), 0.42f, 0.13f);
        VehicleParts.Smile(b, new Vector3(0, 0.66f, HalfLength + 0.005f), 0.44f);
        VehicleParts.Lamp(b, new Vector3(-0.42f, 0.6f, HalfLength), 0.09f, ToyColours.Butter);
        VehicleParts.Lamp(b, new Vector3(0.42f, 0.6f, HalfLength), 0.09f, ToyColours.Butter);
        Pantograph(b);
    }

    public static void TramWagon(MeshBuilder b)
    {
        Car(b);
        // It matches the back glass from Car, so the trailer looks alike at both ends.
        b.Box(new Vector3(0, 1.2f, HalfLength - 0.005f), new Vector3(0.8f, 0.38f, 0.04f), ToyColours.Glass);
    }

    // Yellow skirt, white window band, blue roof, bogies underneath and windows down both sides.
    private static void Car(MeshBuilder b)
    {
        b.ChamferBox(new Vector3(0, 0.6f, 0), new Vector3(1.24f, 0.52f, CarLength), 0.16f, ToyColours.SunnyYellow);
        b.ChamferBox(new Vector3(0, 1.17f, 0), new Vector3(1.22f, 0.64f, CarLength - 0.04f), 0.12f, ToyColours.White);
        // The belt covers the seam where skirt and window band overlap, at y = 0.85 to 0.86.
        b.Box(new Vector3(0, 0.88f, 0), new Vector3(1.25f, 0.07f, CarLength - 0.2f), ToyColours.OceanBlue);
        b.ChamferBox(new Vector3(0, 1.53f, 0), new Vector3(1.16f, 0.12f, CarLength - 0.1f), 0.05f, ToyColours.OceanBlue);
        for (var i = 0; i < 4; i++) VehicleParts.SideWindows(b, 0.615f, 1.2f, -0.72f + 0.48f * i, 0.38f, 0.38f);
        b.Box(new Vector3(0, 1.2f, -HalfLength + 0.005f), new Vector3(0.8f, 0.38f, 0.04f), ToyColours.Glass);
        foreach (var z in new[] { -0.68f, 0.68f })
        {
            b.Box(new Vector3(0, 0.3f, z), new Vector3(0.9f, 0.14f, 0.55f), ToyColours.Ink);
            // The axles are 0.32 apart, twice the wheel radius, so the wheels of one bogie just
            // touch; a larger radius would make them overlap.
            VehicleParts.Axle(b, z - 0.16f, 0.96f, 0.16f, 0.09f, ToyColours.Iron, ToyColours.Steel);
            VehicleParts.Axle(b, z + 0.16f, 0.96f, 0.16f, 0.09f, ToyColours.Iron, ToyColours.Steel);
        }
    }

    private static void Pantograph(MeshBuilder b)
    {
        // Its underside is at y = 1.59, the top of the roof, so the pantograph has to move if the
        // roof's height does.
        b.Box(new Vector3(0, 1.62f, 0), new Vector3(0.5f, 0.06f, 0.4f), ToyColours.Charcoal);
        b.Box(Placement.At(0, 1.8f, -0.1f).Euler(-35, 0, 0), new Vector3(0.05f, 0.04f, 0.45f), ToyColours.Iron);
        b.Box(Placement.At(0, 1.8f, 0.1f).Euler(35, 0, 0), new Vector3(0.05f, 0.04f, 0.45f), ToyColours.Iron);
        b.Box(new Vector3(0, 1.95f, -0.28f), new Vector3(0.7f, 0.04f, 0.06f), ToyColours.Iron);
    }
}
