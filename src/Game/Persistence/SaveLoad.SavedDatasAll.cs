namespace Vantoro.Gridvale;

public static partial class SaveLoad
{
    /// <summary>A whole park: one record per tile, then the vehicle record; day or night; the rail lines.</summary>
    public sealed class SavedDatasAll
    {
        public SavedDatas[]? datas;
        public bool isNight;

        /// <summary>Per rail line, the tile of each of its pieces in line order.</summary>
        public IVector2[][]? lines;

        /// <summary>Parallel to <see cref="lines"/>: the line is a closed loop.</summary>
        public bool[]? islooping;
    }
}
