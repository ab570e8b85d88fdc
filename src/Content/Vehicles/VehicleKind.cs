using Gridvale.Engine;

namespace Gridvale.Content.Vehicles;

/// <summary>
/// What sets one vehicle template apart: its art, how fast it drives, how far it leans when it starts and stops,
/// and the wagons it pulls.
/// </summary>
public sealed record VehicleKind(string Name, Func<Mesh> Art, float Speed, float Lean, WagonKind? Wagon = null, int Wagons = 0)
{
    /// <summary>The bus, which the bus depot brings onto its road.</summary>
    public const string BusName = "Bus";

    /// <summary>The cars and trains of the catalogue, in the order the build buttons list them.</summary>
    public static IReadOnlyList<VehicleKind> All { get; } = new[]
    {
        new VehicleKind("Red Car", VehicleArt.RedCar, 2.5f, 6f),
        new VehicleKind("Taxi", VehicleArt.Taxi, 2.5f, 6f),
        new VehicleKind(BusName, VehicleArt.Bus, 2f, 4f),
        new VehicleKind("Steam Train", VehicleArt.SteamLocomotive, 2f, 3f, WagonKind.Coach, 3),
        new VehicleKind("Goods Train", VehicleArt.SteamLocomotive, 1.8f, 3f, WagonKind.Open, 3),
        new VehicleKind("Tram", VehicleArt.Tram, 2.2f, 3f, WagonKind.Tram, 2),
    };
}

/// <summary>A wagon's template name and art.</summary>
public sealed record WagonKind(string Name, Func<Mesh> Art)
{
    public static WagonKind Coach { get; } = new("Coach Wagon", VehicleArt.CoachWagon);

    public static WagonKind Open { get; } = new("Open Wagon", VehicleArt.OpenWagon);

    public static WagonKind Tram { get; } = new("Tram Wagon", VehicleArt.TramWagon);
}
