using System.Numerics;
using System.Text;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Rebuilding a park: day or night, then per tile its pieces and paint, then the rails, then the vehicles on them.
// Every value comes from a file that may have been damaged, so each is checked before it reaches the board.
public static partial class SaveLoad
{
    // The step in line value of the search for the line point above a vehicle's spot.
    private const float LiftStep = 0.001f;

    /// <summary>
    /// Adds a park to the board, removing nothing: the slot park of that name (its backup when the document is
    /// damaged) or, without <paramref name="isCustome"/>, the template of that name. True when a document was read.
    /// </summary>
    public static bool OnLoad(string path, bool isCustome)
    {
        Log.Info("<b>¤¤¤¤ Start Loading ¤¤¤¤</b>");
        var park = isCustome ? ReadCustom(path) : ReadTemplate(path);
        if (park is not null) Apply(park);
        DontDestroy.instance?.Out();
        Log.Info("<b>¤¤¤¤ End Loading ¤¤¤¤</b>");
        return park is not null;
    }

    private static SavedDatasAll? ReadCustom(string name)
    {
        if (!SlotManager.IsParkName(name))
        {
            Log.Error("<color=red> Fail to load level " + name + "</color>");
            return null;
        }
        var file = System.IO.Path.GetFullPath(SlotManager.NewLevelPath(name));
        var park = ParkXml.ReadFile(file, out var problem);
        if (park is not null)
        {
            Log.Info("Loading save from custom level <color=red>" + file + "</color>");
            return park;
        }
        var backup = System.IO.Path.GetFullPath(SlotManager.NewBackupPath(name));
        park = ParkXml.ReadFile(backup, out _);
        if (park is not null)
        {
            Log.Warning("Loading save from the backup <color=red>" + backup + "</color> of " + file + " (" + problem + ")");
            return park;
        }
        Log.Error("<color=red> Fail to load level " + file + "</color> (" + problem + ")");
        return null;
    }

    private static SavedDatasAll? ReadTemplate(string name)
    {
        var asset = Resources.Load<TextAsset>(TemplateFolder + "/" + name);
        var park = asset is null ? null : ParkXml.Read(Encoding.UTF8.GetBytes(asset.text), out _);
        if (park is null)
        {
            Log.Error("<color=red> Fail to load level " + name + "</color>");
            return null;
        }
        Log.Info("Loading save from local level <color=red>" + name + "</color>");
        return park;
    }

    private static void Apply(SavedDatasAll park)
    {
        var light = DayCycleManager.instance;
        if (park.isNight)
        {
            Log.Info("Set <b><color=black> Night </color></b>");
            light?.ForceNight();
        }
        else
        {
            Log.Info("Set <b><color=black> Day </color></b>");
            light?.ForceDay();
        }
        var board = Grid.instance;
        if (park.datas is null || board == null) return;

        var vehicles = new List<ObjectSaved>();
        var placed = new HashSet<PieceKey>();
        foreach (var record in park.datas)
        {
            if (record is not null) LoadRecord(board, record, vehicles, placed);
        }
        FitLooseEnds(board);
        RebuildLines(board, park);
        SeatVehicles(board, vehicles);
    }

    private static void LoadRecord(Grid board, SavedDatas record, List<ObjectSaved> vehicles, HashSet<PieceKey> placed)
    {
        var tile = board.GetTile(record.tileID);
        var copies = 0;
        foreach (var entry in record.objs ?? Array.Empty<ObjectSaved>())
        {
            if (entry is null) continue;
            // A vehicle counts wherever it stands in the file; it is seated once the lines exist.
            if (entry.elementType == EGridElementType.Vehicule) vehicles.Add(entry);
            else if (tile == null) Log.Warning("Skipped " + entry.prefabName + ": tile " + Describe(record.tileID) + " is off the board");
            else if (!placed.Add(new PieceKey(tile.position.x, tile.position.y, entry.elementType, entry.prefabName, entry.squareID, entry.orientation, entry.othDatas))) copies++;
            else PlacePiece(board, tile, entry);
        }
        if (copies > 0) Log.Warning("Skipped " + copies + " pieces written again on tile " + Describe(tile!.position));
        if (tile != null && record.textureID is { } paint) Paint(board, tile, paint);
        board.ApplyTexture();
    }

    // A piece written again just as it was would only be turned down, at the cost of making it: a file repeating one
    // thousands of times loaded for seconds.
    private readonly record struct PieceKey(int x, int y, EGridElementType type, string? name, FloatPair square, int orientation, int data);

    private static void PlacePiece(Grid board, Tile tile, ObjectSaved entry)
    {
        var template = entry.prefabName is null ? null : PrefabBank.instance.Find(entry.prefabName, entry.elementType);
        if (template is null || !IsFinite(entry.squareID))
        {
            Log.Warning("Skipped " + entry.elementType + " " + entry.prefabName + ": not in the catalogue");
            return;
        }
        var turns = QuarterTurns(entry.orientation);
        var road = template.GetComponent<Path>();
        if (road is not null && !HasRoomFor(tile, road, turns))
        {
            Log.Warning("Skipped " + entry.prefabName + ": tile " + Describe(tile.position) + " has no room for it");
            return;
        }
        board.SimpleAdd(template, tile.position, new Vector2(entry.squareID.x, entry.squareID.y), turns, entry.othDatas);
        if (road is { roadType: Path.ERoadDirectionType.Specials }) KeepSpecialWhole(board, tile);
    }

