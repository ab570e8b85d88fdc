using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Dump;

/// <summary>The rails part of the dump: every rail of the running park with its tiles in line order.</summary>
public static class RailsDump
{
    public static IReadOnlyList<RailDump> ReadRails(World world) => world.FindObjectsOfType<ComputeRail>(true)
        .Select(r => new RailDump(r.id, r.isLooping, Tiles(r), r.line != null ? r.line.totalSize : 0f))
        .ToList();

    /// <summary>The id of the rail a piece belongs to, or nothing.</summary>
    public static int? RailOf(Vantoro.Gridvale.Path piece)
    {
        var rail = piece.pathToFollow.finalLine;
        return rail != null ? rail.id : null;
    }

    private static IReadOnlyList<int[]> Tiles(ComputeRail rail) =>
        rail.allPaths.Where(p => p != null).Select(p => new[] { p.tileID.x, p.tileID.y }).ToList();
}
