using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>
/// One shape of the catalogue at orientation 0: the tile offsets its in and out ends face, their heights
/// relative to the piece, and how many height levels it can stand at.
/// </summary>
public sealed record RoadKind(RoadType Type, (int x, int y) In, (int x, int y) Out, int HeightIn, int HeightOut, int Heights)
{
    private static readonly (int, int) North = (0, 1);
    private static readonly (int, int) South = (0, -1);
    private static readonly (int, int) West = (-1, 0);

    /// <summary>
    /// Straights run from south to north and curves from south round to west; a ramp spans one level, so it
    /// stands at the two lower heights only.
    /// </summary>
    public static readonly RoadKind[] All =
    {
        new(RoadType.Line, South, North, 0, 0, 3),
        new(RoadType.LineEnd, North, North, 0, 0, 3),
        new(RoadType.Turn, South, West, 0, 0, 3),
        new(RoadType.UpLine, South, North, 0, 1, 2),
        new(RoadType.UpTurn, South, West, 1, 0, 2),
        new(RoadType.DownTurn, South, West, 0, 1, 2),
    };
}
