/*
 * Tests FollowLine, which shuttles an object between the two ends of an open line. Shuttle builds
 * the object with either of two ways of moving, chosen by ISNEW, and the theories run both against
 * the same expectations. The value runs from 0 to 1, and direct tells whether it is growing.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class FollowBackAndForthTests : FollowScene
{
    private static FollowLine Shuttle(Line line, bool proportional)
    {
        var shuttle = new SceneObject("Shuttle").AddComponent<FollowLine>();
        shuttle.toFollow = line;
        shuttle.speed = 5f;
        shuttle.ISNEW = proportional;
        return shuttle;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_object_runs_back_and_forth_between_the_ends_without_turning(bool proportional)
    {
        var line = Rod(10);
        var shuttle = Shuttle(line, proportional);
        var values = new List<float>();

        // 11 seconds: a little over two and a half round trips at 5 units a second.
        for (var i = 0; i < 660; i++)
        {
            host.Step();
            values.Add(shuttle._currentValue);
            Near(line.PositionAtValueTotal(shuttle._currentValue), shuttle.transform.position);
        }

        // A pass over 10 units takes 2 seconds, so the far end is reached at 2, 6 and 10 seconds
        // and the near end at 4 and 8. Exact equality demands that the value is held at the end
        // for one frame, not carried past it.
        Assert.Equal(3, values.Count(v => v == 1f));
        Assert.Equal(2, values.Count(v => v == 0f));
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(Quaternion.Identity, shuttle.transform.rotation);
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_frame_the_object_moves_its_speed_times_the_time(bool proportional)
    {
        var line = Rod(10);
        var shuttle = Shuttle(line, proportional);

        // The older movement measures in straight chords and may overshoot by a thousandth of a unit each frame.
        var tolerance = proportional ? 1e-4f : 0.03f;
        // Half a second at 5 units a second is 2.5 units.
        host.Step(30);
        Near(new Vector3(2.5f, 0, 0), shuttle.transform.position, tolerance);
        Assert.True(shuttle.direct);

        // From the far end, it comes back.
        shuttle._currentValue = 1f;
        shuttle.direct = false;
        host.Step(30);
        Near(new Vector3(7.5f, 0, 0), shuttle.transform.position, tolerance);
        Assert.False(shuttle.direct);
    }

    [Fact]
    public void Without_a_line_the_object_stays_put()
    {
        var shuttle = Shuttle(Rod(10), true);
        shuttle.toFollow = null;
        // This place is off the rod, so any pull towards the line would show.
        shuttle.transform.position = new Vector3(1, 2, 3);

        host.Step(10);

        Assert.Equal(new Vector3(1, 2, 3), shuttle.transform.position);
        Assert.Equal(0f, shuttle._currentValue);
    }
}
