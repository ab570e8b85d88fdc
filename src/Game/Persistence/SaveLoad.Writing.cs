/*
 * Turns the live board into a SavedDatasAll that holds copied values and names instead of scene
 * objects. OnSave calls Collect before it queues the write, so the background writer can work from
 * the result without touching the scene. Collect fills one record per tile, then one for the
 * vehicles, and finally lets CollectLines add the rail lines to the same object.
 */
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Taking the park off the board into plain data.
public static partial class SaveLoad
{
    private static SavedDatasAll Collect(Grid board)
    {
        var n = GameSettings.tileByLine;
        // One slot more than there are tiles: with 3 tiles by line the array has 10, tiles in 0 to
        // 8 and vehicles in 9.
        var park = new SavedDatasAll { datas = new SavedDatas[n * n + 1] };
        // Dusk already counts as night; any other mode, or no manager at all, is saved as day.
        park.isNight = DayCycleManager.instance?.currentMode is DayCycleManager.Mode.DayToNight or DayCycleManager.Mode.Night;
        Log.Info(park.isNight ? "Set <b><color=black> Night </color></b>" : "Set <b><color=black> Day </color></b>");
        // The first tile coordinate changes slowest: with n = 3, i = 5 reads GetTile(1, 2). A null
        // tile would throw in CollectTile and end the save before anything is queued.
        for (var i = 0; i < n * n; i++) park.datas[i] = CollectTile(board.GetTile(i / n, i % n)!);
        park.datas[n * n] = CollectVehicles();
        CollectLines(park);
        return park;
    }

    private static SavedDatas CollectTile(Tile tile)
    {
        var paint = new int[GameSettings.squaresByTile];
        for (var s = 0; s < paint.Length; s++) paint[s] = tile.GetTextureID(s);
        var objs = new List<ObjectSaved>();
        foreach (var piece in tile.paths)
        {
            // The second half of a special piece is rebuilt from its owner.
            if (piece.name == Path.SecondHalfName) continue;
            Log.Info("Add <color=blue>Path</color> " + piece.name);
            // squareID keeps its default (0, 0), since a piece belongs to the tile as a whole.
            objs.Add(new ObjectSaved
            {
                elementType = EGridElementType.Structure, orientation = piece.orientation, prefabName = piece.name,
                othDatas = piece.currentHeight,
            });
        }
        foreach (var decoration in tile.decoration)
        {
            // A decoration over several tiles is written once, with the tile it is anchored on.
            if (decoration.tileID != tile.position) continue;
            Log.Info("Add <color=green>Decoration</color> " + decoration.name);
            objs.Add(new ObjectSaved
            {
                elementType = EGridElementType.Decoration,
                squareID = new FloatPair(decoration.squareID.X, decoration.squareID.Y),
                orientation = decoration.orientation,
                prefabName = decoration.name,
                othDatas = decoration is CyclingDecoration cycling ? cycling.currentCyclingPosition : 0,
            });
        }
        return new SavedDatas { tileID = new IVector2(tile.position.x, tile.position.y), objs = objs.ToArray(), textureID = paint };
    }

    private static SavedDatas CollectVehicles()
    {
        var register = VehiculeRegister.instance;
        var objs = new List<ObjectSaved>();
        // Ids can have gaps, so the saved position of a vehicle may be lower than its id.
        for (var id = 0; id < register.GetVehiculeQt(); id++)
        {
            var vehicule = register.GetVehicule(id);
            if (vehicule == null) continue;
            Log.Info("Add <color=cyan>Vehicule</color> " + vehicule.name);
            var at = vehicule.transform.position;
            objs.Add(new ObjectSaved { elementType = EGridElementType.Vehicule, squareID = new FloatPair(at.X, at.Z), prefabName = vehicule.name });
        }
        // textureID stays null, and (-1, -1) can't collide with a tile index, which starts at 0.
        return new SavedDatas { tileID = new IVector2(-1, -1), objs = objs.ToArray() };
    }

    private static void CollectLines(SavedDatasAll park)
    {
        var lines = new List<IVector2[]>();
        var looping = new List<bool>();
        foreach (var rail in World.Current.FindObjectsOfType<ComputeRail>())
        {
            // A rail of one piece goes away when drawing ends (maybe later this very frame): it is no line.
            if (rail.allPaths.Count(p => p != null) < 2) continue;
            // Both lists grow together, after the skip, so an index means the same line in each.
            lines.Add(rail.allPaths.Where(p => p != null).Select(p => new IVector2(p.tileID.x, p.tileID.y)).ToArray());
            looping.Add(rail.isLooping);
        }
        park.lines = lines.ToArray();
        park.islooping = looping.ToArray();
    }
}
