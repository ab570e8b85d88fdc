using Gridvale.Content.Board;
using Gridvale.Content.Decorations;

namespace Gridvale.Content.Parks;

/// <summary>
/// The busy park: a dozen trains on two loops, a branch line with its station in the middle, and every piece of
/// the catalogue between them. It is the fullest park the game ships, and the frame it draws is the one the
/// speed figures are taken on.
/// </summary>
public static class BusyPark
{
    public const string Name = "Busy";

    // Trains pull three wagons and fill about two and a half tiles; a loop holds as many as keep a gap between.
    private const int OuterTrains = 7;
    private const int InnerTrains = 5;

    public static readonly ParkLayout Layout = new(
        Name,
        new[]
        {
            ParkLayout.Ring(0, 9, closed: true),
            ParkLayout.Ring(2, 7, closed: true),
            // The branch line: no train runs on it, it ends at its buffers in the park's middle.
            new List<(int x, int y)> { (3, 4), (4, 4), (5, 4), (6, 4), (6, 5), (6, 6) },
        },
        new[] { (6, 5) },
        Scenery,
        Paint,
        Vehicles);

    private static ParkLayout.Ride[] Vehicles =>
        Loop("Steam Train", "Goods Train", 0, OuterTrains, 0.03f)
            .Concat(Loop("Goods Train", "Steam Train", 2, InnerTrains, 0.05f))
            .ToArray();

    // Evenly spaced round the ring that starts at (corner, corner): trains of one speed never catch each other.
    private static IEnumerable<ParkLayout.Ride> Loop(string first, string second, int corner, int count, float start) =>
        Enumerable.Range(0, count).Select(i => new ParkLayout.Ride(i % 2 == 0 ? first : second, corner, corner, start + (float)i / count));

    private static ParkLayout.Patch[] Paint => new ParkLayout.Patch[]
    {
        // Sand before the station, a pond in the little wood, flower meadows and a lavender field in the corners.
        new(GroundPaints.Sand, 12, 9, 17, 11),
        new(GroundPaints.Water, 3, 18, 5, 20),
        new(GroundPaints.Flowers, 24, 21, 26, 23),
        new(GroundPaints.Lavender, 6, 3, 8, 5),
        new(GroundPaints.Snow, 15, 15, 17, 17),
    };

    private static ParkLayout.Piece[] Scenery => new ParkLayout.Piece[]
    {
        // The middle: the station on the branch line, the carousel, the fountain square.
        new("Station", 4, 3, 2.5f, 1f, 2),
        new("Carousel", 3, 5, 2.5f, 2.5f),
        new("Fountain", 5, 5, 1.5f, 1.5f),
        new("Bench", 5, 6, 0.5f, 1f),
        new(SceneryArt.SpeedSignName, 3, 5, 1f, 0f),
        new("Lamp", 5, 6, 2f, 2f),
        new("Pine Tree", 3, 3, 0f, 0f),
        new("Flowers", 3, 3, 2f, 2f),
        new("Bush", 3, 3, 0f, 2f),
        new("Round Tree", 6, 3, 1f, 1f),
        new("Lamp", 6, 3, 2f, 2f),
        // The south street.
        new("Blue House", 1, 1, 1f, 1f),
        new("Ferris Wheel", 3, 1, 2f, 1f),
        new("Shop", 5, 1, 1f, 1f),
        new("Cafe", 6, 1, 1f, 1f),
        new("Pink House", 7, 1, 1f, 0.5f),
        new("Round Tree", 8, 1, 1f, 1f),
        // The east side.
        new("Lamp", 8, 2, 0f, 0f),
        new("Bush", 8, 2, 2f, 2f),
        new("Swings", 8, 4, 1f, 0.5f, 3),
        new("Yellow House", 8, 6, 0.5f, 0.5f),
        new("Flowers", 8, 6, 2f, 2f),
        new("Apple Tree", 8, 7, 0.5f, 0.5f),
        new("Lamp", 8, 8, 1f, 1f),
        // The north street.
        new("Pine Tree", 7, 8, 0f, 0f),
        new("Bush", 7, 8, 2f, 2f),
        new("Pink House", 6, 8, 1f, 0.5f),
        new("Yellow House", 5, 8, 0.5f, 0.5f),
        new("Flowers", 5, 8, 2f, 2f),
        new("Cafe", 4, 8, 1f, 1f),
        new("Bench", 3, 8, 0.5f, 1f),
        new("Round Tree", 2, 8, 1f, 1f),
        new("Pine Tree", 1, 8, 1f, 1f),
        // The west side: a little wood by the pond.
        new("Apple Tree", 1, 7, 0.5f, 0.5f),
        new("Pine Tree", 1, 5, 0f, 0f),
        new("Round Tree", 1, 5, 2f, 2f),
        new("Blue House", 1, 4, 1f, 1f),
        new("Flowers", 1, 3, 1f, 1f),
        new("Shop", 1, 2, 1f, 1f),
        new("Bush", 2, 1, 1f, 1f),
    };
}
