namespace Vantoro.Gridvale;

/// <summary>A placeable piece that is not a road: its footprint and the tiles it is entered on.</summary>
public class Decoration : Cadastre
{
    /// <summary>The tiles whose occupancy holds this piece, in order of entry.</summary>
    public List<Tile>? tilesRegister;

    protected override void Awake() => tilesRegister = new List<Tile>();

    protected override void OnDestroy() => Remove();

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
    public bool isInCadastre(IVector2 globalSquare)
    {
        var (cx, cy) = FootprintCentre();
        var hw = (_cadastreWidth - 1) * 0.5f;
        var hh = (_cadastreHeight - 1) * 0.5f;
        return cx - hw <= globalSquare.x && globalSquare.x <= cx + hw && cy - hh <= globalSquare.y && globalSquare.y <= cy + hh;
    }

    /// <summary>Whether the footprint fills that board square on that level.</summary>
    public bool CadastreValueAt(IVector2 globalSquare, int level)
    {
        if (level < 0 || level >= _levelQt) return false;
        var n = GameSettings.squaresByTileLine;
        var localX = globalSquare.x - tileID.x * n;
        var localY = globalSquare.y - tileID.y * n;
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
