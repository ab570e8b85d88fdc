/*
 * Taps the middle of the board in the real program, once headless and once in a window, and reads
 * the board back from the dump the script asks for. The dump can be read only after the run has
 * ended with exit code 0.
 */
using System.Text.Json;
using Gridvale.Testing;

namespace Gridvale.Tests;

public class DumpTests : IsolatedTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tapping_the_board_in_play_leaves_100_tiles_painted_5(bool window)
    {
        using var temp = new TempFolder();
        var dump = temp.File("board.json");
        // The dump's path is written into the script because the program runs in a scratch folder
        // that is deleted afterwards. The finger lifts at 3 and the dump comes at 10, after the
        // tap is over.
        var script = temp.Write("tap.txt", $"""
            # tap the middle of the board, then look
            0 down 640 360
            3 up
            10 dump {dump}
            11 quit
            """);
        var args = new[] { "--scene", "Game", "--data-dir", temp.Path, "--script", script };

        var run = window ? GameProcess.InWindow(args) : GameProcess.Headless(args.Append("--headless").ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        var state = DumpFile.Read(dump);
        Assert.Equal("Game", state.GetProperty("scene").GetString());
        Assert.Equal("PlayMode", state.GetProperty("mode").GetString());
        var tiles = state.GetProperty("tiles").EnumerateArray().ToList();
        Assert.Equal(100, tiles.Count);
        // A hundred distinct pairs with both numbers from 0 to 9 can only be the full 10 by 10
        // board, without gaps or repeats.
        var places = tiles.Select(t => (t.GetProperty("x").GetInt32(), t.GetProperty("y").GetInt32())).ToHashSet();
        Assert.Equal(100, places.Count);
        Assert.All(places, p => Assert.InRange(p.Item1, 0, 9));
        Assert.All(places, p => Assert.InRange(p.Item2, 0, 9));
        Assert.All(tiles, t => Assert.Equal(Enumerable.Repeat(5, 9), t.GetProperty("paint").EnumerateArray().Select(p => p.GetInt32())));
        Assert.All(tiles, t => Assert.Equal(JsonValueKind.Array, t.GetProperty("paths").ValueKind));
        Assert.All(tiles, t => Assert.Equal(JsonValueKind.Array, t.GetProperty("decorations").ValueKind));
        foreach (var list in new[] { "rails", "vehicles", "characters" })
            Assert.Equal(JsonValueKind.Array, state.GetProperty(list).ValueKind);
    }
}
