using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>Draws the showcase park once the board stands, then leaves.</summary>
public sealed class ShowcaseBuilder : Behaviour
{
    /// <summary>Where each vehicle starts: its template, the road it drives on and its line value there.</summary>
    private static readonly (string template, bool outerLoop, float at)[] Vehicles =
    {
        ("Steam Train", true, 0.08f),
        ("Tram", true, 0.3f),
        ("Goods Train", true, 0.6f),
        ("Red Car", false, 0.15f),
        ("Taxi", false, 0.5f),
        ("Bus", false, 0.85f),
    };

    protected override void Start() => StartCoroutine(Build());

    private System.Collections.IEnumerator Build()
    {
        var board = Grid.instance;
        if (board == null) yield break;
        var mode = GameMode.instance;
        mode.ChangeState(GameMode.States.DrawingMode);
        Draw(board, Ring(0, 9, closed: true));
        Draw(board, Ring(2, 7, closed: false));
        Draw(board, new[] { (3, 4), (4, 4), (5, 4), (6, 4), (6, 5) });
        Raise(board, 4, 0);
        Raise(board, 5, 9);
        // Leaving drawing mode rebuilds every rail's long line.
        mode.ChangeState(GameMode.States.PlayMode);
        // New rails measure themselves when they start; the vehicles are seated on the measured lines.
        yield return null;
        PlaceVehicles(board);
        Destroy(sceneObject);
    }

    private static void Draw(Grid board, IReadOnlyList<(int x, int y)> tiles)
    {
        for (var i = 1; i < tiles.Count; i++)
        {
            var last = board.GetTile(tiles[i - 1].x, tiles[i - 1].y);
            var current = board.GetTile(tiles[i].x, tiles[i].y);
            if (last != null && current != null) DrawRoad.Join(last, current);
        }
    }

    private static void Raise(Grid board, int x, int y)
    {
        var tile = board.GetTile(x, y);
        if (tile is { pathQuantity: > 0 }) ChangePathLevel.Step(tile.paths[0], 1);
    }

    private static void PlaceVehicles(Grid board)
    {
        var outer = RailAt(board, 0, 0);
        var inner = RailAt(board, 7, 4);
        foreach (var (template, outerLoop, at) in Vehicles)
        {
            var line = outerLoop ? outer : inner;
            var found = PrefabBank.instance.Find(template, EGridElementType.Vehicule)?.GetComponent<Vehicule>();
            if (line == null || found == null) continue;
            var vehicule = Instantiate(found, line.PositionAtValueTotal(at), System.Numerics.Quaternion.Identity);
            vehicule.PlaceOnLine(line);
        }
    }

    private static Line? RailAt(Grid board, int x, int y)
    {
        var tile = board.GetTile(x, y);
        return tile is { pathQuantity: > 0 } ? tile.paths[0].pathToFollow.finalLine?.line : null;
    }

    /// <summary>The tiles round a square ring from (lo, lo) to (hi, hi), going east first; closed rings end where they began.</summary>
    private static List<(int x, int y)> Ring(int lo, int hi, bool closed)
    {
        var tiles = new List<(int x, int y)>();
        for (var x = lo; x < hi; x++) tiles.Add((x, lo));
        for (var y = lo; y < hi; y++) tiles.Add((hi, y));
        for (var x = hi; x > lo; x--) tiles.Add((x, hi));
        for (var y = hi; y > lo; y--) tiles.Add((lo, y));
        if (closed) tiles.Add((lo, lo));
        else tiles.RemoveAt(0);
        return tiles;
    }
}
