using Gridvale.Content.Board;

namespace Gridvale.Content.Parks;

/// <summary>
/// The railway park: a long main line round the south of the board over a hill, with a steam train, a goods
/// train and its station; a tram loop along the north with a second station; a lake in a pine wood between them.
/// </summary>
public static class RailwayPark
{
    public const string Name = "Railway";

    public static readonly ParkLayout Layout = new(
        Name,
        new[] { ParkLayout.Loop(0, 0, 9, 5, closed: true), ParkLayout.Loop(1, 7, 8, 9, closed: true) },
        new[] { (9, 2) },
        Scenery,
        Paint,
        Vehicles);

    private static ParkLayout.Ride[] Vehicles => new ParkLayout.Ride[]
    {
        new("Steam Train", 0, 0, 0.1f),
        new("Goods Train", 0, 0, 0.6f),
        new("Tram", 1, 7, 0.5f),
    };

    private static ParkLayout.Patch[] Paint => new ParkLayout.Patch[]
    {
        // Sand platforms under the stations, a lake in the wood, a flower meadow by the tram.
        new(GroundPaints.Sand, 9, 3, 14, 5),
        new(GroundPaints.Sand, 12, 18, 17, 20),
        new(GroundPaints.Water, 17, 7, 22, 11),
        new(GroundPaints.Flowers, 3, 18, 8, 20),
    };

    private static ParkLayout.Piece[] Scenery => new ParkLayout.Piece[]
    {
        new("Station", 3, 1, 2.5f, 1f),
        new("Station", 4, 6, 2.5f, 1f),
        new("Lamp", 2, 1, 2f, 0f),
        new("Lamp", 5, 1, 0f, 0f),
        new("Bench", 5, 1, 1.5f, 2f),
        new("Lamp", 3, 6, 2f, 1f),
        new("Lamp", 6, 6, 0f, 1f),
        new("Bench", 6, 6, 1.5f, 1f),
        new("Pine Tree", 1, 3, 0f, 0f),
        new("Pine Tree", 1, 3, 2f, 1f),
        new("Pine Tree", 1, 4, 1f, 2f),
        new("Round Tree", 2, 3, 1f, 1f),
        new("Pine Tree", 2, 4, 0f, 2f),
        new("Bush", 2, 4, 2f, 0f),
        new("Pine Tree", 5, 3, 0f, 2f),
        new("Pine Tree", 5, 4, 1f, 1f),
        new("Apple Tree", 4, 4, 0.5f, 0.5f),
        new("Bush", 3, 3, 0f, 0f),
        new("Flowers", 3, 3, 2f, 2f),
        new("Pine Tree", 7, 4, 2f, 2f),
        new("Round Tree", 8, 4, 1f, 1f),
        new("Pine Tree", 8, 3, 0f, 0f),
        new("Bush", 8, 1, 1f, 1f),
        new("Fountain", 7, 1, 0.5f, 0.5f),
        new("Flowers", 1, 1, 1f, 1f),
        new("Flowers", 6, 1, 1f, 1f),
        new("Round Tree", 0, 6, 1f, 1f),
        new("Pine Tree", 1, 6, 1f, 1f),
        new("Bush", 2, 6, 1f, 1f),
        new("Round Tree", 8, 6, 1f, 1f),
        new("Pine Tree", 9, 6, 1f, 1f),
        new("Pine Tree", 0, 8, 1f, 1f),
        new("Round Tree", 9, 8, 1f, 1f),
        new("Pine Tree", 9, 9, 1f, 1f),
        new("Flowers", 0, 9, 1f, 1f),
        new("Flowers", 2, 8, 1f, 1f),
        new("Flowers", 7, 8, 1f, 1f),
        new("Bush", 4, 8, 1f, 1f),
        new("Lamp", 6, 8, 1f, 1f),
    };
}
