using Vantoro.Gridvale;

namespace Gridvale.Content.Roads;

/// <summary>
/// Occupancy maps written as rows of characters, 'X' filled and '.' empty, as seen from above: the north row
/// first, the west column first, one block of rows per level from the ground up.
/// </summary>
public static class OccupancyRows
{
    /// <summary>Writes the rows into the map; <paramref name="depth"/> is the number of rows per level.</summary>
    public static void Fill(Cadastre map, int depth, params string[] rows)
    {
        if (depth <= 0 || rows.Length == 0 || rows.Length % depth != 0)
        {
            throw new ArgumentException("The rows must come in whole levels of " + depth, nameof(rows));
        }
        var width = rows[0].Length;
        var levels = rows.Length / depth;
        var cells = new bool[width * depth * levels];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row.Length != width || row.Any(ch => ch is not ('X' or '.')))
            {
                throw new ArgumentException("Row \"" + row + "\" is not " + width + " of 'X' and '.'", nameof(rows));
            }
            var level = i / depth;
            var r = depth - 1 - i % depth;
            for (var c = 0; c < width; c++) cells[level * width * depth + r * width + c] = row[c] == 'X';
        }
        map._cadastreWidth = width;
        map._cadastreHeight = depth;
        map._levelQt = levels;
        map.cadastre = cells;
    }
}
