using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Rebuilding the rails: the file's lines as far as their pieces really meet one after the other, then every pair
// of pieces that meet and are still apart joined as drawing would join them. A damaged line can then neither
// leave a rail with a gap nor road pieces that touch without being one road.
public static partial class SaveLoad
{
    private const string LoadedRailName = "megalineFromSave";

    // A piece whose neighbour didn't load ends the road where that neighbour was, as if the neighbour had been
    // erased. A piece that meets nothing at all is left as the file has it.
    private static void FitLooseEnds(Grid board)
    {
        for (var x = 0; x < GameSettings.tileByLine; x++)
        {
            for (var y = 0; y < GameSettings.tileByLine; y++)
            {
                if (board.GetTile(x, y) is not { pathQuantity: > 0 } tile) continue;
                var ends = Neighbours(board, tile.paths[0]).ToList();
                var met = ends.Count(other => other is not null && tile.paths[0].Meets(other));
                if (met > 0 && met < ends.Count) DrawRoad.UpdateRoadConnection(tile);
            }
        }
    }

    // The first piece on the tile each end of the piece faces (once for a dead end), or null where there is none.
    private static IEnumerable<Path?> Neighbours(Grid board, Path piece)
    {
        var ends = piece.pathToFollow;
        var offsets = ends.coordonateAdjIn == ends.coordonateAdjOut ? new[] { ends.coordonateAdjIn } : new[] { ends.coordonateAdjIn, ends.coordonateAdjOut };
        foreach (var offset in offsets) yield return board.GetTile(piece.tileID + offset) is { pathQuantity: > 0 } next ? next.paths[0] : null;
    }

    private static void RebuildLines(Grid board, SavedDatasAll park)
    {
        var lines = park.lines ?? Array.Empty<IVector2[]>();
        // A piece belongs to one rail: a tile named again, by this line or an earlier one, is passed over.
        var taken = new HashSet<Path>();
        for (var i = 0; i < lines.Length; i++)
        {
            var pieces = new List<Path>();
            foreach (var tileID in lines[i] ?? Array.Empty<IVector2>())
            {
                var tile = board.GetTile(tileID);
                if (tile is { pathQuantity: > 0 } && taken.Add(tile.paths[0])) pieces.Add(tile.paths[0]);
            }
            var runs = Runs(pieces);
            if (runs.Count > 1) Log.Warning("Line " + i + " of the park breaks in " + runs.Count + " places: its pieces are joined again where they meet");
            // One piece is no line; the rail would go away as soon as it started.
            foreach (var run in runs.Where(r => r.Count >= 2)) NewRail(run);
        }
        JoinApartPieces(board);
        foreach (var rail in World.Current.FindObjectsOfType<ComputeRail>())
        {
            rail.UpadteMembers();
            rail.ComputeTracks(true);
        }
    }

    // The line cut wherever a piece doesn't meet the one before it.
    private static List<List<Path>> Runs(List<Path> pieces)
    {
        var runs = new List<List<Path>>();
        foreach (var piece in pieces)
        {
            if (runs.Count == 0 || !runs[^1][^1].Meets(piece)) runs.Add(new List<Path>());
            runs[^1].Add(piece);
        }
        return runs;
    }

    // A chain whose ends meet is a loop, whatever the file says: an open rail closed on itself would have its
    // vehicles stop where the road goes on, and a looping one with a gap would have them jump it.
    private static void NewRail(List<Path> pieces)
    {
        var rail = new SceneObject(LoadedRailName).AddComponent<ComputeRail>();
        rail.isLooping = pieces.Count >= 3 && pieces[^1].Meets(pieces[0]);
        rail.allPaths = pieces;
        rail.UpadteMembers();
    }

    private static void JoinApartPieces(Grid board)
    {
        for (var x = 0; x < GameSettings.tileByLine; x++)
        {
            for (var y = 0; y < GameSettings.tileByLine; y++)
            {
                if (board.GetTile(x, y) is not { pathQuantity: > 0 } tile) continue;
                var piece = tile.paths[0];
                foreach (var other in Neighbours(board, piece).OfType<Path>().ToList())
                {
                    if (piece.Meets(other) && !Joined(piece, other)) Path.ComputeLine(other.tileID, piece.tileID);
                }
            }
        }
    }

    private static bool Joined(Path a, Path b)
    {
        var rail = a.pathToFollow.finalLine;
        if (rail is null || !ReferenceEquals(rail, b.pathToFollow.finalLine)) return false;
        var (i, j) = (a.pathToFollow.positionOnFinalLine, b.pathToFollow.positionOnFinalLine);
        var n = rail.allPaths.Count;
        return Math.Abs(i - j) == 1 || (rail.isLooping && Math.Min(i, j) == 0 && Math.Max(i, j) == n - 1);
    }
}
