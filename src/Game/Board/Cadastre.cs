using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The occupancy map of a piece: width × height squares on a number of levels, level-major, then rows
/// (along z), then columns (along x), with the tile, square and orientation the piece is placed at.
/// </summary>
public class Cadastre : Behaviour
{
    // Authored with the template, in orientation 0.
    public int _cadastreWidth;
    public int _cadastreHeight;
    public int _levelQt;
    public bool[] cadastre = Array.Empty<bool>();

    public IVector2 tileID = new();

    /// <summary>Centre of the footprint inside its tile, in squares from the tile's first square.</summary>
    public Vector2 squareID;

    /// <summary>Quarter turns clockwise seen from above, 0 to 3.</summary>
    public int orientation;

    public int cadastreWidth
    {
        get => _cadastreWidth;
        set
        {
            if (value > 0) _cadastreWidth = value;
        }
    }

    public int cadastreHeight
    {
        get => _cadastreHeight;
        set
        {
            if (value > 0) _cadastreHeight = value;
        }
    }

    public int levelQt
    {
        get => _levelQt;
        set
        {
            if (value > 0 && value < GameSettings.maximumHeightofCadastre) _levelQt = value;
        }
    }

    public int cadastreSize => _cadastreWidth * _cadastreHeight;

    /// <summary>The cell at that index; cells past the end of a short map read as empty.</summary>
    public bool CellAt(int index) => index >= 0 && index < cadastre.Length && cadastre[index];

    /// <summary>Turns the map (and, with <paramref name="moveMesh"/>, the object) to the orientation mod 4.</summary>
    public virtual void Rotation(int _orientation, bool moveMesh)
    {
        var target = _orientation % 4;
        var turn = target - orientation;
        if (turn == 0) return;

        var quarter = turn is 1 or -3 or -1 or 3;
        var (w, h) = (_cadastreWidth, _cadastreHeight);
        cadastre = TurnedMap(turn);
        orientation = target;
        cadastreHeight = quarter ? w : h;
        cadastreWidth = quarter ? h : w;
        if (moveMesh) transform.rotation = MathEx.Euler(0f, orientation * 90 % 360, 0f);
    }

    /// <summary>The map as it would lie turned to the orientation mod 4, leaving the piece as it is.</summary>
    public bool[] MapTurnedTo(int _orientation) => TurnedMap(_orientation % 4 - orientation);

    private bool[] TurnedMap(int turn)
    {
        var w = _cadastreWidth;
        var h = _cadastreHeight;
        if (turn == 0) return (bool[])cadastre.Clone();
        var quarter = turn is 1 or -3 or -1 or 3;
        var newWidth = quarter ? h : w;
        var newHeight = quarter ? w : h;
        var turned = new bool[newWidth * newHeight * _levelQt];
        for (var l = 0; l < _levelQt; l++)
        {
            for (var r = 0; r < h; r++)
            {
                for (var c = 0; c < w; c++)
                {
                    if (!CellAt(l * w * h + r * w + c)) continue;
                    var (nc, nr) = TurnCell(turn, c, r, w, h);
                    turned[l * newWidth * newHeight + nr * newWidth + nc] = true;
                }
            }
        }
        return turned;
    }

    private static (int c, int r) TurnCell(int turn, int c, int r, int w, int h) => turn switch
    {
        2 or -2 => (w - 1 - c, h - 1 - r),
        1 or -3 => (r, w - 1 - c),
        _ => (h - 1 - r, c),
    };
}
