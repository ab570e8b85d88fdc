/*
 * Tests the slope factor, currentModificator, by which FollowLineV2 scales its speed on ramps.
 * Climber and Descender set a 10-degree threshold, a rate of change and a bound, and Ramp supplies
 * a 20-degree slope that exceeds the threshold. The factor drifts from 1 towards its bound on the
 * slope and back to 1 on the level, so the tests count frames to check rate and limits.
 */
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class FollowSlopeTests : FollowScene
{
    // 20 units at 20 degrees rises by this much.
    private static readonly float Rise = 20f * MathF.Sin(20f * MathF.PI / 180f);
    private static readonly float Run = 20f * MathF.Cos(20f * MathF.PI / 180f);

    /// <summary>10 units level, 20 units up (or down) a 20-degree ramp, 20 units level.</summary>
    private static Line Ramp(bool up)
    {
        // The lower level is at height 0 either way; going down, the line starts at Rise.
        var top = up ? Rise : 0f;
        var bottom = up ? 0f : Rise;
        return NewLine(false, Straight(0, 0, bottom), Straight(10, 0, bottom), Straight(10 + Run, 0, top), Straight(30 + Run, 0, top));
    }

    // Line values of the middle of the ramp and of the level after it.
    private const float OnTheRamp = 0.3f;
    /// <summary>
    /// The line is 50 units long, so this is 37.5 units along, past the end of the ramp at 30.
    /// </summary>
    private const float AfterTheRamp = 0.75f;

    private static FollowLineV2 Climber(Line line, float value)
    {
        var car = Vehicle(line, value, 2f);
        car.angleToSpeedDown = 10f;
        car.modificatorSpeedDown = 0.5f;
        car.modificatorSpeedMin = 0.5f;
        return car;
    }

    private static FollowLineV2 Descender(Line line, float value)
    {
        var car = Vehicle(line, value, 2f);
        car.angleToSpeedUp = 10f;
        car.modificatorSpeedUp = 0.5f;
        car.modificatorSpeedMax = 1.5f;
        return car;
    }

    /// <summary>
    /// Steps the host itself, so each call moves the car on by a frame. The change in value times
    /// the length of the line gives units, which holds as long as the car does not come round a
    /// loop.
    /// </summary>
    private float DistanceOfOneFrame(FollowLineV2 car)
    {
        var before = car._currentValue;
        host.Step();
        return (car._currentValue - before) * car.toFollow!.totalSize;
    }

    [Fact]
    public void With_the_initial_settings_a_ramp_changes_nothing()
    {
        foreach (var up in new[] { true, false })
        {
            var car = Vehicle(Ramp(up), OnTheRamp, 2f);

            host.Step(30);

            Assert.Equal(1f, car.currentModificator);
            Assert.Equal(2f * Frame, DistanceOfOneFrame(car), 4);
        }
    }

    [Fact]
    public void Climbing_the_factor_falls_to_its_lower_bound_and_stays_there()
    {
        var car = Climber(Ramp(true), OnTheRamp);

        host.Step(30);
        // The angle is negative when climbing and positive when descending.
        Assert.Equal(-20f, car.curveAngle, 2);
        // The factor loses 0.5 a second, so half a second takes it from 1 to 0.75.
        Assert.Equal(0.75f, car.currentModificator, 4);

        // One frame more than the half second still needed, so rounding in the running sum cannot
        // leave the factor just short of its bound.
        host.Step(31);
        Assert.Equal(0.5f, car.currentModificator);
        Assert.Equal(2f * Frame * 0.5f, DistanceOfOneFrame(car), 4);
        host.Step(30);
        Assert.Equal(0.5f, car.currentModificator);
    }

    [Fact]
    public void Descending_the_factor_rises_to_its_upper_bound()
    {
        var car = Descender(Ramp(false), OnTheRamp);

        host.Step(30);
        Assert.Equal(20f, car.curveAngle, 2);
        Assert.Equal(1.25f, car.currentModificator, 4);

        host.Step(31);
        Assert.Equal(1.5f, car.currentModificator);
        // Two units a second for one frame, times 1.5, is 0.05 units.
        Assert.Equal(2f * Frame * 1.5f, DistanceOfOneFrame(car), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_on_the_level_the_factor_returns_to_1_at_a_quarter_a_second_and_stops_there(bool fromBelow)
    {
        var line = Ramp(true);
        var car = fromBelow ? Climber(line, AfterTheRamp) : Descender(line, AfterTheRamp);
        // The car is on the level already, so the factor is set by hand as if a ramp had just
        // ended.
        car.currentModificator = fromBelow ? 0.5f : 1.5f;

        host.Step(60);
        Assert.Equal(0f, car.curveAngle);
        Assert.Equal(fromBelow ? 0.75f : 1.25f, car.currentModificator, 4);

        host.Step(61);
        Assert.Equal(1f, car.currentModificator);
    }

    [Fact]
    public void Driving_over_a_ramp_slows_on_the_way_up_and_recovers_on_top()
    {
        var line = Ramp(true);
        var car = Climber(line, 0.1f);
        var lowest = 1f;

        // Up the ramp, then 4 seconds on the level at the top.
        host.StepUntil(() =>
        {
            // The condition runs during the wait, so it also samples the factor and catches its
            // lowest value along the way.
            lowest = MathF.Min(lowest, car.currentModificator);
            return car._currentValue > AfterTheRamp - 0.1f;
        }, 3000);
        // Recovery from 0.5 takes 2 seconds at 0.25 a second, and the car covers at most 8 units
        // meanwhile, so it is still short of the end.
        host.Step(240);

        Assert.InRange(lowest, 0.5f, 0.5f);
        Assert.Equal(1f, car.currentModificator);
        Assert.Equal(0f, car.curveAngle);
    }

    [Fact]
    public void Bounds_set_the_wrong_way_round_hold_the_factor_at_the_lower_one()
    {
        var car = Climber(Ramp(true), OnTheRamp);
        car.modificatorSpeedMin = 0.8f;
        car.modificatorSpeedMax = 0.6f;

        host.Step(5);

        // At 0.5 a second, five frames of slope would only bring the factor to about 0.96. The 0.8
        // therefore comes from the bounds, with the lower one winning over the upper.
        Assert.Equal(0.8f, car.currentModificator);
    }
}
