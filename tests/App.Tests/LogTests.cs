using Gridvale.Engine;
using Gridvale.Platform;
using Gridvale.Testing;

namespace Gridvale.Tests;

public class LogTests : IsolatedTest
{
    [Fact]
    public void The_file_keeps_the_markup_and_the_console_strips_it()
    {
        using var temp = new TempFolder();
        var path = temp.File("logs/game.log");
        var world = new World();
        var console = new StringWriter();
        using (new LogSink(world.DebugLog, path, console))
        {
            world.DebugLog.Write(LogLevel.Error, "<color=red> Fail to load level </color>");
            world.DebugLog.Write(LogLevel.Info, "<b>¤¤¤¤ Start Save ¤¤¤¤</b>");
        }
        world.DebugLog.Write(LogLevel.Info, "after the run");

        var bytes = File.ReadAllBytes(path);
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(new[] { "<color=red> Fail to load level </color>", "<b>¤¤¤¤ Start Save ¤¤¤¤</b>" }, File.ReadAllLines(path));
        Assert.Equal(" Fail to load level \n¤¤¤¤ Start Save ¤¤¤¤\n", console.ToString().Replace("\r\n", "\n"));
    }

    [Fact]
    public void The_log_goes_to_the_data_folder_under_XDG_DATA_HOME_unless_told_otherwise()
    {
        using var temp = new TempFolder();
        var xdg = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = temp.File("xdg") };

        var byDefault = GameProcess.Run(new[] { "--headless", "--frames", "2", "--scene", "Game" }, window: false, xdg);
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
        Assert.Equal(File.ReadAllLines(defaultLog).Select(DebugLog.StripMarkup).Where(l => l.Length > 0), consoleLines);
    }
}
