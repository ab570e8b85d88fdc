using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Re-fitting: a neighbour changed height, so this piece becomes a ramp, or flat again, and passes the
// change on along the road until the pieces fit.
public partial class Path
{
    /// <summary>Makes the pieces on both sides re-fit to this one.</summary>
    public void CheckHeigh()
    {
        using var chain = RefitChain.Open();
        RefitNeighbour(OutTile);
        if (pathToFollow.coordonateAdjOut != pathToFollow.coordonateAdjIn) RefitNeighbour(InTile);
    }

    /// <summary>
    /// Re-fits this piece to <paramref name="pathFrom"/>, its neighbour on tile <paramref name="from"/>, which
    /// has just changed height or been replaced. True when the piece already fitted or was re-fitted.
    /// </summary>
    public bool AdjusteHeigh(IVector2 from, Path pathFrom)
    {
        using var chain = RefitChain.Open();
        // Pieces that do not face each other have no heights to match.
        if (!IsPathConnectTo(from) || !pathFrom.IsPathConnectTo(tileID)) return false;
        var a = pathFrom.GetHeighConnectTo(tileID);
        var fromIsIn = from == InTile;
        var far = ConnectedPieceOn(fromIsIn ? OutTile : InTile);
        if (far == null || !far.IsPathConnectTo(tileID)) return false;
        var b = far.GetHeighConnectTo(tileID);

        // Each end is matched with the neighbour it faces, so a ramp lying either way round is seen to fit.
        if (a == EndHeight(fromIsIn) && b == EndHeight(!fromIsIn)) return true;
        var tile = Grid.instance?.GetTile(tileID);
        // A chain that comes back to a tile it has re-fitted has gone round a loop.
        if (tile == null || !RefitChain.Enter(tileID)) return false;

        tile.RemovePath(this, false);
        var type = RefitType(roadType, fromIsIn, a, b);
        if (type == ERoadDirectionType.Specials || isTilePieceRoad) return RefitInPlace(tile, from, a);

        var template = IRoadCatalogue.Current.FindRoad(type);
        var replacement = template == null ? null : PutInPlace(template, from, a, b);
        if (replacement == null)
        {
            Register(tile);
            return false;
        }
        ContinueChain(from, replacement);
        ReleaseTouches();
        Destroy(sceneObject);
        return true;
    }

    private int EndHeight(bool inEnd) => currentHeight + (inEnd ? pathToFollow.heightIn : pathToFollow.heightOut);

    // The shape a piece of that type takes to meet a on the side of from and b on the far side.
    private static ERoadDirectionType RefitType(ERoadDirectionType type, bool fromIsIn, int a, int b)
    {
        var level = a == b;
        var refit = type switch
        {
            ERoadDirectionType.Line or ERoadDirectionType.UpLine => level ? ERoadDirectionType.Line : ERoadDirectionType.UpLine,
            ERoadDirectionType.Turn or ERoadDirectionType.UpTurn or ERoadDirectionType.DownTurn =>
                level ? ERoadDirectionType.Turn : ERoadDirectionType.UpTurn,
            ERoadDirectionType.Specials => ERoadDirectionType.Specials,
            _ => ERoadDirectionType.LineEnd,
        };
        return refit == ERoadDirectionType.UpTurn && (fromIsIn ? a < b : b < a) ? ERoadDirectionType.DownTurn : refit;
    }

    // A special half, or a tile piece's own road, is never replaced: it only takes the height of the side that changed.
    private bool RefitInPlace(Tile tile, IVector2 from, int height)
    {
        if (!ChangeHeight(height)) Register(tile);
        ContinueChain(from, this);
        ReleaseTouches();
        return true;
    }

    // Puts the template on this piece's tile at the base height and turn that meet a on the side of from
    // and b on the far side, in this piece's rail place; nothing when the board makes no new piece.
    private Path? PutInPlace(Path template, IVector2 from, int a, int b)
    {
        var (height, turn) = RefitPose(template, orientation, from == InTile, from == OutTile, a, b);
        var replacement = Grid.instance?.AddSimpleStructure(template, tileID, turn, height, true);
        if (replacement == null) return null;
        replacement.transform.localScale = Vector3.One;
        replacement.TakeRailPlace(this);
        return replacement;
    }

    // The base height and turn of the template that meet a on the side of from and b on the far side, for a
    // piece at that orientation whose in end (fromIsIn) or out end (fromIsOut) faces from.
    private static (int height, int turn) RefitPose(Path template, int orientation, bool fromIsIn, bool fromIsOut, int a, int b)
    {
        var ends = template.pathToFollow;
        if (template.roadType is ERoadDirectionType.UpTurn or ERoadDirectionType.DownTurn)
        {
            return (a - (fromIsIn ? ends.heightIn : ends.heightOut), orientation);
        }
        if (template.roadType != ERoadDirectionType.UpLine) return (a, orientation);
        // The out end is the high one: it must face whichever side is higher.
        var fromSideHigher = b < a;
        var height = fromSideHigher ? a - ends.heightOut : b - a > 1 ? 0 : b - ends.heightOut;
        return (height, fromSideHigher != fromIsOut ? (orientation + 2) % 4 : orientation);
    }

    // Goes on to the piece beyond the end of the replacement that does not face from.
    private void ContinueChain(IVector2 from, Path replacement)
    {
        var next = replacement.OutTile == from ? replacement.InTile : replacement.OutTile;
        if (next == from) return;
        replacement.RefitNeighbour(next);
    }

    private void RefitNeighbour(IVector2 tile) => ConnectedPieceOn(tile)?.AdjusteHeigh(tileID, this);
}
