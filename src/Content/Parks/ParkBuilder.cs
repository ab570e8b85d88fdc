/*
 * Turns a ParkLayout into a standing park by calling the board's own operations from a one-shot
 * coroutine. Add attaches the builder and hands it the layout, Start launches Build, and Build
 * works through roads, raised tiles, special pieces, scenery and paint while the game is in
 * drawing mode. Raising acts on a path already on the tile, so the roads must come first. Vehicles
 * wait for play mode and one more frame, after which the builder destroys its own scene object.
 */
using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Parks;

/// <summary>Lays a park out on the board once the board stands, through the board's own operations, then leaves.</summary>
public sealed class ParkBuilder : Behaviour
{
    public ParkLayout? layout;

    /// <summary>Adds a builder of that park to the scene.</summary>
    public static ParkBuilder Add(Scene scene, ParkLayout park)
    {
        var builder = new SceneObject("Park Builder", scene).AddComponent<ParkBuilder>();
        // Build reads this field when Start launches it, so the assignment has to come before
        // Start runs.
        builder.layout = park;
        return builder;
    }

    protected override void Start() => StartCoroutine(Build());

    private System.Collections.IEnumerator Build()
    {
        var board = Grid.instance;
        // Stopping here leaves the game mode untouched and the builder's scene object in place.
        if (board == null || layout is null) yield break;
        var mode = GameMode.instance;
        mode.ChangeState(GameMode.States.DrawingMode);
        foreach (var road in layout.Roads) Draw(board, road);
        foreach (var (x, y) in layout.Raised) Raise(board, x, y);
        foreach (var special in layout.Specials) Lay(board, special);
        PlaceScenery(board, layout.Scenery);
        foreach (var patch in layout.Paint) Paint(board, patch);
        // Leaving drawing mode rebuilds every rail's long line.
        mode.ChangeState(GameMode.States.PlayMode);
        // New rails measure themselves when they start; the vehicles are seated on the measured lines.
        yield return null;
        PlaceVehicles(board, layout.Vehicles);
        if (layout.Night) DayCycleManager.instance?.ForceNight();
        Destroy(sceneObject);
    }

    private static void Draw(Grid board, IReadOnlyList<(int x, int y)> tiles)
    {
        // Consecutive tiles are joined in pairs, so a closed ring repeats its first tile at the
        // end, and a list of one tile draws nothing. A tile the board lacks drops the joins on
        // both sides of it.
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
        // Steps the tile's first path up by one level; a tile without a path is passed over.
        if (tile is { pathQuantity: > 0 }) ChangePathLevel.Step(tile.paths[0], 1);
    }

    // Set down over its two straights as the finger would drop it, it turns to lie along them.
    private static void Lay(Grid board, ParkLayout.Special special)
    {
        var template = PrefabBank.instance.Find(special.Template, EGridElementType.Structure)?.GetComponent<DragOnGridSnapTilePath>();
        var tile = board.GetTile(special.X, special.Y);
        if (template == null || tile == null) return;
        var piece = Instantiate(template, board.transform);
        piece.sceneObject.name = special.Template;
        // PutPieceOnGrid is given no tile, so the piece must already stand on it.
        piece.transform.position = tile.transform.position;
        piece.PutPieceOnGrid();
    }

    private static void PlaceScenery(Grid board, IEnumerable<ParkLayout.Piece> scenery)
    {
        foreach (var (template, x, y, sx, sy, turn) in scenery)
        {
            var found = PrefabBank.instance.Find(template, EGridElementType.Decoration)?.GetComponent<Decoration>();
            if (found != null) board.AddSimpleDecoration(found, new IVector2(x, y), new Vector2(sx, sy), turn, 0);
        }
    }

    private static void Paint(Grid board, ParkLayout.Patch patch)
    {
        var n = GameSettings.squaresByTileLine;
        for (var gx = patch.X0; gx <= patch.X1; gx++)
        {
            // Whole division picks the tile and the remainders pick the square, counted row by
            // row. With n at 3, square (14, 5) lies in tile (4, 1) at index 5 % 3 * 3 + 14 % 3 =
            // 8.
            for (var gy = patch.Y0; gy <= patch.Y1; gy++) board.PaintTile(board.GetTile(gx / n, gy / n), gy % n * n + gx % n, patch.Paint);
        }
    }

    private static void PlaceVehicles(Grid board, IEnumerable<ParkLayout.Ride> vehicles)
    {
        foreach (var (template, x, y, at) in vehicles)
        {
            // Null when the tile has no path or the path has no final line; that ride is then
            // skipped and the others still go on.
            var line = RailAt(board, x, y);
            var found = PrefabBank.instance.Find(template, EGridElementType.Vehicule)?.GetComponent<Vehicule>();
            if (line == null || found == null) continue;
            var vehicule = Instantiate(found, line.PositionAtValueTotal(at), Quaternion.Identity);
            vehicule.name = found.name;
            vehicule.PlaceOnLine(line);
        }
    }

    private static Line? RailAt(Grid board, int x, int y)
    {
        var tile = board.GetTile(x, y);
        return tile is { pathQuantity: > 0 } ? tile.paths[0].pathToFollow.finalLine?.line : null;
    }
}
