namespace Vantoro.Gridvale;

public partial class Path
{
    /// <summary>
    /// The piece's two ends (offsets to the tiles they face, heights relative to the piece) and its place in a rail.
    /// The offsets are kept for the current orientation.
    /// </summary>
    [Serializable]
    public sealed class LineInformation
    {
        /// <summary>The piece's own line, in the piece's space, authored at height 0 from the in end to the out end.</summary>
        public Line? line;

        public IVector2 coordonateAdjIn = new();
        public int heightIn;
        public IVector2 coordonateAdjOut = new();
        public int heightOut;
        public bool oneWay;
        public ComputeRail? finalLine;
        public int positionOnFinalLine = -1;
    }
}
