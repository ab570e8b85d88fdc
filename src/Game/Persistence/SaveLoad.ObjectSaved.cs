namespace Vantoro.Gridvale;

public static partial class SaveLoad
{
    /// <summary>One piece, named after the catalogue entry it was made from.</summary>
    public sealed class ObjectSaved
    {
        public EGridElementType elementType;

        /// <summary>A decoration's own square position; a vehicle's world x and z; (0, 0) for a road piece.</summary>
        public FloatPair squareID;

        public int orientation;
        public string? prefabName;

        /// <summary>A road piece's height, a cycling decoration's cycle index, otherwise 0.</summary>
        public int othDatas;
    }

    /// <summary>
    /// A pair of floats written as lower-case x and y elements, the way the park files have always spelled them
    /// (the numerics vector's fields are upper case).
    /// </summary>
    public struct FloatPair
    {
        public float x;
        public float y;

        public FloatPair(float x, float y)
        {
            this.x = x;
            this.y = y;
        }
    }
}
