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

    /// <summary>The two-tile pieces laid into the roads: template, main half's tile; the second half lies one tile on along the road.</summary>
    private static readonly (string template, int x, int y)[] Specials =
    {
        (SpecialPieceTemplates.CrossingName, 6, 0),
        (SpecialPieceTemplates.BridgeName, 2, 4),
        (SpecialPieceTemplates.TunnelName, 7, 5),
    };

    /// <summary>What stands beside the roads: template, tile, centre square in the tile, orientation.</summary>
    private static readonly (string template, int x, int y, float sx, float sy, int turn)[] Scenery =
    {
        ("Lamp", 1, 1, 1f, 1f, 0),
        ("Lamp", 8, 1, 1f, 1f, 0),
        ("Lamp", 1, 8, 1f, 1f, 0),
        ("Lamp", 8, 8, 1f, 1f, 0),
        ("Ferris Wheel", 4, 1, 2f, 1f, 0),
        ("Station", 3, 8, 2.5f, 1f, 2),
        ("Speed Sign", 3, 3, 1f, 0f, 0),
        ("Blue House", 3, 6, 1f, 1f, 0),
        ("Shop", 5, 6, 1f, 1f, 0),
        ("Cafe", 3, 5, 1f, 1f, 0),
        ("Pink House", 6, 6, 1f, 0.5f, 0),
        ("Yellow House", 5, 5, 0.5f, 0.5f, 0),
        ("Fountain", 4, 3, 0.5f, 0.5f, 0),
        ("Bench", 5, 3, 0.5f, 1f, 0),
        ("Swings", 8, 4, 1f, 0.5f, 3),
        ("Pine Tree", 1, 3, 1f, 1f, 0),
        ("Round Tree", 1, 5, 1f, 1f, 0),
        ("Apple Tree", 1, 6, 0.5f, 0.5f, 0),
        ("Bush", 8, 6, 1f, 1f, 0),
        ("Flowers", 8, 7, 1f, 1f, 0),
        ("Flowers", 1, 2, 1f, 1f, 0),
        ("Round Tree", 6, 1, 1f, 1f, 0),
        ("Pine Tree", 2, 1, 1f, 1f, 0),
        // Little groves and flower beds on the free corners between the roads.
        ("Round Tree", 2, 8, 0f, 0f, 0),
        ("Pine Tree", 2, 8, 2f, 0f, 0),
        ("Bush", 2, 8, 1f, 2f, 0),
        ("Flowers", 1, 7, 0f, 0f, 0),
        ("Bush", 1, 7, 1f, 1f, 0),
        ("Flowers", 1, 7, 2f, 2f, 0),
        ("Apple Tree", 1, 4, 0.5f, 0.5f, 0),
        ("Flowers", 1, 4, 2f, 2f, 0),
        ("Pine Tree", 6, 3, 0f, 0f, 0),
        ("Pine Tree", 6, 3, 2f, 0f, 0),
        ("Pine Tree", 6, 3, 1f, 2f, 0),
        ("Flowers", 2, 2, 0f, 0f, 0),
        ("Round Tree", 2, 2, 0f, 2f, 0),
        ("Bush", 2, 2, 2f, 2f, 0),
        ("Round Tree", 8, 2, 1f, 1f, 0),
        ("Flowers", 8, 2, 0f, 2f, 0),
        ("Bench", 3, 1, 0.5f, 1f, 0),
        ("Lamp", 3, 1, 2f, 2f, 0),
        ("Bush", 7, 1, 0f, 0f, 0),
        ("Pine Tree", 7, 1, 2f, 2f, 0),
        ("Round Tree", 8, 5, 1f, 1f, 0),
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
        PlaceSpecials(board);
        PlaceScenery(board);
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

    // Each piece is set down over its two straights as the finger would drop it, and turns to lie along them.
    private static void PlaceSpecials(Grid board)
    {
        foreach (var (template, x, y) in Specials)
        {
            var found = PrefabBank.instance.Find(template, EGridElementType.Structure)?.GetComponent<DragOnGridSnapTilePath>();
            var tile = board.GetTile(x, y);
            if (found == null || tile == null) continue;
            var piece = Instantiate(found, board.transform);
            piece.sceneObject.name = template;
            piece.transform.position = tile.transform.position;
            piece.PutPieceOnGrid();
        }
    }

    private static void PlaceScenery(Grid board)
    {
        foreach (var (template, x, y, sx, sy, turn) in Scenery)
        {
            var found = PrefabBank.instance.Find(template, EGridElementType.Decoration)?.GetComponent<Decoration>();
            if (found != null) board.AddSimpleDecoration(found, new IVector2(x, y), new System.Numerics.Vector2(sx, sy), turn, 0);
        }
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
