namespace Gridvale.Content.Parks;

/// <summary>
/// A park as the game's own operations lay it: roads drawn tile to tile, pieces raised a level, scenery,
/// patches of ground paint, vehicles seated on the rails, and the light.
/// </summary>
public sealed record ParkLayout(
    string Name,
    IReadOnlyList<IReadOnlyList<(int x, int y)>> Roads,
    IReadOnlyList<(int x, int y)> Raised,
    IReadOnlyList<ParkLayout.Piece> Scenery,
    IReadOnlyList<ParkLayout.Patch> Paint,
    IReadOnlyList<ParkLayout.Ride> Vehicles,
    bool Night = false)
{
    /// <summary>A decoration: its template, its tile, the centre square within the tile, its orientation.</summary>
    public readonly record struct Piece(string Template, int X, int Y, float Sx, float Sy, int Turn = 0);

    /// <summary>A rectangle of board squares (0 to 29 each way, both corners included) painted with one paint.</summary>
    public readonly record struct Patch(int Paint, int X0, int Y0, int X1, int Y1);

    /// <summary>A vehicle: its template, a tile of the rail it rides, and its line value there.</summary>
    public readonly record struct Ride(string Template, int X, int Y, float At);

    /// <summary>A two-tile road piece dropped over two straights: its template and the tile of its main half.</summary>
    public readonly record struct Special(string Template, int X, int Y);

    /// <summary>The two-tile road pieces, laid once the roads are drawn and raised.</summary>
    public IReadOnlyList<Special> Specials { get; init; } = Array.Empty<Special>();

    /// <summary>The tiles round a square ring from (lo, lo) to (hi, hi), going east first; closed rings end where they began.</summary>
    public static List<(int x, int y)> Ring(int lo, int hi, bool closed) => Loop(lo, lo, hi, hi, closed);

    /// <summary>The tiles round a rectangle, going east from its south-west corner first.</summary>
    public static List<(int x, int y)> Loop(int x0, int y0, int x1, int y1, bool closed)
    {
        var tiles = new List<(int x, int y)>();
        for (var x = x0; x < x1; x++) tiles.Add((x, y0));
        for (var y = y0; y < y1; y++) tiles.Add((x1, y));
        for (var x = x1; x > x0; x--) tiles.Add((x, y1));
        for (var y = y1; y > y0; y--) tiles.Add((x0, y));
        if (closed) tiles.Add((x0, y0));
        else tiles.RemoveAt(0);
        return tiles;
    }

    /// <summary>A straight run of tiles from one end to the other, both included.</summary>
    public static List<(int x, int y)> Straight((int x, int y) from, (int x, int y) to)
    {
        var tiles = new List<(int x, int y)>();
        var dx = Math.Sign(to.x - from.x);
        var dy = Math.Sign(to.y - from.y);
        for (var p = from; ; p = (p.x + dx, p.y + dy))
        {
            tiles.Add(p);
            if (p == to) return tiles;
        }
    }
}
