using System.Numerics;
using Gridvale.Engine;
using Gridvale.Scripting;
using Gridvale.Testing;
using Vantoro.Gridvale;

namespace Gridvale.Tests;

public class ScriptParserTests : IsolatedTest
{
    [Fact]
    public void Every_command_reads_with_comments_blank_lines_and_names_holding_blanks()
    {
        var script = Parse(
            "# a demo",
            "",
            "0 down 10 20   # middle of nowhere",
            "0 move 11.5 -3",
            "2 up",
            "2 downat 1.5 -4",
            "3 moveat 1 2 3",
            "4 up",
            "4 down2 5 6",
            "4 move2 7 8",
            "5 up2",
            "6 wheel -2",
            "6 key escape",
            "7 press Play Button",
            "8 call OnClick Tile 3x7",
            "9 mode EditMode",
            "10 screenshot out dir/shot.png",
            "11 dump state.json",
            "12 rdown 30 40",
            "12 rmove 50 40",
            "13 rup",
            "14 downon Buildings 1",
            "15 moveon Tab_Roads",
            "16 up",
            "17 quit");

        Assert.Equal(
            new ScriptCommand[]
            {
                new FingerAt(3, 0, 0, new Vector2(10, 20)),
                new FingerAt(4, 0, 0, new Vector2(11.5f, -3)),
                new FingerUp(5, 2, 0),
                new FingerAtWorld(6, 2, new Vector3(1.5f, 0, -4)),
                new FingerAtWorld(7, 3, new Vector3(1, 3, 2)),
                new FingerUp(8, 4, 0),
                new FingerAt(9, 4, 1, new Vector2(5, 6)),
                new FingerAt(10, 4, 1, new Vector2(7, 8)),
                new FingerUp(11, 5, 1),
                new WheelTurn(12, 6, -2),
                new KeyPress(13, 6, Key.Escape),
                new ButtonPress(14, 7, "Play Button"),
                new OperationCall(15, 8, "OnClick", "Tile 3x7"),
                new ModeRequest(16, 9, GameMode.States.EditMode),
                new ScreenshotShot(17, 10, "out dir/shot.png"),
                new StateDump(18, 11, "state.json"),
                new RightButtonAt(19, 12, new Vector2(30, 40), true),
                new RightButtonAt(20, 12, new Vector2(50, 40), false),
                new RightButtonUp(21, 13),
                new FingerOnWidget(22, 14, "Buildings 1"),
                new FingerOnWidget(23, 15, "Tab_Roads"),
                new FingerUp(24, 16, 0),
                new QuitProgram(25, 17),
            },
            script.Commands);
        Assert.True(script.Quits);
    }

    [Theory]
    [InlineData("0 jump 1 2", 1, "unknown command 'jump'")]
    [InlineData("zero down 1 2", 1, "frame number, not 'zero'")]
    [InlineData("3", 1, "a command is missing")]
    [InlineData("# tap\n0 down 1 2\n1 move 3 abc", 3, "y must be a number, not 'abc'")]
    [InlineData("0 wheel NaN", 1, "n must be a number")]
    [InlineData("5 down 1 2\n4 up", 2, "frames can't go backwards")]
    [InlineData("0 down 1", 1, "down needs y")]
    [InlineData("0 up", 1, "finger 0 is not down")]
    [InlineData("0 move 3 4", 1, "finger 0 is not down")]
    [InlineData("0 down 1 2\n1 downat 3 4", 2, "finger 0 is already down")]
    [InlineData("0 down2 1 2\n0 up\n", 2, "finger 0 is not down")]
    [InlineData("0 rmove 1 2", 1, "the right button is not down")]
    [InlineData("0 rdown 1 2\n1 rdown 3 4", 2, "the right button is already down")]
    [InlineData("0 rup", 1, "the right button is not down")]
    [InlineData("0 key Banana", 1, "unknown key 'Banana'")]
    [InlineData("0 key 5", 1, "unknown key '5'")]
    [InlineData("0 mode Flying", 1, "unknown game mode 'Flying'")]
    [InlineData("0 mode Count", 1, "unknown game mode 'Count'")]
    [InlineData("0 quit now", 1, "quit: unexpected 'now'")]
    [InlineData("0 call Open", 1, "call needs an object name")]
    [InlineData("0 press   # nothing", 1, "press needs an object name")]
    [InlineData("0 screenshot shot.bmp", 1, "name ending in .png")]
    [InlineData("0 downat 1 2 3 4", 1, "downat: unexpected '4'")]
    [InlineData("0 moveon Tab_Roads", 1, "finger 0 is not down")]
    [InlineData("0 downon", 1, "downon needs an object name")]
    public void A_bad_line_names_the_file_the_line_and_the_problem(string text, int line, string problem)
    {
        var error = Assert.Throws<ScriptException>(() => Parse(text.Split('\n')));

        Assert.Equal(line, error.LineNumber);
        Assert.StartsWith($"demo.txt:{line}: ", error.Message);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_script_without_quit_does_not_end_the_run()
    {
        Assert.False(Parse("0 down 1 1", "9 up").Quits);
    }

    private static Script Parse(params string[] lines) => ScriptParser.Parse("demo.txt", lines);
}
