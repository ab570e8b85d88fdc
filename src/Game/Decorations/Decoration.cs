using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A placeable piece that is not a road: its footprint, the tiles it is entered on, its sounds, and the hooks
/// that make it deletable and, when it has parts of its own for day or night, relit with the park.
/// </summary>
public class Decoration : Cadastre
{
    /// <summary>The tiles whose occupancy holds this piece, in order of entry.</summary>
    public List<Tile>? tilesRegister;

    public AudioClip? soundOnDropSucces;
    public AudioClip? soundOnDelete;
    public AudioClip? soundOnDropFail;
    public AudioClip? soundOnDrag;

    /// <summary>The piece has been accepted on the board at least once.</summary>
    public bool _wasPlaced;

    /// <summary>The piece holds parts shown only by day or only by night.</summary>
    public bool checkOnlyDayOrNight;

    protected override void Awake()
    {
        // A copy of a live piece already carries these; a second one would delete or relight it twice.
        if (GetComponent<DeleteObject>() is null) sceneObject.AddComponent<DeleteObject>();
        if (checkOnlyDayOrNight && GetComponent<OnlyDayOrNightWatcher>() is null) sceneObject.AddComponent<OnlyDayOrNightWatcher>();
        tilesRegister = new List<Tile>();
        _wasPlaced = false;
    }

    protected override void OnDestroy()
    {
        AudioLink.Play(soundOnDelete);
        Remove();
    }

    /// <summary>Takes the piece out of every tile it is entered on, without destroying it.</summary>
    public void Remove()
    {
        if (tilesRegister is null) return;
        foreach (var tile in tilesRegister)
        {
            if (tile != null) tile.RemoveDecoration(this, false);
        }
        tilesRegister.Clear();
    }

    public bool IsRegisterIn(Tile tileToMatch) => tilesRegister is not null && tilesRegister.Contains(tileToMatch);

    public void AddTileRegister(Tile tileToAdd) => (tilesRegister ??= new List<Tile>()).Add(tileToAdd);

    /// <summary>Whether the board square lies inside the footprint's rectangle.</summary>
    public bool isInCadastre(IVector2 globalSquare) => isInCadastre(globalSquare.x, globalSquare.y);

    public bool isInCadastre(int x, int y)
    {
        var (cx, cy) = FootprintCentre();
        var hw = (_cadastreWidth - 1) * 0.5f;
        var hh = (_cadastreHeight - 1) * 0.5f;
        return cx - hw <= x && x <= cx + hw && cy - hh <= y && y <= cy + hh;
    }

    /// <summary>Whether the footprint fills that board square on that level.</summary>
    public bool CadastreValueAt(IVector2 globalSquare, int level) => CadastreValueAt(globalSquare.x, globalSquare.y, level);

    public bool CadastreValueAt(int x, int y, int level)
    {
        if (level < 0 || level >= _levelQt) return false;
        var n = GameSettings.squaresByTileLine;
        var localX = x - tileID.x * n;
        var localY = y - tileID.y * n;
        var column = localX - squareID.X + (_cadastreWidth - 1) * 0.5f;
        var row = localY - squareID.Y + (_cadastreHeight - 1) * 0.5f;
        var index = (int)MathF.Floor(column + row * _cadastreWidth) + level * cadastreSize;
        return CellAt(index);
    }

    private (float x, float y) FootprintCentre()
    {
        var n = GameSettings.squaresByTileLine;
        return (squareID.X + tileID.x * n, squareID.Y + tileID.y * n);
    }
}
