/*
 * Checks undo and redo on a park board after twelve random finger actions. The test calls Act once
 * per action; Act picks a tile and a kind of action, performs it through the shared JournalScene
 * and returns a text for the failure message, while Walk supplies the paths for drawing and
 * painting. Undoing until the journal has nothing left must restore the starting board, and
 * redoing as many steps must restore the final one. The choices come from one seeded Random, so a
 * seed replays its sequence only while the order of the draws stays the same.
 */
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.Tests.Roads.DrawingScene;

namespace Vantoro.Gridvale.Tests.Board.Journal;

/// <summary>Random construction by the finger, then everything undone and everything redone.</summary>
public class UndoPropertyTests : IsolatedTest
{
    private const int Actions = 12;

    // Tiles the finger reaches in construction's view, clear of the tab bar and its row of buttons.
    private const int Low = 3;
    private const int High = 7;

    private static readonly string[] Pieces = { "Yellow House", "Shop" };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void undoing_everything_gives_the_starting_board_and_redoing_everything_the_final_one(int seed)
    {
        using var park = new JournalScene();
        var random = new Random(seed);
        var start = park.Board;
        var done = new List<string>();
        for (var i = 0; i < Actions; i++) done.Add(Act(park, random));
        var final = park.Board;
        // Guards against an empty pass: had no action changed the board, undo and redo would prove
        // nothing.
        Assert.NotEqual(start, final);

        // Undos are counted rather than taken from Actions, so an action may leave no journal step
        // or several.
        var steps = 0;
        while (park.Journal.canUndo)
        {
            park.Undo();
            steps++;
        }
        Assert.True(start == park.Board, "undo all, seed " + seed + ": " + string.Join(", ", done));
        for (var i = 0; i < steps; i++) park.Redo();
        Assert.True(final == park.Board, "redo all, seed " + seed + ": " + string.Join(", ", done));
        Assert.False(park.Journal.canRedo);
    }

    private static (int x, int y) AnyTile(Random random) => (random.Next(Low, High + 1), random.Next(Low, High + 1));

    private static string Act(JournalScene park, Random random)
    {
        var (x, y) = AnyTile(random);
        switch (random.Next(6))
        {
            case 0:
                var walk = Walk(random, x, y);
                park.Draw(walk);
                return "draw " + string.Join(" ", walk);
            case 1:
                park.Erase((x, y));
                return $"erase {x},{y}";
            case 2:
                // Raising is tried only on a tile holding exactly one path; otherwise the action
                // becomes a drawing from the same tile.
                if (park.Scene.Tile(x, y).pathQuantity != 1) goto case 0;
                var step = random.Next(2) == 0 ? 1 : -1;
                park.Raise(x, y, step);
                return $"raise {x},{y} by {step}";
            case 3:
                var name = Pieces[random.Next(Pieces.Length)];
                park.FromPalette(InterfaceNames.TabBuildings, name, Centre(x, y));
                return $"place {name} at {x},{y}";
            case 4:
                var placed = park.Placed();
                if (placed.Length == 0) goto case 3;
                park.Move(placed[random.Next(placed.Length)], Centre(x, y));
                return $"move to {x},{y}";
            default:
                var paint = random.Next(8);
                park.Paint(paint, Walk(random, x, y));
                return $"paint {paint} from {x},{y}";
        }
    }

    // From a tile, two to five steps to side neighbours, staying where the finger reaches.
    private static (int x, int y)[] Walk(Random random, int x, int y)
    {
        var tiles = new List<(int, int)> { (x, y) };
        // The length counts the start tile: 5 means four moves.
        var length = random.Next(2, 6);
        while (tiles.Count < length)
        {
            var (dx, dy) = random.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
            var next = (x + dx, y + dy);
            // A move out of range, such as (7, 7) to (8, 7), is drawn again from the unchanged x
            // and y.
            if (next.Item1 < Low || next.Item1 > High || next.Item2 < Low || next.Item2 > High) continue;
            (x, y) = next;
            tiles.Add(next);
        }
        return tiles.ToArray();
    }
}
