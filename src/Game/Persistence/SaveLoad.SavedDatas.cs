namespace Vantoro.Gridvale;

public static partial class SaveLoad
{
    /// <summary>One tile's pieces and paint, or (at tile (-1, -1), without paint) the park's vehicles.</summary>
    public sealed class SavedDatas
    {
        public IVector2? tileID;
        public ObjectSaved[]? objs;

        /// <summary>The paint id of each square of the tile, by square id.</summary>
        public int[]? textureID;
    }
}
