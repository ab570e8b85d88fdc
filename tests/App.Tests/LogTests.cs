/*
 * Checks where log lines go and what happens when they can't be written. Some tests attach a
 * LogSink to the DebugLog of a World in this process and inspect the file and the writers passed
 * in; the others start the program and look at its exit code, console and files. The failure cases
 * share one expectation: the game plays on and warns once. In those runs a dump written by the
 * script is the proof that the game really played.
 */
using Gridvale.Engine;
using Gridvale.Platform;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>
/// Relies on Linux: /dev/full can be opened but fails writes for lack of space, and /proc accepts
/// no new folders.
/// </summary>
public class LogTests : IsolatedTest
{
    // The tests that make a world in this process run alone: the current world is the whole process's.
    [Theory(DisableParallelization = true)]
    [InlineData(true, " Fail to load level \n¤¤¤¤ Start Save ¤¤¤¤\n turned \n")]
    [InlineData(false, " Fail to load level \n turned \n")]
    public void The_file_keeps_every_line_with_its_markup_and_the_console_strips_it_showing_info_only_when_verbose(bool verbose, string shown)
    {
        using var temp = new TempFolder();
        var path = temp.File("logs/game.log");
        var world = new World();
        var console = new StringWriter();
        // Disposing the sink closes the file for the reading below and ends its listening: the
        // line written afterwards must reach neither the file nor the console.
        using (new LogSink(world.DebugLog, path, console, new StringWriter(), verbose))
        {
            world.DebugLog.Write(LogLevel.Error, "<color=red> Fail to load level </color>");
            world.DebugLog.Write(LogLevel.Info, "<b>¤¤¤¤ Start Save ¤¤¤¤</b>");
            world.DebugLog.Write(LogLevel.Warning, "<i> turned </i>");
        }
        world.DebugLog.Write(LogLevel.Info, "after the run");

        var bytes = File.ReadAllBytes(path);
        // 0xEF is the first byte of a UTF-8 byte order mark, so the file must start without one.
        Assert.NotEqual(0xEF, bytes[0]);
        // The file gets the Info line in both cases; verbose affects the console alone.
        Assert.Equal(new[] { "<color=red> Fail to load level </color>", "<b>¤¤¤¤ Start Save ¤¤¤¤</b>", "<i> turned </i>" }, File.ReadAllLines(path));
        Assert.Equal(shown, console.ToString().Replace("\r\n", "\n"));
    }

    [Fact(DisableParallelization = true)]
    public void A_file_at_its_cap_says_so_once_and_keeps_only_warnings_and_errors()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        var world = new World();
        const long cap = 100;
        using (new LogSink(world.DebugLog, path, new StringWriter(), new StringWriter(), cap: cap))
        {
            // Two digits keep the lines equally long, so the cut falls at a known place: twelve
            // lines take 96 bytes and a thirteenth would make 104.
            for (var i = 0; i < 20; i++) world.DebugLog.Write(LogLevel.Info, "line " + i.ToString("00"));
            world.DebugLog.Write(LogLevel.Error, "The game stopped on an error");
            world.DebugLog.Write(LogLevel.Info, "after the cap");
        }

