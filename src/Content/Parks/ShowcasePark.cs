using Gridvale.Content.Decorations;
using Gridvale.Content.Roads;

namespace Gridvale.Content.Parks;

/// <summary>
/// The showcase park: a looping road round the board with two hills, a smaller loop inside it, a short bent
/// street in the middle, the catalogue's vehicles on them, and houses, rides, groves and flower beds between.
/// </summary>
public static class ShowcasePark
{
    public const string Name = "Showcase";

    public static readonly ParkLayout Layout = new(
        Name,
        new[]
        {
            ParkLayout.Ring(0, 9, closed: true),
            ParkLayout.Ring(2, 7, closed: true),
            new List<(int x, int y)> { (3, 4), (4, 4), (5, 4), (6, 4), (6, 5) },
        },
        new[] { (4, 0), (5, 9) },
        Scenery,
        Array.Empty<ParkLayout.Patch>(),
        Vehicles)
    {
        Specials = new ParkLayout.Special[]
        {
            new(SpecialPieceTemplates.CrossingName, 6, 0),
            new(SpecialPieceTemplates.BridgeName, 2, 4),
            new(SpecialPieceTemplates.TunnelName, 7, 5),
        },
    };

    private static ParkLayout.Ride[] Vehicles => new ParkLayout.Ride[]
    {
        // A third of a loop apart: vehicles of one speed keep their distance.
        new("Steam Train", 0, 0, 0.08f),
        new("Tram", 0, 0, 0.413f),
        new("Goods Train", 0, 0, 0.747f),
        new("Red Car", 7, 4, 0.3f),
        new("Taxi", 7, 4, 0.633f),
        new("Bus", 7, 4, 0.967f),
    };

    private static ParkLayout.Piece[] Scenery => new ParkLayout.Piece[]
    {
        new("Lamp", 1, 1, 1f, 1f),
        new("Lamp", 8, 1, 1f, 1f),
        new("Lamp", 1, 8, 1f, 1f),
        new("Lamp", 8, 8, 1f, 1f),
        new("Ferris Wheel", 4, 1, 2f, 1f),
        // Its platform along the loop's north side.
        new("Station", 3, 8, 2.5f, 1f, 2),
        new(SceneryArt.SpeedSignName, 3, 3, 1f, 0f),
        new("Blue House", 3, 6, 1f, 1f),
        new("Shop", 5, 6, 1f, 1f),
        new("Cafe", 3, 5, 1f, 1f),
        new("Pink House", 6, 6, 1f, 0.5f),
        new("Yellow House", 5, 5, 0.5f, 0.5f),
        new("Fountain", 4, 3, 0.5f, 0.5f),
        new("Bench", 5, 3, 0.5f, 1f),
        new("Swings", 8, 4, 1f, 0.5f, 3),
        new("Pine Tree", 1, 3, 1f, 1f),
        new("Round Tree", 1, 5, 1f, 1f),
        new("Apple Tree", 1, 6, 0.5f, 0.5f),
        new("Bush", 8, 6, 1f, 1f),
        new("Flowers", 8, 7, 1f, 1f),
        new("Flowers", 1, 2, 1f, 1f),
        new("Round Tree", 6, 1, 1f, 1f),
        new("Pine Tree", 2, 1, 1f, 1f),
        // Little groves and flower beds on the free corners between the roads.
        new("Round Tree", 2, 8, 0f, 0f),
        new("Pine Tree", 2, 8, 2f, 0f),
        new("Bush", 2, 8, 1f, 2f),
        new("Flowers", 1, 7, 0f, 0f),
        new("Bush", 1, 7, 1f, 1f),
        new("Flowers", 1, 7, 2f, 2f),
        new("Apple Tree", 1, 4, 0.5f, 0.5f),
        new("Flowers", 1, 4, 2f, 2f),
        new("Pine Tree", 6, 3, 0f, 0f),
        new("Pine Tree", 6, 3, 2f, 0f),
        new("Pine Tree", 6, 3, 1f, 2f),
        new("Flowers", 2, 2, 0f, 0f),
        new("Round Tree", 2, 2, 0f, 2f),
        new("Round Tree", 8, 2, 1f, 1f),
        new("Flowers", 8, 2, 0f, 2f),
        new("Bench", 3, 1, 0.5f, 1f),
        new("Lamp", 3, 1, 2f, 2f),
        new("Bush", 7, 1, 0f, 0f),
        new("Pine Tree", 7, 1, 2f, 2f),
        new("Round Tree", 8, 5, 1f, 1f),
    };
}
