using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Decorations: a footprint spread over the tiles it covers.
public sealed partial class Grid
{
    /// <summary>
    /// Places the decoration at its own tile and square and enters its occupancy on every tile its footprint
    /// rectangle touches. Stops at the first refusal; tiles entered before it keep the decoration.
    /// </summary>
    public ECadastreInfo AddSimpleDecoration(Decoration ch)
    {
        var s = GameSettings.squareSize;
        var t = GameSettings.tileSize;
        ch.transform.position = new Vector3(topleftCorner.X + ch.squareID.X * s + t * ch.tileID.x - s, transform.position.Y,
            topleftCorner.Z + ch.squareID.Y * s + t * ch.tileID.y - s);
        if (ch.cadastreSize <= 0) return ECadastreInfo.Empty;

        for (var i = 0; i < ch.cadastreSize; i++)
        {
            var tile = CoveredTile(ch, i);
            if (tile == null) return ECadastreInfo.OutOfGrid;
            if (ch.IsRegisterIn(tile)) continue;
            if (!tile.SetDecorationInCadastre(ch)) return ECadastreInfo.AlreadyOccupy;
            ch.transform.SetParent(tile.transform, true);
        }
        foreach (var listener in ch.GetComponentsInChildren<IPlacedListener>(true)) listener.OnPlaced(ch);
        return ECadastreInfo.Empty;
    }

    /// <summary>Places a new copy of a decoration template. A refused copy is taken off the board again and destroyed.</summary>
    public void AddSimpleDecoration(Decoration ch, IVector2 tileID, Vector2 squareID, int orientation, int othDatas)
    {
        var copy = Instantiate(ch);
        copy.name = ch.name;
        copy.tileID = new IVector2(tileID.x, tileID.y);
        copy.squareID = squareID;
        copy.Rotation(orientation, true);
        if (copy is CyclingDecoration cycling) cycling.currentCyclingPosition = othDatas;

        var answer = AddSimpleDecoration(copy);
        if (answer == ECadastreInfo.Empty) return;
        // A copy left half entered would block tiles with a piece nobody placed.
        copy.Remove();
        Destroy(copy.sceneObject);
        Log.Error("Decoration " + copy.name + " refused on tile " + tileID.CoordonatesToString() + ": " + answer);
    }

    /// <summary>Whether the decoration fits where its tile and square say, without moving anything.</summary>
    public bool CheckAvailableSimpleDecoration(Decoration ch)
    {
        for (var i = 0; i < ch.cadastreSize; i++)
        {
            var tile = CoveredTile(ch, i);
            if (tile == null || !tile.GetCadastreOccupation(ch)) return false;
        }
        return true;
    }

    // The tile of footprint cell i (cells in row order), nothing for a cell off the board.
    private Tile? CoveredTile(Decoration ch, int i)
    {
        var n = GameSettings.squaresByTileLine;
        var width = ch.cadastreWidth;
        var height = ch.cadastreHeight;
        var column = i % width;
        var row = i / width;
        var gx = ch.squareID.X + n * ch.tileID.x + column - (width - 1) / 2f;
        var gy = n * ch.tileID.y + ch.squareID.Y + row - (height - 1) / 2f;
        return GetTile(MathEx.FloorToInt(gx / n), MathEx.FloorToInt(gy / n));
    }
}
