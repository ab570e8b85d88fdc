namespace Vantoro.Gridvale;

public partial class Path
{
    /// <summary>
    /// The tiles re-fitted since the outermost re-fit began. Each tile is re-fitted once per chain, so a
    /// chain round a closed loop ends when it comes back.
    /// </summary>
    private static class RefitChain
    {
        private static readonly HashSet<(int x, int y)> Refitted = new();
        private static int _depth;

        public static Scope Open()
        {
            _depth++;
            return default;
        }

        /// <summary>False when the tile was already re-fitted in this chain.</summary>
        public static bool Enter(IVector2 tile) => Refitted.Add((tile.x, tile.y));

        public readonly struct Scope : IDisposable
        {
            public void Dispose()
            {
                if (--_depth == 0) Refitted.Clear();
            }
        }
    }
}
