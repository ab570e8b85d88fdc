/*
 * Checks the world's services: the seeded random source, the frame clock, the log and its markup
 * stripping. Time moves by a fixed amount per Host.Step, so the expected times follow from the
 * number of frames.
 */
using System.Collections;
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class ServicesTests : EngineTest
{
    /// <summary>
    /// Both sequences come from one source, so ToArray matters: it makes the 20 ints be drawn
    /// before the floats, in the same order for each world.
    /// </summary>
    private static (int[] ints, float[] floats) Draw(World world)
    {
        var ints = Enumerable.Range(0, 20).Select(_ => world.Random.Range(0, 100)).ToArray();
        var floats = Enumerable.Range(0, 20).Select(_ => world.Random.Range(-1f, 1f)).ToArray();
        return (ints, floats);
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed()
    {
        var first = Draw(new World(7));
        var second = Draw(new World(7));
        var other = Draw(new World(8));
        var reseeded = new World(99);
        reseeded.Random.InitState(7);

        var again = Draw(reseeded);
        Assert.Equal(first.ints, second.ints);
        Assert.Equal(first.floats, second.floats);
        Assert.Equal(first.ints, again.ints);
        Assert.Equal(first.floats, again.floats);
        Assert.NotEqual(first.ints, other.ints);
        // The upper bound of an int range is exclusive, so 0 to 100 gives at most 99. An empty
        // range such as 5 to 5 returns its lower bound.
        Assert.All(first.ints, i => Assert.InRange(i, 0, 99));
        Assert.All(first.floats, f => Assert.InRange(f, -1f, 1f));
        Assert.Equal(5, new World(1).Random.Range(5, 5));
    }

    [Fact]
    public void The_clock_counts_frames_and_scaled_and_unscaled_time()
    {
        Host.Step(30);
        Time.timeScale = 0f;
        Host.Step(30);

        Assert.Equal(60, Time.frameCount);
        // 30 frames of 1/60 s make 0.5 s. The next 30 run at scale 0, so they add to the frame
        // count and to unscaled time but not here.
        Assert.Equal(0.5f, Time.time, 4);
        Assert.Equal(1f, Time.unscaledTime, 4);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(HeadlessHost.FrameTime, Time.unscaledDeltaTime, 6);
    }

    [Fact]
    public void An_hour_of_frames_reads_an_hour()
    {
        // Stays negative if the wait never finishes, which then fails the range check.
        var done = -1f;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(3599f);
            done = Time.time;
        }
        World.Routines.Start(null, Wait());

        Host.Step(60 * 60 * 60);

        // 216,000 frames of 1/60 s make 3600 s. Adding them up in a float would drift, because
        // near 3600 its steps are about 0.00024.
        Assert.Equal(3600f, Time.time, 2);
        Assert.InRange(done, 3599f, 3599f + HeadlessHost.FrameTime + 1e-3f);
    }

    [Fact]
    public void The_log_keeps_lines_as_written()
    {
        Log.Error("<color=red> Fail to load level ");
        Log.Info("<b>¤¤¤¤ Start Save ¤¤¤¤</b>");
        Log.Warning(null);

        Assert.Equal(new[]
        {
            new LogLine(LogLevel.Error, "<color=red> Fail to load level "),
            new LogLine(LogLevel.Info, "<b>¤¤¤¤ Start Save ¤¤¤¤</b>"),
            new LogLine(LogLevel.Warning, "Null"),
        }, World.DebugLog.Lines);
        Assert.True(World.DebugLog.Contains("Fail to load"));
    }

    [Theory]
    [InlineData("<color=red> Fail to load level ", " Fail to load level ")]
    [InlineData("<b>¤¤¤¤ Start Save ¤¤¤¤</b>", "¤¤¤¤ Start Save ¤¤¤¤")]
    [InlineData("<color=#FF00FFAA>pink</color> <i>it</i> <size=20>big</size>", "pink it big")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<park>", "<park>")]
    public void Stripping_removes_rich_text_markup_only(string text, string expected)
    {
        Assert.Equal(expected, DebugLog.StripMarkup(text));
    }
}
