using Gridvale.Content.Board;

namespace Gridvale.Content.Parks;

/// <summary>
/// The small town: a ring road round the board and a square round the town park in the middle, houses, the
/// shop and the café between them, cars, a taxi and the bus on the roads, and trees and flower beds everywhere.
/// </summary>
public static class TownPark
{
    public const string Name = "Town";

    public static readonly ParkLayout Layout = new(
        Name,
        new[] { ParkLayout.Ring(0, 9, closed: true), ParkLayout.Ring(3, 6, closed: true) },
        Array.Empty<(int x, int y)>(),
        Scenery,
        Paint,
        Vehicles);

    private static ParkLayout.Ride[] Vehicles => new ParkLayout.Ride[]
    {
        new("Red Car", 0, 0, 0.12f),
        new("Taxi", 0, 0, 0.453f),
        new("Bus", 0, 0, 0.787f),
        new("Red Car", 3, 3, 0.3f),
    };

    private static ParkLayout.Patch[] Paint => new ParkLayout.Patch[]
    {
        // The town park inside the square: a white path round a pond, flower beds, sand before the shops.
        new(GroundPaints.Snow, 12, 12, 17, 17),
        new(GroundPaints.Water, 13, 13, 16, 16),
        new(GroundPaints.Flowers, 3, 3, 5, 5),
        new(GroundPaints.Flowers, 24, 24, 26, 26),
        new(GroundPaints.Lavender, 24, 3, 26, 5),
        new(GroundPaints.Sand, 6, 21, 14, 23),
    };

    private static ParkLayout.Piece[] Scenery => new ParkLayout.Piece[]
    {
        // The south street.
        new("Blue House", 2, 1, 1f, 1f),
        new("Yellow House", 3, 1, 0.5f, 0.5f),
        new("Pink House", 4, 1, 1f, 0.5f),
        new("Blue House", 6, 1, 1f, 1f),
        new("Yellow House", 7, 1, 1.5f, 0.5f),
        // The north street: the shops.
        new("Shop", 2, 7, 1f, 1f),
        new("Cafe", 3, 7, 1f, 1f),
        new("Shop", 4, 7, 1f, 1f),
        new("Pink House", 6, 8, 1f, 0.5f),
        new("Yellow House", 7, 7, 0.5f, 1.5f),
        // The west and east streets.
        new("Blue House", 1, 3, 1f, 1f),
        new("Pink House", 1, 5, 1f, 0.5f),
        new("Yellow House", 2, 4, 0.5f, 0.5f),
        new("Blue House", 8, 5, 1f, 1f),
        new("Cafe", 7, 4, 1f, 1f),
        new("Pink House", 8, 3, 1f, 0.5f),
        // The town park.
        new("Fountain", 4, 4, 2.5f, 2.5f),
        new("Bench", 4, 5, 1.5f, 2f),
        new("Round Tree", 4, 4, 0f, 0f),
        new("Round Tree", 5, 5, 2f, 2f),
        new("Flowers", 5, 4, 2f, 0f),
        new("Flowers", 4, 5, 0f, 2f),
        new("Lamp", 4, 4, 2f, 0f),
        new("Lamp", 5, 5, 0f, 2f),
        // Trees and flowers along the streets and in the corners.
        new("Round Tree", 1, 1, 1f, 1f),
        new("Apple Tree", 1, 7, 0.5f, 0.5f),
        new("Pine Tree", 8, 1, 0f, 0f),
        new("Bush", 8, 1, 2f, 2f),
        new("Round Tree", 8, 8, 1f, 1f),
        new("Pine Tree", 1, 8, 2f, 2f),
        new("Bush", 5, 1, 1f, 1f),
        new("Round Tree", 5, 8, 1f, 1f),
        new("Lamp", 2, 2, 1f, 1f),
        new("Lamp", 7, 2, 1f, 1f),
        new("Lamp", 2, 6, 1f, 1f),
        new("Lamp", 7, 6, 1f, 1f),
        new("Flowers", 3, 2, 1f, 1f),
        new("Flowers", 6, 2, 1f, 1f),
        new("Bush", 1, 2, 1f, 1f),
        new("Bush", 8, 2, 1f, 1f),
    };
}
