/*
 * Reads the running Grid into plain records, one per tile, with y running fastest. ReadTiles walks
 * the board and Read copies a single tile.
 */
using Vantoro.Gridvale;

namespace Gridvale.Dump;

/// <summary>The board part of the dump: the 100 tiles of the running board, x-major.</summary>
public static class BoardDump
{
    public static IReadOnlyList<TileDump> ReadTiles()
    {
        var grid = Grid.instance;
        if (grid is null) return Array.Empty<TileDump>();
        var tiles = new List<TileDump>(100);
        for (var x = 0; x < GameSettings.tileByLine; x++)
        {
            for (var y = 0; y < GameSettings.tileByLine; y++)
            {
                var tile = grid.GetTile(x, y);
                // A missing tile is skipped, not written as a gap, so find a tile by its X and Y,
                // not by its place in the list.
                if (tile is not null) tiles.Add(Read(tile));
            }
        }
        return tiles;
    }

    private static TileDump Read(Tile tile)
    {
        var paint = new int[GameSettings.squaresByTile];
        for (var j = 0; j < paint.Length; j++) paint[j] = tile.GetTextureID(j);
        // RailOf gives the same id that RailsDump.ReadRails lists, which links a piece to its
        // rail.
        var paths = tile.GetAllPath().Select(p => new PathDump(p.name, p.roadType.ToString(), p.orientation, p.currentHeight, RailsDump.RailOf(p))).ToList();
        var decorations = tile.decoration.Select(d => d.name).ToList();
        return new TileDump(tile.position.x, tile.position.y, paint, paths, decorations);
    }
}
