namespace Vantoro.Gridvale;

public partial class Line
{
    /// <summary>How a node's tangents are obtained, and whether the segment starting at it is straight.</summary>
    public enum EMode
    {
        Free = 0,
        Symmetrical = 1,
        TagentNext = 2,
        TagentPrev = 3,
        TagentFull = 4,
    }

    /// <summary>Segments that start at a <c>TagentNext</c> or <c>TagentFull</c> node are straight; their tangents are ignored.</summary>
    public static bool IsStraight(EMode mode) => mode is EMode.TagentNext or EMode.TagentFull;
}