    // A road piece goes where no decoration fills its squares (a piece already there would be turned onto them) and
    // not onto either half of a special piece: taking one half away would leave the other on its tile.
    private static bool HasRoomFor(Tile tile, Path road, int turns) =>
        tile.CanTakeRoad(road, turns) && !tile.paths.Exists(p => p.name == Path.SecondHalfName || p.roadType == Path.ERoadDirectionType.Specials);

    // A special piece whose second half found no tile, or a tile taken, goes as a whole rather than lie over another road.
    private static void KeepSpecialWhole(Grid board, Tile tile)
    {
        var piece = tile.paths.Find(p => p.roadType == Path.ERoadDirectionType.Specials && p.name != Path.SecondHalfName);
        var half = piece?.transform.Find(Path.SecondHalfName)?.sceneObject.GetComponent<Path>();
        if (piece is null) return;
        var halfTile = half is null ? null : board.GetTile(half.tileID);
        if (halfTile is { paths: [var only] } && ReferenceEquals(only, half)) return;
        Log.Warning("Skipped " + piece.name + ": its second half has no room on the tile beside " + Describe(tile.position));
        if (half is not null && halfTile is not null)
        {
            halfTile.RemovePath(half, false);
            // The half's cells were the other piece's too: they are that piece's again.
            foreach (var other in halfTile.paths) halfTile.RefreshCells(other);
        }
        tile.RemovePath(piece, false);
        World.Current.DestroyImmediate(piece.sceneObject);
    }

    // Squares beyond the ninth are ignored; a paint the palette lacks leaves the square as it was.
    private static void Paint(Grid board, Tile tile, int[] paint)
    {
        for (var s = 0; s < GameSettings.squaresByTile && s < paint.Length; s++)
        {
            if (board.HasPaint(paint[s])) board.PaintTile(tile, s, paint[s]);
            else Log.Warning("Paint " + paint[s] + " of tile " + Describe(tile.position) + " is not in the palette: ignored");
        }
    }

    // A vehicle is made only once it has a line to stand on: one made for nothing would be heard going away.
    private static void SeatVehicles(Grid board, List<ObjectSaved> vehicles)
    {
        var layer = Layers.NameToLayer(LayerNames.Vehicule);
        // Of two vehicles of one kind on one spot the one seated last stays and the other gives way. A file that
        // repeats one thousands of times would take a seat for each copy, and the load seconds: only the last is seated.
        foreach (var entry in vehicles.GroupBy(v => (v.prefabName, MathF.Floor(v.squareID.x), MathF.Floor(v.squareID.y))).Select(g => g.Last()))
        {
            var template = entry.prefabName is null ? null : PrefabBank.instance.Find(entry.prefabName, EGridElementType.Vehicule)?.GetComponent<Vehicule>();
            var at = new Vector3(entry.squareID.x, 0f, entry.squareID.y);
            var line = IsFinite(entry.squareID) ? LineUnder(board, at) : null;
            if (template is null || line is null)
            {
                Log.Warning("Skipped vehicule " + entry.prefabName + ": " + (template is null ? "not in the catalogue" : "no line under it"));
                continue;
            }
            var vehicule = Component.Instantiate(template, Lifted(line, at), Quaternion.Identity);
            vehicule.name = template.name;
            vehicule.PlaceOnLine(line);
            if (layer >= 0) vehicule.sceneObject.layer = layer;
        }
    }

    private static Line? LineUnder(Grid board, Vector3 at)
    {
        var tile = board.GetTile(board.FindCloserPositionInGridTileSize(at));
        var rail = tile is { pathQuantity: > 0 } ? tile.paths[0].pathToFollow.finalLine : null;
        return rail != null ? rail.line : null;
    }

    // A vehicle is written without its height. On a ramp the line point nearest the ground below it lies further
    // down the slope, and the vehicle would slide there on every load: it starts on the line point above its spot.
    private static Vector3 Lifted(Line line, Vector3 at)
    {
        var coarse = NearestAbove(line, at, 0f, 1f, LiftStep);
        var fine = NearestAbove(line, at, coarse - LiftStep, coarse + LiftStep, LiftStep / 50f);
        return at with { Y = line.PositionAtValueTotal(fine).Y };
    }

    // The line value in [from, to] whose point lies nearest the spot seen from above.
    private static float NearestAbove(Line line, Vector3 at, float from, float to, float step)
    {
        var best = float.MaxValue;
        var found = from;
        for (var v = Math.Max(0f, from); v <= Math.Min(1f, to); v += step)
        {
            var p = line.PositionAtValueTotal(v);
            var d = (p.X - at.X) * (p.X - at.X) + (p.Z - at.Z) * (p.Z - at.Z);
            if (d >= best) continue;
            best = d;
            found = v;
        }
        return found;
    }

    private static int QuarterTurns(int orientation) => (orientation % 4 + 4) % 4;

    private static bool IsFinite(FloatPair p) => float.IsFinite(p.x) && float.IsFinite(p.y);

    private static string Describe(IVector2? tileID) => tileID is null ? "(none)" : tileID.CoordonatesToString();
}
