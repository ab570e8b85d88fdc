namespace Vantoro.Gridvale;

public partial class Path
{
    /// <summary>The shape of a road piece.</summary>
    public enum ERoadDirectionType
    {
        Line = 0,
        LineEnd = 1,
        Turn = 2,
        UpLine = 3,
        UpTurn = 4,
        DownTurn = 5,
        Specials = 6,
    }
}
