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

    /// <summary>The tags of cars and of trains with their wagons, which the zones of buildings tell apart.</summary>
    public const string CarTag = "Car";
    public const string TrainTag = "Train";

    public string Tag => Wagon is null ? CarTag : TrainTag;

    // Vehicles of a family drive at one speed, so those that share a loop, spaced evenly, never catch up.
    private const float RoadSpeed = 2.5f;
    private const float TrainSpeed = 2f;

    /// <summary>The cars and trains of the catalogue, in the order the build buttons list them.</summary>
    public static IReadOnlyList<VehicleKind> All { get; } = new[]
    {
        new VehicleKind("Red Car", VehicleArt.RedCar, RoadSpeed, 6f),
        new VehicleKind("Taxi", VehicleArt.Taxi, RoadSpeed, 6f),
        new VehicleKind(BusName, VehicleArt.Bus, RoadSpeed, 4f),
        new VehicleKind("Steam Train", VehicleArt.SteamLocomotive, TrainSpeed, 3f, WagonKind.Coach, 3),
        new VehicleKind("Goods Train", VehicleArt.SteamLocomotive, TrainSpeed, 3f, WagonKind.Open, 3),
        new VehicleKind("Tram", VehicleArt.Tram, TrainSpeed, 3f, WagonKind.Tram, 2),
    };
}

/// <summary>A wagon's template name and art.</summary>
public sealed record WagonKind(string Name, Func<Mesh> Art)
{
    public static WagonKind Coach { get; } = new("Coach Wagon", VehicleArt.CoachWagon);

    public static WagonKind Open { get; } = new("Open Wagon", VehicleArt.OpenWagon);

    public static WagonKind Tram { get; } = new("Tram Wagon", VehicleArt.TramWagon);
}
