namespace Vantoro.Gridvale;

/// <summary>Turns the finger into road pieces; its static helpers refresh the roads around a tile.</summary>
public class DrawRoad : GameState
{
    /// <summary>Direction number of a tile offset: 0 north, 1 east, 2 south, 3 west, −1 for none. y is tested first.</summary>
    public static int DiffToOrientation(IVector2 diff)
    {
        if (diff.y == -1) return 2;
        if (diff.y == 1) return 0;
        if (diff.x == 1) return 1;
        if (diff.x == -1) return 3;
        return -1;
    }

    /// <summary>A new offset for a direction number 0 … 3, nothing otherwise.</summary>
    public static IVector2? OrientationToDiff(int orientation) => orientation switch
    {
        0 => new IVector2(0, 1),
        1 => new IVector2(1, 0),
        2 => new IVector2(0, -1),
        3 => new IVector2(-1, 0),
        _ => null,
    };

    /// <summary>Re-fits the road pieces of the four side neighbours of a tile.</summary>
    public static void UpdateErase(IVector2 pos)
    {
        // Nothing to re-fit yet: the road drawer that fits pieces to their neighbours fills this in.
    }
}
