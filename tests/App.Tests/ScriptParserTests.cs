/*
 * Checks how script text becomes commands, and how faulty text is refused, without starting the
 * program. Most tests hand lines to Parse, which passes them to ScriptParser.Parse under the
 * made-up file name demo.txt; only the file test goes through ScriptParser.Load. Faults in a line
 * surface as a ScriptException with line number and problem, while a file unfit to be read as a
 * script gives a UsageException.
 */
using System.Numerics;
using Gridvale.CommandLine;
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
        // The finger and button commands must form valid sequences, because the parser tracks what
        // is down: each move or up here follows a matching down. The last finger on the screen is
        // lifted before the next one goes down.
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
            "17 drop my parks/park one.xml",
            "18 quit");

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
                new FileDrop(25, 17, "my parks/park one.xml"),
                new QuitProgram(26, 18),
            },
            script.Commands);
        Assert.True(script.Quits);
    }

    /// <summary>
    /// The number is the line expected to be blamed, which isn't always the first: a comment line
    /// counts, and a sequence fault belongs to the later command. Fingers are tracked apart, so
    /// after down2 a plain up still finds finger 0 not down. In "press   # nothing" the comment is
    /// dropped first, which leaves press without its name.
    /// </summary>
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
    [InlineData("0 drop", 1, "drop needs a file")]
    public void A_bad_line_names_the_file_the_line_and_the_problem(string text, int line, string problem)
    {
        // Assert.Throws accepts this exact type only, so another exception escaping from the
        // parser, such as a FormatException, fails the test.
        var error = Assert.Throws<ScriptException>(() => Parse(text.Split('\n')));

        Assert.Equal(line, error.LineNumber);
        // Message carries the file and line in front, while Problem is checked for the bare
        // description.
        Assert.StartsWith($"demo.txt:{line}: ", error.Message);
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// Wheel turns are limited to 100 either way, screen positions to 100000 and world positions to
    /// 1000, names to 256 characters and file names to 4096. Values such as -3.4e38 still fit a
    /// float, so it is the range check that has to stop them. Overlong words must be refused in
    /// every place: as command, key, number, name or operation.
    /// </summary>
    [Theory]
    [InlineData("0 wheel 1e8", "wheel: n must lie between -100 and 100, not '1e8'")]
    [InlineData("0 wheel -3.4e38", "wheel: n must lie between -100 and 100")]
    [InlineData("0 down 200000 5", "down: x must lie between -100000 and 100000")]
    [InlineData("0 down2 5 -3.4e38", "down2: y must lie between")]
    [InlineData("0 rdown 1 1\n1 rmove 1e9 1", "rmove: x must lie between")]
    [InlineData("0 downat 1 5000", "downat: z must lie between -1000 and 1000")]
    [InlineData("0 downat 1 2 -1e4", "downat: y must lie between")]
    [InlineData("0 press {long}", "press: the object name is 300 characters long, at most 256")]
    [InlineData("0 down 1 1\n1 moveon {long}", "moveon: the object name is 300 characters long")]
    [InlineData("0 call {long} Grid", "call: the operation is 300 characters long")]
    [InlineData("0 call Switch {long}", "call: the object name is 300 characters long")]
    [InlineData("0 dump {huge}", "characters long, at most 4096")]
    [InlineData("0 {long}", "unknown command 'aaaa")]
    [InlineData("0 key {long}", "unknown key 'aaaa")]
    [InlineData("0 wheel {long}", "n must be a number, not 'aaaa")]
    [InlineData("0 quit \0", "NUL")]
    public void A_quantity_out_of_bounds_is_refused_on_its_line_without_echoing_it_whole(string text, string problem)
    {
        // Attribute arguments must be constants, so the long texts are put in here: 300
        // characters, just enough to pass the name limit, and 1 << 20 = 1,048,576 for the file
        // name.
        var lines = text.Replace("{long}", new string('a', 300)).Replace("{huge}", new string('a', 1 << 20)).Split('\n');

        var error = Assert.Throws<ScriptException>(() => Parse(lines));

        // In each case the faulty command is on the last line; any line before it only sets up a
        // finger or button that is down.
        Assert.Equal(lines.Length, error.LineNumber);
        Assert.Contains(problem, error.Problem);
        // A 300-character word quoted in full would already break this limit, so the parser has to
        // shorten what it repeats.
        Assert.True(error.Message.Length < 200, error.Message);
    }

    /// <summary>
    /// /dev/zero never comes to an end and reports no useful length, so loading must stop by the
    /// amount read and not by the size the file claims.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "larger than 1 MiB")]
    [InlineData("{temp}/big.txt", "larger than 1 MiB")]
    [InlineData("{temp}/latin1.txt", "isn't a text file")]
    public void A_script_file_that_isnt_a_short_text_is_refused(string path, string problem)
    {
        using var temp = new TempFolder();
        // Each repeat is 16 bytes, so the file has 1,120,000 bytes, just over 1 MiB (1,048,576).
        // Its commands are valid, which leaves the size as the only reason to refuse it.
        File.WriteAllText(temp.File("big.txt"), string.Concat(Enumerable.Repeat("0 down 1 1\n0 up\n", 70_000)));
        // Latin-1 stores the accented letter as the single byte 0xE9. In UTF-8 that byte opens a
        // sequence of three, and the line break after it can't continue one, so the text is
        // invalid.
        File.WriteAllBytes(temp.File("latin1.txt"), System.Text.Encoding.Latin1.GetBytes("0 press Caf\u00e9\n"));

        var error = Assert.Throws<UsageException>(() => ScriptParser.Load(path.Replace("{temp}", temp.Path)));

        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_script_without_quit_does_not_end_the_run()
    {
        // Quits depends on a quit command alone; a last command in a late frame doesn't count as
        // an end.
        Assert.False(Parse("0 down 1 1", "9 up").Quits);
    }

    /// <summary>
    /// The file name only appears in error messages here, as the lines are given directly and
    /// nothing is read from disk.
    /// </summary>
    private static Script Parse(params string[] lines) => ScriptParser.Parse("demo.txt", lines);
}
