using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Which tiles the two ends face, and at which heights.
public partial class Path
{
    private IVector2 InTile => tileID + pathToFollow.coordonateAdjIn;

    private IVector2 OutTile => tileID + pathToFollow.coordonateAdjOut;

    private bool IsPathConnectTo(IVector2 from) => from == InTile || from == OutTile;

    /// <summary>Whether an end of the piece faces that offset from its tile at that absolute height.</summary>
    public bool FacesAt(IVector2 offset, int height)
    {
        var ends = pathToFollow;
        return (ends.coordonateAdjIn == offset && currentHeight + ends.heightIn == height)
            || (ends.coordonateAdjOut == offset && currentHeight + ends.heightOut == height);
    }

    /// <summary>The two pieces stand on side-neighbouring tiles and have ends that face each other at the same height.</summary>
    public bool Meets(Path other) => Shape.Of(this).Meets(Shape.Of(other));

    /// <summary>Absolute height of the end facing <paramref name="from"/> (the in end when both do), or −1.</summary>
    public int GetHeighConnectTo(IVector2 from)
    {
        if (from == InTile) return currentHeight + pathToFollow.heightIn;
        if (from == OutTile) return currentHeight + pathToFollow.heightOut;
        Log.Error("Tile " + from + " isn't connect to " + tileID);
        return -1;
    }

    public LineInformation? GetPath(IVector2 from)
    {
        if (IsPathConnectTo(from)) return pathToFollow;
        Log.Error("GetPath with a invalide from: myID = " + tileID + " fromID = " + from);
        return null;
    }

    /// <summary>True when <paramref name="from"/> is the tile the in end faces, false for the out end's.</summary>
    public bool GetOrientation(IVector2 from)
    {
        if (from == InTile) return true;
        if (from == OutTile) return false;
        Log.Error("GetOrientation with a invalide from: myID = " + tileID + " fromID = " + from);
        return false;
    }

    /// <summary>
    /// Loose test: the direction to <paramref name="tile"/> is one of the ends' directions or its opposite,
    /// so a curve answers true for all four neighbours.
    /// </summary>
    public bool isConnectTo(IVector2 tile) => Shape.Of(this).LooselyConnectedTo(tile);

    /// <summary>
    /// Reverse test: an end at the relative <paramref name="height"/> points the opposite way to
    /// <paramref name="tile"/> (an offset when <paramref name="isDiff"/>, else a tile index taken relative to this piece).
    /// </summary>
    public bool isConnectTo(IVector2 tile, int height, bool isDiff)
    {
        var diff = isDiff ? tile : tile - tileID;
        var d = DrawRoad.DiffToOrientation(diff);
        var info = pathToFollow;
        return (height == info.heightIn && d == (DrawRoad.DiffToOrientation(info.coordonateAdjIn) + 2) % 4)
            || (height == info.heightOut && d == (DrawRoad.DiffToOrientation(info.coordonateAdjOut) + 2) % 4);
    }

    /// <summary>The first piece of <paramref name="paths"/> loosely connected to the tile <paramref name="_this"/>.</summary>
    public static Path? GetTileConnectToThis(IVector2 _this, List<Path> paths)
    {
        foreach (var p in paths)
        {
            if (p != null && p.isConnectTo(_this)) return p;
        }
        return null;
    }

    // The first piece on that tile connected to this piece's tile, if the tile exists.
    private Path? ConnectedPieceOn(IVector2 tile)
    {
        var onTile = Grid.instance?.GetTile(tile);
        return onTile == null ? null : GetTileConnectToThis(tileID, onTile.GetAllPath());
    }
}
