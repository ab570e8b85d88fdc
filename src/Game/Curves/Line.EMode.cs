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
}
