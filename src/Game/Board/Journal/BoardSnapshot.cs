using System.Numerics;
using System.Text;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// What the child built, as the park file keeps it: each tile's road pieces and paint, the decorations at their
/// anchor tiles, the rails as lists of tiles, and the vehicles on them. The journal keeps one of these between
/// actions and compares it with the board once an action is over.
/// </summary>
public sealed class BoardSnapshot
{
    private static int Tiles => GameSettings.tileByLine;

    private static int Squares => GameSettings.squaresByTile;

    public TileRoads[] roads { get; }

    public PaintSquare[] paint { get; }

    public List<PlacedDecoration> decorations { get; }

    public List<RailLine> rails { get; }

    public List<PlacedVehicle> vehicles { get; }

    private BoardSnapshot(TileRoads[] roads, PaintSquare[] paint, List<PlacedDecoration> decorations, List<RailLine> rails,
        List<PlacedVehicle> vehicles)
    {
        this.roads = roads;
        this.paint = paint;
        this.decorations = decorations;
        this.rails = rails;
        this.vehicles = vehicles;
    }

    public static BoardSnapshot Take(Grid board)
    {
        var owned = OwnedRoads();
        var roads = new TileRoads[Tiles * Tiles];
        var paint = new PaintSquare[Tiles * Tiles * Squares];
        var decorations = new List<PlacedDecoration>();
        for (var x = 0; x < Tiles; x++)
        {
            for (var y = 0; y < Tiles; y++)
            {
                var tile = board.GetTile(x, y)!;
                roads[RoadIndex(x, y)] = TileRoads.Of(tile, owned);
                for (var j = 0; j < Squares; j++) paint[PaintIndex(x, y, j)] = new PaintSquare(x, y, j, tile.GetTextureID(j), board.PaintColorAt(tile, j));
                foreach (var d in tile.decoration)
                {
                    if (Alive(d) && d.tileID.x == x && d.tileID.y == y) decorations.Add(PlacedDecoration.Of(d));
                }
            }
        }
        var rails = LiveRails().Select(RailLine.Of).ToList();
        var vehicles = LiveVehicles().Select(PlacedVehicle.Of).ToList();
        return new BoardSnapshot(roads, paint, decorations, rails, vehicles);
    }

    public static int RoadIndex(int x, int y) => x * Tiles + y;

    public static int PaintIndex(int x, int y, int square) => RoadIndex(x, y) * Squares + square;

    /// <summary>The rails standing on the board: alive, on an active object.</summary>
    public static IEnumerable<ComputeRail> LiveRails() =>
        World.Current.FindObjectsOfType<ComputeRail>().Where(r => Alive(r) && r.sceneObject.activeInHierarchy);

    /// <summary>The vehicles of the park, the templates left out.</summary>
    public static IEnumerable<Vehicule> LiveVehicles() =>
        World.Current.FindObjectsOfType<Vehicule>().Where(v => Alive(v) && v.sceneObject.activeInHierarchy);

    /// <summary>The road pieces that belong to a tile-sized building and come and go with it.</summary>
    public static HashSet<Path> OwnedRoads()
    {
        var owned = new HashSet<Path>();
        foreach (var piece in World.Current.FindObjectsOfType<DragOnGridSnapTile>())
        {
            if (Alive(piece) && piece.ownRoad is { } road) owned.Add(road);
        }
        return owned;
    }

    /// <summary>
    /// One text for the whole board, the same for two boards a child could not tell apart: a looping rail is
    /// written from its smallest tile in its smaller direction, and positions are rounded.
    /// </summary>
    public string Canonical()
    {
        var text = new StringBuilder();
        foreach (var r in roads) text.Append(r.key).Append('\n');
        foreach (var p in paint) text.Append(p.key).Append(' ');
        text.Append('\n');
        foreach (var d in decorations.Select(d => d.key).Order(StringComparer.Ordinal)) text.Append(d).Append('\n');
        foreach (var r in rails.Select(r => r.key).Order(StringComparer.Ordinal)) text.Append(r).Append('\n');
        foreach (var v in vehicles.Select(v => v.key + " " + Rounded(v.position)).Order(StringComparer.Ordinal)) text.Append(v).Append('\n');
        return text.ToString();
    }

    private static string Rounded(Vector3 p) => FormattableString.Invariant($"{p.X:F1} {p.Y:F1} {p.Z:F1}");

    private static bool Alive(EngineObject? o) => EngineObject.Alive(o);
}