        var lines = File.ReadAllLines(path);
        // Twelve lines of eight bytes with their ends fit in a hundred bytes, the thirteenth does not.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "line " + i.ToString("00")), lines.Take(12));
        // Comparing everything after the twelfth line shows that the other Info lines are gone,
        // "after the cap" included, and that an error is written even past the cap.
        Assert.Equal(new[] { LogSink.CapLine(cap), "The game stopped on an error" }, lines.Skip(12));
    }

    [Fact]
    public void The_log_goes_to_the_data_folder_under_XDG_DATA_HOME_unless_told_otherwise()
    {
        using var temp = new TempFolder();
        // Both runs get this variable, so the second one shows that --data-dir and --log win over
        // it.
        var xdg = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = temp.File("xdg") };

        var byDefault = GameProcess.Run(new[] { "--headless", "--frames", "2", "--scene", "Game", "--verbose" }, window: false, xdg);
        var elsewhere = GameProcess.Run(
            new[] { "--headless", "--frames", "2", "--scene", "Game", "--data-dir", temp.File("data/deep"), "--log", temp.File("other/run.log") },
            window: false,
            xdg);

        Assert.True(byDefault.ExitCode == 0, byDefault.ToString());
        Assert.True(elsewhere.ExitCode == 0, elsewhere.ToString());
        var defaultLog = temp.File("xdg/Gridvale/Gridvale.log");
        Assert.True(File.Exists(defaultLog));
        Assert.True(Directory.Exists(temp.File("data/deep")), "--data-dir is created");
        Assert.False(File.Exists(temp.File("data/deep/Gridvale.log")), "--log takes the log elsewhere");
        Assert.True(File.Exists(temp.File("other/run.log")));
        var consoleLines = byDefault.Stdout.Replace("\r\n", "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // With --verbose the console must match the file line by line once the markup is stripped.
        // Lines left empty by the stripping are dropped, because the split above drops empty
        // console lines as well.
        Assert.Equal(File.ReadAllLines(defaultLog).Select(DebugLog.StripMarkup).Where(l => l.Length > 0), consoleLines);
        Assert.NotEmpty(File.ReadAllLines(temp.File("other/run.log")));
        Assert.True(elsewhere.Stdout.Trim().Length == 0, "without --verbose the catalogue's lines stay off the console: " + elsewhere.Stdout);
    }

    [Fact(DisableParallelization = true)]
    public void A_log_and_a_console_on_a_full_disk_fall_silent_and_the_file_says_so_once()
    {
        var world = new World();
        var warnings = new StringWriter();
        // AutoFlush makes a write fail at once instead of when the writer is closed, so Silent can
        // be checked while the console is still open. The console is the outer using because the
        // sink writes to it.
        using (var console = new QuietWriter(new StreamWriter("/dev/full") { AutoFlush = true }))
        {
            using (new LogSink(world.DebugLog, "/dev/full", console, warnings))
            {
                world.DebugLog.Write(LogLevel.Info, "first");
                world.DebugLog.Write(LogLevel.Error, "second");
            }
            Assert.True(console.Silent);
        }

        // The world's log still holds both lines in memory: failing to write them out costs only
        // the copies.
        Assert.Equal(2, world.DebugLog.Lines.Count);
        var warning = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("can't write the log file '/dev/full'", warning);
    }

    [Fact]
    public void A_log_that_cant_be_written_doesnt_stop_the_game()
    {
        using var temp = new TempFolder();
        var dump = temp.File("state.json");
        var script = temp.Write("s.txt", $"2 dump {dump}\n3 quit\n");

        var run = GameProcess.Headless("--headless", "--scene", "Game", "--data-dir", temp.Path, "--script", script, "--log", "/dev/full", "--verbose");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, Occurrences(run.Stderr, "can't write the log file '/dev/full'"));
        Assert.Contains("the game plays on without it", run.Stderr);
        Assert.Equal("Game", DumpFile.Read(dump).GetProperty("scene").GetString());
        // The console keeps getting lines although the log file takes none.
        Assert.NotEmpty(run.Stdout);
    }

    [Fact]
    public void The_run_before_keeps_its_log_as_dot_1_and_a_bad_command_line_touches_neither()
    {
        using var temp = new TempFolder();
        var log = temp.Write("Gridvale.log", "the run before\n");
        temp.Write("Gridvale.log.1", "the run before that\n");

        // The unknown scene ends the run with exit code 2 before the logs are moved, so both files
        // keep their contents.
        var bad = GameProcess.Headless("--headless", "--frames", "2", "--data-dir", temp.Path, "--scene", "Nowhere");
        Assert.True(bad.ExitCode == 2, bad.ToString());
        Assert.Equal("the run before\n", File.ReadAllText(log));
        Assert.Equal("the run before that\n", File.ReadAllText(log + ".1"));

        var good = GameProcess.Headless("--headless", "--frames", "2", "--data-dir", temp.Path, "--scene", "Game");
        Assert.True(good.ExitCode == 0, good.ToString());
        // The move replaces the older .1 file, so of the two earlier logs only the later one
        // survives.
        Assert.Equal("the run before\n", File.ReadAllText(log + ".1"));
        Assert.DoesNotContain("the run before", File.ReadAllText(log));
        Assert.NotEmpty(File.ReadAllText(log));
    }

    /// <summary>
    /// Two ways to fail: a folder that exists but can't be written, and a path whose parent is a
    /// plain file.
    /// </summary>
    [Theory]
    [InlineData("/proc")]
    [InlineData("{temp}/a-file/data")]
    public void A_data_folder_that_cant_be_written_plays_without_saving_and_says_so_once(string folder)
    {
        using var temp = new TempFolder();
        temp.Write("a-file", "not a folder");
        var dump = temp.File("state.json");
        var script = temp.Write("s.txt", $"2 dump {dump}\n3 quit\n");
        // The temporary path is known only at run time and attribute arguments must be constants,
        // hence the placeholder.
        var dataDir = folder.Replace("{temp}", temp.Path);

        var run = GameProcess.Headless("--headless", "--scene", "Game", "--data-dir", dataDir, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, Occurrences(run.Stderr, "the game plays without saving"));
        Assert.Contains($"can't write the data folder '{dataDir}'", run.Stderr);
        Assert.True(File.Exists(dump), "the game played");
    }

    [Fact]
    public void Without_a_home_the_game_plays_without_saving_says_so_in_one_line_and_writes_nothing_in_the_current_folder()
    {
        using var temp = new TempFolder();
        var dump = temp.File("state.json");
        var script = temp.Write("s.txt", $"2 dump {dump}\n3 quit\n");
        // Neither variable is set and --data-dir is left out below, so nothing names a place for
        // the data.
        var noHome = new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null };

        var run = GameProcess.Run(new[] { "--headless", "--scene", "Game", "--script", script }, window: false, noHome);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The whole of stderr is compared, so a second warning, such as one about the log file,
        // would fail the test.
        Assert.Equal("gridvale: warning: no data folder (HOME is not set and neither --data-dir nor XDG_DATA_HOME is given); the game plays without saving",
            run.Stderr.Trim());
        Assert.True(File.Exists(dump), "the game played");
        Assert.False(Directory.Exists(".local"), "nothing is made in the current folder");
        Assert.False(File.Exists(DataFolder.LogFileName));
    }

    /// <summary>
    /// Splitting gives one piece more than there are matches: "a-b-c" split at "-" has three pieces
    /// and so two occurrences, and a text without the fragment gives 0.
    /// </summary>
    private static int Occurrences(string text, string fragment) => text.Split(fragment).Length - 1;
}
