using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Road pieces: provisioned in pairs while the player draws, or put down directly.
public sealed partial class Grid
{
    /// <summary>
    /// Prepares a copy of a road template for a tile without registering it. A piece of the same type
    /// already there is turned and re-heighted in place instead, and nothing is queued.
    /// </summary>
    public bool AddSimplStructure_Provision(Path structure, IVector2 tileID, int orientation, int height)
    {
        Log.Info("Provision struct " + structure);
        var tile = GetTile(tileID);
        if (tile == null) return false;
        if (tile.AlreadyExist(structure.roadType, orientation, height)) return true;

        var copy = CopyRoad(structure, tileID, null);
        copy.Rotation(orientation, true);
        copy.currentHeight = height;
        copy.UpdateHeight();
        if (!tile.GetCadastreOccupation(copy))
        {
            DestroyImmediate(copy.sceneObject);
            return false;
        }
        _waitingApply.Add(copy);
        return true;
    }

    /// <summary>Puts every prepared piece on its tile in place of what was there, keeping the old piece's rail place.</summary>
    public void AddSimplStructure_Apply()
    {
        foreach (var piece in _waitingApply)
        {
            if (piece == null) continue;
            var tile = GetTile(piece.tileID);
            if (tile == null) continue;
            var predecessor = tile.pathQuantity > 0 ? tile.paths[0].pathToFollow : null;
            var rail = predecessor?.finalLine;
            var index = predecessor?.positionOnFinalLine ?? -1;
            CleanTile(piece.tileID);
            tile.AddPath(piece, true);
            piece.pathToFollow.finalLine = rail;
            piece.pathToFollow.positionOnFinalLine = index;
        }
        _waitingApply.Clear();
    }

    /// <summary>Throws every prepared piece away at once.</summary>
    public void PurgeWaitingPath()
    {
        foreach (var piece in _waitingApply)
        {
            if (piece != null) DestroyImmediate(piece.sceneObject);
        }
        _waitingApply.Clear();
    }

    /// <summary>
    /// Puts a copy of a road template on a tile at once. Answers nothing when the tile's piece of that type
    /// was re-used, or when the tile refuses the copy.
    /// </summary>
    public Path? AddSimpleStructure(Path structure, IVector2 tileID, int orientation, int height, bool cleanup)
    {
        var tile = GetTile(tileID);
        if (tile == null) return null;
        if (tile.AlreadyExist(structure.roadType, orientation, height)) return null;

        var removed = cleanup ? CleanTile(tileID) : 0;
        var copy = CopyRoad(structure, tileID, transform);
        copy.Rotation(orientation, true);
        var placed = PlaceCopy(copy, tile, height);
        if (removed > 0) DrawRoad.UpdateErase(tileID);
        return placed;
    }

    // The copy registers itself when its height change takes effect, and is registered here otherwise.
    private static Path? PlaceCopy(Path copy, Tile tile, int height)
    {
        if (copy.ChangeHeight(height)) return copy;
        // A ramp asked for a height beyond its looks gave way to a flat piece, the one left on the board.
        if (copy.replacedBy is { } flat) return flat;
        if (tile.AddPath(copy, true)) return copy;
        // A piece the tile does not hold would stand on the board unsaved and unerasable.
        Log.Error("Road piece " + copy.name + " refused on tile " + tile.position.CoordonatesToString());
        DestroyImmediate(copy.sceneObject);
        return null;
    }

    /// <summary>Removes and destroys every road piece of a tile; decorations stay. Answers how many there were.</summary>
    public int CleanTile(IVector2 tileID)
    {
        var tile = GetTile(tileID);
        if (tile == null) return 0;
        var count = tile.pathQuantity;
        while (tile.pathQuantity > 0) tile.RemovePath(0, true);
        return count;
    }

    /// <summary>The park loader's entry: adds a copy of a catalogue entry of either kind.</summary>
    public void SimpleAdd(SceneObject toAdd, IVector2 tileID, Vector2 squareID, int orientation, int othDatas)
    {
        var road = toAdd.GetComponent<Path>();
        if (road is not null)
        {
            var piece = AddSimpleStructure(road, tileID, orientation, othDatas, true);
            if (piece is not null && piece.roadType == Path.ERoadDirectionType.Specials) RebuildSecondHalf(piece, orientation, othDatas);
            return;
        }
        var decorationTemplate = toAdd.GetComponent<Decoration>();
        if (decorationTemplate is not null)
        {
            AddSimpleDecoration(decorationTemplate, tileID, squareID, orientation, othDatas);
            return;
        }
        Log.Error("Object " + toAdd.name + " type Unknow");
    }

    /// <summary>Registers a two-tile piece's second half on the tile beyond it, at the piece's height and orientation.</summary>
    internal static void RebuildSecondHalf(Path piece, int orientation, int height)
    {
        var half = piece.transform.Find(Path.SecondHalfName)?.sceneObject.GetComponent<Path>();
        if (half is null) return;
        half.currentHeight = height;
        half.UpdateHeight();
        half.Rotation(orientation, false);
        piece.transform.rotation = MathEx.Euler(0f, orientation * 90 % 360, 0f);
        DragOnGridSnapTilePath.SetDecorationCoordone(half);
        DragOnGridSnapTilePath.SetPath(half);
    }

    private static Path CopyRoad(Path structure, IVector2 tileID, Transform? parent)
    {
        var copy = Instantiate(structure, parent);
        copy.name = structure.name;
        copy.tileID = new IVector2(tileID.x, tileID.y);
        var centre = structure.cadastreWidth / 2;
        copy.squareID = new Vector2(centre, centre);
        return copy;
    }
}
