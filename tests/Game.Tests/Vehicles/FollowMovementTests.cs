/*
 * Tests how FollowLineV2 advances a vehicle along a line. The Vehicle helper seats a moving
 * follower at a line value from 0 to 1, the host steps frames of a sixtieth of a second, and the
 * tests compare value and position with speed times time. They also cover what ends or prevents a
 * move: an open end, a stopped follower and a missing line.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class FollowMovementTests : FollowScene
{
    /// <summary>
    /// Sixty frames are one second, so a factor of 2 gives 6 units, or 0.3 of the 20-unit rod. A
    /// negative factor counts as 0 and does not drive the vehicle backwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 6f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_vehicle_covers_its_speed_times_the_time_scaled_by_its_speed_zone(float speedModificator, float expected)
    {
        var line = Rod(20);
        var car = Vehicle(line, 0.1f, 3f);
        car.speedModificator = speedModificator;

        host.Step(60);

        Assert.Equal(0.1f + expected / 20f, car._currentValue, 4);
        Near(line.PositionAtValueTotal(car._currentValue), car.transform.position);
        // The speed zone scales the distance only; the slope factor is kept apart and stays at 1.
        Assert.Equal(1f, car.currentModificator);
    }

    [Fact]
    public void Along_curves_and_over_nodes_the_distance_is_measured_along_the_line()
    {
        var line = RoundedSquare();
        // Starting on the south side, 2.5 seconds take the vehicle round the first corner and onto the east side.
        var car = Vehicle(line, 0.05f, 4f);
        var start = car._currentValue;

        host.Step(150);

        // The distance due is 10 units. From about x = 5.1 that is 3.9 along the south side, 4.7
        // round the corner and 1.4 up the east side.
        Assert.InRange(Ahead(line, start, car._currentValue), 9.97, 10.03);
        Assert.True(car.transform.position.X > 11.99f, $"on the east side, got {car.transform.position}");
        Assert.Equal(car.transform.position, line.PositionAtValueTotal(car._currentValue));
        Assert.Empty(Log);
    }

    [Fact]
    public void The_position_before_each_move_is_kept()
    {
        var line = Rod(20);
        var car = Vehicle(line, 0.5f, 6f);

        // The first frame gets the vehicle under way, so that the second has a known position to
        // keep. At 6 units a second a frame covers 0.1.
        host.Step();
        var before = car.transform.position;
        host.Step();

        Assert.Equal(before, car.lastPosition);
        Near(before + new Vector3(0.1f, 0, 0), car.transform.position);
    }

    [Fact]
    public void On_a_loop_the_vehicle_comes_round_past_node_0_and_keeps_going()
    {
        var line = RoundedSquare();
        var car = Vehicle(line, 0.9f, 6f);
        var values = new List<float>();

        // Over a lap and a third, from a tenth of a lap before node 0.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            values.Add(car._currentValue);
        }

        Assert.True(car.isMoving);
        // A drop in the value marks a pass over node 0. Sixty units are 1.4 laps of about 42.8, so
        // the value runs from 0.9 to about 2.3 and passes node 0 twice.
        var wraps = values.Zip(values.Skip(1)).Count(p => p.Second < p.First);
        Assert.Equal(2, wraps);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.Empty(Log);
    }

    [Fact]
    public void A_vehicle_reaching_the_open_end_stops_exactly_there_and_is_held()
    {
        var line = Rod(10);
        var car = Vehicle(line, 0.9f, 3f);
        var vehicule = car.sceneObject.AddComponent<Vehicule>();

        // One unit is left at 3 units a second, which takes 20 frames; the other 10 show that the
        // vehicle stays there.
        host.Step(30);

        Assert.Equal(1f, car._currentValue);
        Assert.False(car.isMoving);
        Assert.True(vehicule._preventCollision);
        Near(line.PositionAtValueTotal(1f), car.transform.position);
    }

    [Fact]
    public void A_follower_with_no_vehicle_stops_at_the_open_end()
    {
        var line = Rod(10);
        var car = Vehicle(line, 0.95f, 3f);

        host.Step(20);

        Assert.Equal(1f, car._currentValue);
        Assert.False(car.isMoving);
    }

    [Fact]
    public void A_stopped_follower_or_one_without_a_line_stays_where_it_is()
    {
        var line = Rod(10);
        var stopped = Vehicle(line, 0.5f, 3f);
        stopped.isMoving = false;
        var lost = Vehicle(line, 0.5f, 3f);
        lost.toFollow = null;
        var orphan = Vehicle(line, 0.5f, 3f);
        // Destroyed last, because the Vehicle helper needs the line to seat each follower. The
        // orphan keeps its reference to the destroyed line, while the lost one holds null.
        Component.DestroyImmediate(line.sceneObject);

        host.Step(10);

        foreach (var car in new[] { stopped, lost, orphan })
        {
            Assert.Equal(0.5f, car._currentValue);
            Near(new Vector3(5, 0, 0), car.transform.position);
        }
    }

    [Fact]
    public void A_new_follower_starts_at_its_start_value_with_a_plain_slope_factor()
    {
        var template = SceneObject.CreateDetached("Train");
        template.transform.position = new Vector3(1, 2, 3);
        var authored = template.AddComponent<FollowLineV2>();
        authored.startAtPosition = 0.3f;
        // Set to something other than 1 to show that a new copy resets the factor instead of
        // keeping the template's.
        authored.currentModificator = 0.4f;

        var copy = Component.Instantiate(template).GetComponent<FollowLineV2>()!;

        Assert.Equal(0.3f, copy._currentValue);
        Assert.Equal(1f, copy.currentModificator);
        Assert.Equal(new Vector3(1, 2, 3), copy.lastPosition);
        Assert.False(copy.isMoving);
    }
}
