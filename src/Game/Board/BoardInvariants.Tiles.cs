/*
 * Compares what a tile lists with what its occupancy table holds, in both directions.
 * CheckListedRoad and CheckListedDecoration go from a listed piece to the cells it fills and let
 * CheckHeld judge each one; CheckCells goes from the cells back to the lists. Roads are read by
 * square within the tile, decorations by board-wide square through BoardSquare. A last sweep over
 * the scene's decorations finds tiles they claim that do not list them.
 */
namespace Vantoro.Gridvale;

// Each tile's lists, occupancy table and paint agree with the pieces that stand on it.
public sealed partial class BoardInvariants
{
    private static int Levels => GameSettings.maximumHeightofCadastre;

    private void CheckTiles()
    {
        foreach (var tile in Tiles())
        {
            if (tile.paths.Count > 1) Break(OneRoadPerTile, At(tile), tile.paths.Count + " road pieces: " + string.Join(", ", tile.paths.Select(Name)));
            foreach (var path in tile.paths) CheckListedRoad(tile, path);
            for (var i = 0; i < tile.decoration.Count; i++) CheckListedDecoration(tile, tile.decoration[i], i);
            CheckCells(tile);
            CheckPaint(tile);
        }
        // Without a board Tiles() yields nothing, so only the scene-wide sweep needs this guard.
        if (_board == null) return;
        foreach (var decoration in _world.FindObjectsOfType<Decoration>(true)) CheckRegisteredTiles(decoration);
    }

    private void CheckListedRoad(Tile tile, Path path)
    {
        if (!path.IsAlive)
        {
            Break(NoDestroyedRegistered, At(tile), "the tile lists a destroyed road piece");
            return;
        }
        if (path.tileID != tile.position) Break(TileLists, At(tile), Name(path) + " says it stands on " + At(path.tileID));
        var size = path.cadastreSize;
        // The map is read level by level: with 9 squares per level, level 1 square 4 is cell 13.
        // The second bounds keep both indexes within the ranges CheckCells walks.
        for (var l = 0; l < path.levelQt && l < Levels; l++)
        {
            for (var j = 0; j < size && j < GameSettings.squaresByTile; j++)
            {
                if (path.CellAt(l * size + j)) CheckHeld(tile, path, l, j);
            }
        }
    }

    private void CheckListedDecoration(Tile tile, Decoration decoration, int index)
    {
        if (!decoration.IsAlive)
        {
            Break(NoDestroyedRegistered, At(tile), "the tile lists a destroyed decoration");
            return;
        }
        // IndexOf gives the first position, so only repeats fail: listed at 0 and 2, the
        // decoration is reported at 2.
        if (tile.decoration.IndexOf(decoration) != index) Break(TileLists, At(tile), Name(decoration) + " is listed twice");
        if (!decoration.IsRegisterIn(tile)) Break(TileLists, At(tile), Name(decoration) + " is listed but does not count the tile among its tiles");
        for (var j = 0; j < GameSettings.squaresByTile; j++)
        {
            // A decoration can cover several tiles, so it is asked by board-wide square, and
            // squares outside its footprint are skipped before its levels are read.
            var square = BoardSquare(tile, j);
            if (!decoration.isInCadastre(square)) continue;
            for (var l = 0; l < decoration.levelQt && l < Levels; l++)
            {
                if (decoration.CadastreValueAt(square, l)) CheckHeld(tile, decoration, l, j);
            }
        }
    }

    // A cell the piece fills must hold that piece: empty, its entry was lost; held by another, two pieces share it.
    private void CheckHeld(Tile tile, Cadastre piece, int level, int square)
    {
        // A destroyed holder counts as another piece here, and CheckCells reports the same cell
        // again as holding a destroyed one.
        var holder = tile.cadastre[level][square];
        if (ReferenceEquals(holder, piece)) return;
        if (holder is null) Break(TileLists, At(tile), Name(piece) + " fills square " + square + " level " + level + ", which holds nothing");
        else Break(OnePiecePerSquare, At(tile), "square " + square + " level " + level + " holds " + Name(holder) + ", and " + Name(piece) + " fills it too");
    }

    // Every entry of the table names a live piece the tile lists, and one that fills that cell.
    private void CheckCells(Tile tile)
    {
        for (var l = 0; l < Levels; l++)
        {
            for (var j = 0; j < GameSettings.squaresByTile; j++)
            {
                var holder = tile.cadastre[l][j];
                if (holder is null) continue;
                // The tests are chained so that a cell yields one break at most, and Fills is
                // asked only about live pieces the tile lists.
                if (!holder.IsAlive) Break(NoDestroyedRegistered, At(tile), "square " + j + " level " + l + " holds a destroyed piece");
                else if (!Lists(tile, holder)) Break(TileLists, At(tile), "square " + j + " level " + l + " holds " + Name(holder) + ", which the tile does not list");
                else if (!Fills(tile, holder, l, j)) Break(TileLists, At(tile), "square " + j + " level " + l + " holds " + Name(holder) + ", which does not fill it");
            }
        }
    }

    /// <summary>
    /// A holder that is neither a road piece nor a decoration counts as unlisted and so becomes a
    /// break.
    /// </summary>
    private static bool Lists(Tile tile, Cadastre holder) => holder switch
    {
        Path path => tile.paths.Contains(path),
        Decoration decoration => tile.decoration.Contains(decoration),
        _ => false,
    };

    private static bool Fills(Tile tile, Cadastre holder, int level, int square)
    {
        // Uses the same index as CheckListedRoad; CellAt answers false past the end of the map, so
        // a level the piece lacks counts as not filled.
        if (holder is Path path) return path.CellAt(level * path.cadastreSize + square);
        var board = BoardSquare(tile, square);
        return holder is Decoration decoration && decoration.isInCadastre(board) && decoration.CadastreValueAt(board, level);
    }

    private void CheckPaint(Tile tile)
    {
        var palette = _board?.textureMap.Length ?? 0;
        for (var j = 0; j < GameSettings.squaresByTile; j++)
        {
            var paint = tile.GetTextureID(j);
            if (paint < 0 || paint >= palette) Break(PaintInPalette, At(tile), "square " + j + " has paint " + paint + " of " + palette);
        }
    }

    // The decoration's own list of tiles and the tiles' lists name each other.
    private void CheckRegisteredTiles(Decoration decoration)
    {
        if (decoration.tilesRegister is null) return;
        foreach (var tile in decoration.tilesRegister)
        {
            // CheckListedDecoration only reaches decorations a tile lists, so a tile missing the
            // entry is found from this side.
            if (tile != null && !tile.decoration.Contains(decoration)) Break(TileLists, At(tile), Name(decoration) + " counts the tile among its tiles, which does not list it");
        }
    }

    private static IVector2 BoardSquare(Tile tile, int square)
    {
        // Squares run along x first, then y: square 5 of tile (2, 1) is column 2, row 1, which
        // gives (2 × 3 + 2, 1 × 3 + 1) = (8, 4).
        var n = GameSettings.squaresByTileLine;
        return new IVector2(tile.position.x * n + square % n, tile.position.y * n + square / n);
    }

    private static string Name(Cadastre piece) => piece.IsAlive ? piece.name : "a destroyed piece";
}
