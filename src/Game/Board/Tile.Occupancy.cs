namespace Vantoro.Gridvale;

// Which piece fills each of the tile's 27 cells: cadastre[level][square], square = row × 3 + column.
public sealed partial class Tile
{
    private static int Levels => GameSettings.maximumHeightofCadastre;

    private static int Squares => GameSettings.squaresByTile;

    /// <summary>
    /// Road pieces never block each other here; a decoration blocks a road on any square it fills, the centre
    /// one included, since the road's entry would take that square from it.
    /// </summary>
    public bool GetCadastreOccupation(Path toAdd) => RoadFits(toAdd.cadastre);

    /// <summary>Whether a copy of the road template turned to that orientation could go on this tile; nothing changes.</summary>
    public bool CanTakeRoad(Path template, int orientation) => RoadFits(template.MapTurnedTo(orientation));

    // Only the ground level of a 3 × 3 road map is tested.
    private bool RoadFits(bool[] cells)
    {
        for (var j = 0; j < Squares; j++)
        {
            var holder = cadastre[0][j];
            if (j >= cells.Length || !cells[j] || holder == null) continue;
            if (holder.GetComponent<Path>() is null) return false;
        }
        return true;
    }

    /// <summary>Any piece, road pieces included, blocks a decoration.</summary>
    public bool GetCadastreOccupation(Decoration decorationObj)
    {
        for (var j = 0; j < Squares; j++)
        {
            var square = BoardSquare(j);
            if (!decorationObj.isInCadastre(square.x, square.y)) continue;
            for (var l = 0; l < decorationObj.levelQt && l < Levels; l++)
            {
                if (decorationObj.CadastreValueAt(square.x, square.y, l) && cadastre[l][j] != null) return false;
            }
        }
        return true;
    }

    public bool GetCadastreOccupationExeptPath(Cadastre toAdd, Path except) => GetCadastreOccupationExeptPath(toAdd.cadastre, except);

    /// <summary>Whether the cells, on every level, are free of everything but <paramref name="except"/>; nothing changes.</summary>
    public bool GetCadastreOccupationExeptPath(bool[] cells, Path except) => CellsFree(cells, except, false);

    /// <summary>
    /// Whether the cells, on every level, are free of everything but road pieces: a road laid in place of the
    /// tile's own, which clears the tile's roads first. Nothing changes.
    /// </summary>
    public bool CellsFreeOfAllButRoads(bool[] cells) => CellsFree(cells, null, true);

    private bool CellsFree(bool[] cells, Path? except, bool roadsGiveWay)
    {
        for (var l = 0; l < Levels; l++)
        {
            for (var j = 0; j < Squares; j++)
            {
                var index = Squares * l + j;
                var holder = cadastre[l][j];
                if (index >= cells.Length || !cells[index] || holder == null || holder == except) continue;
                if (!roadsGiveWay || holder is not Path) return false;
            }
        }
        return true;
    }

    /// <summary>Enters the decoration's cells; on a taken cell this tile's entries of it are rolled back.</summary>
    public bool SetDecorationInCadastre(Decoration decorationObj)
    {
        for (var j = 0; j < Squares; j++)
        {
            var square = BoardSquare(j);
            if (!decorationObj.isInCadastre(square.x, square.y)) continue;
            for (var l = 0; l < decorationObj.levelQt && l < Levels; l++)
            {
                if (!decorationObj.CadastreValueAt(square.x, square.y, l)) continue;
                if (cadastre[l][j] != null)
                {
                    UpdateCadastreRemove(decorationObj);
                    return false;
                }
                cadastre[l][j] = decorationObj;
            }
        }
        decorationObj.AddTileRegister(this);
        AddDecoration(decorationObj);
        return true;
    }

    // The caller has tested first; a cell held by another road piece is overwritten.
    private void UpdateCadastreAddPath(Path cad)
    {
        for (var l = 0; l < cad.levelQt && l < Levels; l++)
        {
            for (var j = 0; j < cad.cadastreSize && j < Squares; j++)
            {
                if (cad.CellAt(l * cad.cadastreSize + j)) cadastre[l][j] = cad;
            }
        }
    }

    internal void RefreshCells(Path cad)
    {
        UpdateCadastreRemove(cad);
        UpdateCadastreAddPath(cad);
    }

    public void UpdateCadastreRemove(Cadastre cad)
    {
        foreach (var level in cadastre)
        {
            for (var j = 0; j < level.Length; j++)
            {
                if (ReferenceEquals(level[j], cad)) level[j] = null;
            }
        }
    }

    private (int x, int y) BoardSquare(int j) =>
        (position.x * GameSettings.squaresByTileLine + j % GameSettings.squaresByTileLine,
            position.y * GameSettings.squaresByTileLine + j / GameSettings.squaresByTileLine);
}
