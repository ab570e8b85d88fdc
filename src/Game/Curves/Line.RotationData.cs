namespace Vantoro.Gridvale;

public partial class Line
{
    /// <summary>A roll key: the roll angle at a line value.</summary>
    [Serializable]
    public sealed class RotationData
    {
        public float progress;
        public float rotation;
    }
}
