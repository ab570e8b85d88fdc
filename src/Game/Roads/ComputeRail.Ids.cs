using System.Runtime.CompilerServices;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

public partial class ComputeRail
{
    /// <summary>Counts the rails made in each world: a park numbers its rails from 1 and never gives an id twice.</summary>
    private static class RailIds
    {
        private static readonly ConditionalWeakTable<World, Counter> Counters = new();

        public static int Next(World world) => Counters.GetOrCreateValue(world).Next();

        private sealed class Counter
        {
            private int _last;

            public int Next() => ++_last;
        }
    }
}
