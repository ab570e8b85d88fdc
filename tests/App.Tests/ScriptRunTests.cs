/*
 * Runs the real program on small scripts written on the spot and judges it from outside, by exit
 * code, error output and the dumps it leaves. Exit code 0 stands for a run that ended as asked, by
 * quit or by the frame budget, and 2 for a script that can't be read or a command that fails. Dump
 * files serve as markers: whether one exists shows if its command was reached, and its content
 * shows what earlier commands did.
 */
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>
/// Most scripts end in quit, as a headless run without it needs a frame budget to stop.
/// </summary>
public class ScriptRunTests : IsolatedTest
{
    [Fact]
    public void A_script_error_names_file_and_line_and_fails_before_the_window_opens()
    {
        using var temp = new TempFolder();
        var script = temp.Write("tap.txt", "# tap\n0 down 640 360\n2 upp\n");

        // No display: had the window been tried first this would exit 3.
        var run = GameProcess.Run(new[] { "--data-dir", temp.Path, "--script", script }, window: false, NoDisplay);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"{script}:3: unknown command 'upp'", run.Stderr);
        Assert.False(File.Exists(temp.File("Gridvale.log")), "nothing starts before the script is read");
    }

    [Fact]
    public void The_frame_budget_ends_the_run_before_later_commands()
    {
        using var temp = new TempFolder();
        // Frames count from 0, so a budget of 5 covers frames 0 to 4: the first dump falls in the
        // last frame played, the second one frame too late. The script has no quit, which leaves
        // the budget to end the run.
        var script = temp.Write("s.txt", $"4 dump {temp.File("last.json")}\n5 dump {temp.File("past.json")}\n");

        var run = GameProcess.Headless("--headless", "--frames", "5", "--data-dir", temp.Path, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(temp.File("last.json")), "frame 4 is the fifth and last frame");
        Assert.False(File.Exists(temp.File("past.json")));
    }

    [Fact]
    public void Quit_ends_the_run_with_code_0_after_its_frame()
    {
        using var temp = new TempFolder();
        // The dump in frame 3 stands after quit and must still be written, because quit lets its
        // frame finish. The dump in frame 4 must not be.
        var script = temp.Write("s.txt", $"3 quit\n3 dump {temp.File("same.json")}\n4 dump {temp.File("late.json")}\n");

        var run = GameProcess.Headless("--headless", "--data-dir", temp.Path, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(temp.File("same.json")));
        Assert.False(File.Exists(temp.File("late.json")));
    }

    /// <summary>
    /// These commands are well formed, so parsing accepts them and they fail only once their target
    /// is looked up in the running scene. The last three show that call doesn't reach Start, Awake
    /// or an inherited method such as GetComponent, even on objects that exist.
    /// </summary>
    [Theory]
    [InlineData("call OnTouch No Such Object", "call: no object named 'No Such Object'")]
    [InlineData("call NoSuchOperation Grid", "call: no component of 'Grid' has an operation 'NoSuchOperation'")]
    [InlineData("press BT_Play", "press: the button \"BT_Play\" is hidden")]
    [InlineData("press No Such Button", "press: no object is named \"No Such Button\"")]
    [InlineData("downon Tab_Roads", "no shown widget is named \"Tab_Roads\"")]
    [InlineData("call Start Main Camera", "call: no component of 'Main Camera' has an operation 'Start'")]
    [InlineData("call Awake Grid", "call: no component of 'Grid' has an operation 'Awake'")]
    [InlineData("call GetComponent Main Camera", "call: no component of 'Main Camera' has an operation 'GetComponent'")]
    public void A_command_that_fails_while_playing_names_its_line_and_exits_2(string command, string problem)
    {
        using var temp = new TempFolder();
        var script = temp.Write("s.txt", $"0 down 640 360\n1 up\n3 {command}\n9 quit\n");

        var run = GameProcess.Headless("--headless", "--scene", "Game", "--data-dir", temp.Path, "--script", script);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"{script}:3: {problem}", run.Stderr);
    }

    /// <summary>
    /// Three ways for a write to fail: the target is a folder, the device opens but refuses data as
    /// if full, and the name of 305 characters exceeds the 255 that common Linux file systems
    /// allow.
    /// </summary>
    [Theory]
    [InlineData("{temp}")]
    [InlineData("/dev/full")]
    [InlineData("{temp}/{long}.json")]
    public void A_dump_that_cant_be_written_names_its_line_and_exits_2(string path)
    {
        using var temp = new TempFolder();
        var target = path.Replace("{temp}", temp.Path).Replace("{long}", new string('a', 300));
        var script = temp.Write("s.txt", $"0 down 640 360\n1 up\n2 dump {target}\n3 quit\n");

        var run = GameProcess.Headless("--headless", "--data-dir", temp.Path, "--script", script);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"{script}:3: dump: can't write '{target}'", run.Stderr);
        // Lines of a .NET stack trace begin with this text, so its absence shows that the user
        // gets a plain message and not a crash report.
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    [Fact]
    public void Call_reaches_the_public_operations_of_the_park()
    {
        using var temp = new TempFolder();
        var dump = temp.File("night.json");
        // The dump comes one frame after the call, so it shows the state that the call left
        // behind.
        var script = temp.Write("s.txt", $"1 call ForceNight DayCycleManager\n2 dump {dump}\n3 quit\n");

        var run = GameProcess.Headless("--headless", "--scene", "Game", "--data-dir", temp.Path, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Night", DumpFile.Read(dump).GetProperty("day").GetString());
    }

    [Fact]
    public void Mode_requests_the_game_mode_as_the_interface_would()
    {
        using var temp = new TempFolder();
        var dump = temp.File("mode.json");
        // Request and dump share frame 2, so the new mode must already be in force when the dump
        // of that same frame is taken.
        var script = temp.Write("s.txt", $"2 mode EditMode\n2 dump {dump}\n3 quit\n");

        var run = GameProcess.Headless("--headless", "--scene", "Game", "--data-dir", temp.Path, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("EditMode", DumpFile.Read(dump).GetProperty("mode").GetString());
    }

    /// <summary>
    /// Covers both X11 and Wayland, since either variable could lead a program on Linux to a
    /// display.
    /// </summary>
    internal static readonly IReadOnlyDictionary<string, string?> NoDisplay =
        new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
