/*
 * Checks how command line arguments become an Options value, by comparing whole values so that an
 * option changed by mistake also fails, and which combinations are refused.
 */
using Gridvale.CommandLine;
using Gridvale.Testing;

namespace Gridvale.Tests;

public class OptionsParserTests : IsolatedTest
{
    [Fact]
    public void No_flags_mean_a_1280x720_window_that_runs_until_closed()
    {
        var options = OptionsParser.Parse(Array.Empty<string>());

        // This works because Options compares by value: two separate instances with equal settings
        // are equal.
        Assert.Equal(new Options(), options);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.Null(options.Frames);
        Assert.False(options.Headless);
    }

    [Fact]
    public void Every_flag_lands_in_its_option()
    {
        // Besides plain copying, this covers the conversions: 800x600 splits into two numbers and
        // sets SizeGiven, the locale fr_CA.UTF-8 becomes French, and Shot.PNG keeps its capitals.
        var options = OptionsParser.Parse(new[]
        {
            "--scene", "Game", "--template", "Park One", "--data-dir", "/tmp/d", "--size", "800x600", "--frames", "90",
            "--script", "s.txt", "--screenshot", "Shot.PNG", "--log", "g.log", "--headless", "--lang", "fr_CA.UTF-8", "--verbose",
        });

        Assert.Equal(
            new Options
            {
                Scene = "Game", Template = "Park One", DataDir = "/tmp/d", Width = 800, Height = 600, SizeGiven = true, Frames = 90,
                ScriptPath = "s.txt", ScreenshotPath = "Shot.PNG", LogPath = "g.log", Headless = true, Verbose = true,
                Language = Gridvale.Engine.SystemLanguage.French,
            },
            options);
    }

    [Fact]
    public void The_measuring_flags_land_in_their_options()
    {
        var options = OptionsParser.Parse(new[] { "--stats", "--frames", "300", "--tap-vehicles", "--write-frame", "rec" });

        Assert.Equal(new Options { Stats = true, Frames = 300, TapVehicles = true, WriteFrameDir = "rec" }, options);
    }

    /// <summary>
    /// Compare with the accepted set above: the first case lacks --frames, the second lacks
    /// --stats, and the third has both but adds --headless.
    /// </summary>
    [Theory]
    [InlineData("--stats")]
    [InlineData("--write-frame", "rec", "--frames", "5")]
    [InlineData("--write-frame", "rec", "--stats", "--frames", "5", "--headless")]
    public void Measuring_flags_that_mean_nothing_on_their_own_are_refused(params string[] args) =>
        Assert.Throws<UsageException>(() => OptionsParser.Parse(args));
}
