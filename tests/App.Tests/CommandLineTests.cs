/*
 * Starts the real program with good and bad command lines and checks its exit code, its output
 * streams and, in one case, a file on disk. Help must exit with 0 and write to stdout alone; a
 * refused command line must exit with 2 and explain itself on stderr. Each test starts its own
 * process, and those that need files use a temporary folder as the data folder.
 */
using Gridvale.Testing;

namespace Gridvale.Tests;

public class CommandLineTests : IsolatedTest
{
    private static readonly string[] Flags =
        { "--scene", "--template", "--data-dir", "--size", "--frames", "--script", "--screenshot", "--log", "--headless", "--verbose", "--help" };

    [Fact]
    public void Help_lists_every_flag_on_stdout_and_exits_0()
    {
        var run = GameProcess.Headless("--help");

        // Asserted as a condition, not with Equal, so that a failure prints the run's own
        // description.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.All(Flags, flag => Assert.Contains(flag, run.Stdout));
        Assert.Empty(run.Stderr);
    }

    /// <summary>
    /// Covers an unknown flag, a stray word, malformed or out-of-range values, a repeated flag, a
    /// missing value (at the end or with another flag in its place) and a screenshot name ending in
    /// .jpg.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("Game")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "1280x720x3")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "2", "--frames", "3")]
    [InlineData("--scene")]
    [InlineData("--scene", "--headless")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--frames")]
    public void A_bad_command_line_prints_the_usage_on_stderr_and_exits_2(params string[] args)
    {
        var run = GameProcess.Headless(args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith("gridvale: ", run.Stderr);
        Assert.Contains("Usage:", run.Stderr);
        Assert.Empty(run.Stdout);
    }

    [Fact]
    public void An_unknown_scene_is_a_bad_value()
    {
        using var temp = new TempFolder();

        // --headless comes with --frames here, so the scene name is the only thing left to refuse.
        var run = GameProcess.Headless("--headless", "--frames", "1", "--data-dir", temp.Path, "--scene", "Nowhere Land");

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("unknown scene 'Nowhere Land'", run.Stderr);
    }

    [Fact]
    public void A_headless_run_that_could_never_end_is_refused()
    {
        using var temp = new TempFolder();
        // This script holds no quit line and no --frames is passed, so nothing would end the run.
        var script = temp.Write("script.txt", "0 down 10 10\n5 up\n");

        var run = GameProcess.Headless("--headless", "--data-dir", temp.Path, "--script", script);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--headless needs --frames", run.Stderr);
    }

    [Fact]
    public void A_missing_script_file_is_a_bad_value()
    {
        using var temp = new TempFolder();

        // The path is only built, never written to, so the file doesn't exist.
        var run = GameProcess.Headless("--headless", "--frames", "1", "--data-dir", temp.Path, "--script", temp.File("none.txt"));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--script: can't read", run.Stderr);
    }

    /// <summary>
    /// The first four cases name the script by another path: relative, through "sub/..", through a
    /// file link and through a folder link. The last two give no --log and name the script like the
    /// default log or the previous run's log.
    /// </summary>
    [Theory]
    [InlineData("s.txt", "{relative}")]
    [InlineData("s.txt", "{temp}/sub/../s.txt")]
    [InlineData("s.txt", "{temp}/link.txt")]
    [InlineData("s.txt", "{temp}/folder-link/s.txt")]
    [InlineData("Gridvale.log", null)]
    [InlineData("Gridvale.log.1", null)]
    public void A_log_that_would_overwrite_the_script_is_refused(string scriptName, string? log)
    {
        using var temp = new TempFolder();
        const string text = "0 down 1 1\n1 up\n2 quit\n";
        // Without --log the log and the run before's go to the data folder, here the script's own folder.
        var script = temp.Write(scriptName, text);
        Directory.CreateDirectory(temp.File("sub"));
        // The link's target is relative, so it leads to s.txt in the link's own folder.
        File.CreateSymbolicLink(temp.File("link.txt"), "s.txt");
        Directory.CreateSymbolicLink(temp.File("folder-link"), temp.Path);
        var args = new List<string> { "--headless", "--data-dir", temp.Path, "--script", script };
        if (log is not null)
            args.AddRange(new[] { "--log", log.Replace("{relative}", Path.GetFileName(script)).Replace("{temp}", temp.Path) });

        // In the script's folder, so the relative log name counts from there.
        var run = GameProcess.Run(args, window: false, folder: temp.Path);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("would overwrite the script", run.Stderr);
        // The unchanged text shows that the refusal came before anything was written to the
        // script.
        Assert.Equal(text, File.ReadAllText(script));
    }
}
