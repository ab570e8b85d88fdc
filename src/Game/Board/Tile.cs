using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// One 3 × 3-square cell of the board: the road pieces and decorations registered on it, the occupancy of
/// its 27 cells and the paint of its 9 squares. It keeps lists; it never decides where a piece goes.
/// </summary>
public sealed partial class Tile : Behaviour
{
    public static int initialColor = 5;

    public IVector2 position = new();

    // The lists and the occupancy table exist from creation, so pieces registered before the tile's
    // first frame are kept.
    private int[] _textureID = new int[GameSettings.squaresByTile];
    public List<Path> paths = new();
    public List<Decoration> decoration = new();
    public Cadastre?[][] cadastre = NewCadastreTable();

    public int pathQuantity => paths.Count;

    public int decorationQuantity => decoration.Count;

    private static Cadastre?[][] NewCadastreTable()
    {
        var table = new Cadastre?[GameSettings.maximumHeightofCadastre][];
        for (var l = 0; l < table.Length; l++) table[l] = new Cadastre?[GameSettings.squaresByTile];
        return table;
    }

    protected override void Start()
    {
        var board = Grid.instance;
        if (board == null) return;
        for (var j = 0; j < GameSettings.squaresByTile; j++) board.PaintTile(this, j, initialColor);
        board.ApplyTexture();
    }

    public List<Path> GetAllPath() => new(paths);

    public Path? GetPath(int pathID)
    {
        if (pathID >= 0 && pathID < paths.Count) return paths[pathID];
        Log.Error(name + " has no road piece at index " + pathID);
        return null;
    }

    public Decoration? GetDecoration(int decoarationID)
    {
        if (decoarationID >= 0 && decoarationID < decoration.Count) return decoration[decoarationID];
        Log.Error(name + " has no decoration at index " + decoarationID);
        return null;
    }

    public int GetTextureID(int squareID)
    {
        if (IsSquare(squareID)) return _textureID[squareID];
        Log.Error(name + " has no square " + squareID);
        return 0;
    }

    public void SetTexture(int squareID, int textureID)
    {
        if (IsSquare(squareID))
        {
            _textureID[squareID] = textureID;
            return;
        }
        Log.Error(name + " has no square " + squareID);
    }

    private static bool IsSquare(int squareID) => squareID >= 0 && squareID < GameSettings.squaresByTile;

    public bool AddPath(Path toAdd, bool moveParentAsThisTile)
    {
        if (paths.Count > 0) Log.Error("FULL");
        if (!GetCadastreOccupation(toAdd)) return false;
        if (toAdd.tileID != position) Log.Error("Force Register a bad place structure in the Tile");

        UpdateCadastreAddPath(toAdd);
        paths.Add(toAdd);
        var piece = toAdd.transform;
        piece.position = transform.position;
        if (piece.parent is null || moveParentAsThisTile) piece.SetParent(transform, true);
        return true;
    }

    public void RemovePath(Path path, bool pathIsDestroy)
    {
        if (!paths.Contains(path)) return;
        UpdateCadastreRemove(path);
        paths.Remove(path);
        if (pathIsDestroy) Destroy(path.sceneObject);
    }

    public void RemovePath(int pathID, bool pathIsDestroy)
    {
        if (pathID < 0 || pathID >= paths.Count) return;
        var path = paths[pathID];
        Log.Info("Remove path " + path.name);
        UpdateCadastreRemove(path);
        paths.RemoveAt(pathID);
        if (pathIsDestroy) Destroy(path.sceneObject);
    }

    public void AddDecoration(Decoration decorationObj)
    {
        if (!decoration.Contains(decorationObj)) decoration.Add(decorationObj);
    }

    public void RemoveDecoration(int decorationID, bool propagation)
    {
        if (decorationID < 0 || decorationID >= decoration.Count)
        {
            Log.Error(name + " has no decoration at index " + decorationID);
            return;
        }
        var removed = decoration[decorationID];
        UpdateCadastreRemove(removed);
        decoration.RemoveAt(decorationID);
        if (!propagation) return;
        removed.Remove();
        Destroy(removed.sceneObject);
    }

    public void RemoveDecoration(Decoration decorationObj, bool propagation)
    {
        var index = decoration.IndexOf(decorationObj);
        if (index >= 0) RemoveDecoration(index, propagation);
    }

    public void CleanAll()
    {
        while (paths.Count > 0) RemovePath(0, true);
        while (decoration.Count > 0) RemoveDecoration(0, true);
    }

    public bool ContaintRoadType(Path.ERoadDirectionType road) => paths.Exists(p => p.roadType == road);

    public int GetRoadTypeHeight(Path.ERoadDirectionType road) => paths.Find(p => p.roadType == road)?.currentHeight ?? -1;

    /// <summary>Whether a road end of this tile faces the asking tile (<paramref name="diff"/> = asking − this) at that height.</summary>
    public bool isConnectTo(int height, IVector2 diff)
    {
        foreach (var p in paths)
        {
            var info = p.pathToFollow;
            if (p.currentHeight + info.heightIn == height && info.coordonateAdjIn == diff) return true;
            if (p.currentHeight + info.heightOut == height && info.coordonateAdjOut == diff) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a road piece of that type is here; if so it also takes the asked orientation and height,
    /// which callers rely on.
    /// </summary>
    public bool AlreadyExist(Path.ERoadDirectionType _rtype, int orientation, int heigh)
    {
        var existing = paths.Find(p => p.roadType == _rtype);
        if (existing is null) return false;
        existing.Rotation(orientation, true);
        // A height change registers the piece again, and a ramp that left its range is gone from the tile;
        // otherwise its cells must follow the turn here.
        if (!existing.ChangeHeight(heigh) && paths.Contains(existing)) RefreshCells(existing);
        return true;
    }
}
