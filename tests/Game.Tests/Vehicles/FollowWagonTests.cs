/*
 * Checks how wagons are laid out along a line behind the vehicle that leads them: their spacing,
 * facing, bunching at an open start, hidden or null entries, estimated places, and destruction
 * together with the vehicle. Each test builds a line and a vehicle with helpers inherited from
 * FollowScene, then compares the result with values worked out by hand. Wagons move either because
 * the host is stepped or because the test calls UpdateWagonsPosition itself, which it does right
 * after placing the vehicle with SetPositionOnCurve.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class FollowWagonTests : FollowScene
{
    /// <summary>
    /// Distances in world units: wagon k belongs First + k * Between behind the vehicle, so 2, 3.5
    /// and 5 for three wagons. Several literal positions below are worked out from these two values
    /// and change with them.
    /// </summary>
    private const float First = 2f;
    private const float Between = 1.5f;

    // The chain measured along the line, from the vehicle back to the last wagon. Placing a wagon backward
    // stops within a hundredth of a unit, and each node crossed adds a nudge of a ten-thousandth of the line.
    private void AssertSpacing(FollowLineV2 car, WagonV2[] wagons, double tolerance)
    {
        var line = car.toFollow!;
        var ahead = car._currentValue;
        // Each wagon is measured from the one ahead of it, so the tolerance applies to every
        // single gap and not to an error summed up along the chain.
        for (var k = 0; k < wagons.Length; k++)
        {
            var value = ValueOf(line, wagons[k].transform.position);
            var gap = Ahead(line, value, ahead);
            var expected = k == 0 ? First : Between;
            Assert.True(Math.Abs(gap - expected) <= tolerance, $"wagon {k} is {gap} behind instead of {expected}");
            ahead = value;
        }
    }

    [Fact]
    public void On_a_straight_the_wagons_stand_at_their_distances_facing_forward()
    {
        var car = Vehicle(Rod(30), 0.8f, 3f);
        var wagons = Wagons(car, 3, First, Between);

        host.Step(20);

        // The expected places start from where the vehicle ended up, so the test does not depend
        // on how far it drove in those twenty frames.
        var x = car.transform.position.X;
        var expected = new[] { x - 2f, x - 3.5f, x - 5f };
        for (var k = 0; k < 3; k++)
        {
            Near(new Vector3(expected[k], 0, 0), wagons[k].transform.position, 1e-3f);
            Near(Vector3.UnitX, Forward(wagons[k].transform));
        }
    }

    [Fact]
    public void Round_corners_and_past_node_0_the_chain_keeps_its_spacing()
    {
        var line = RoundedSquare();
        var car = Vehicle(line, 0.7f, 4f);
        var wagons = Wagons(car, 3, First, Between);
        // Checked before any frame is stepped: the spacing must hold as soon as the wagons are
        // attached.
        AssertSpacing(car, wagons, 0.02);

        // A little more than a lap, checked every quarter of a second.
        for (var i = 0; i < 50; i++)
        {
            host.Step(15);
            AssertSpacing(car, wagons, 0.02);
        }
        Assert.Empty(Log);
    }

    [Fact]
    public void Wagons_turn_smoothly_behind_the_vehicle_and_at_once_when_laid_out()
    {
        var car = Vehicle(Corner(), 0.45f, 3f);
        var wagons = Wagons(car, 2, First, Between);
        var largest = 0f;

        for (var i = 0; i < 120; i++)
        {
            // ToArray takes the rotations now. A lazy query would read them after the step, and
            // every turn would come out as zero.
            var before = wagons.Select(w => w.transform.rotation).ToArray();
            host.Step();
            for (var k = 0; k < wagons.Length; k++) largest = MathF.Max(largest, Turned(before[k], wagons[k].transform.rotation));
        }

        // The lower bound matters as much as the upper one: it proves that some wagon really
        // turned at the limit, where a chain that never turned would otherwise pass.
        Assert.InRange(largest, TurnPerFrame - 0.01f, TurnPerFrame + 0.01f);
        foreach (var wagon in wagons) Near(Vector3.UnitZ, Forward(wagon.transform));

        // Laid out again from the start of the line, every wagon faces its segment straight away.
        car.SetPositionOnCurve(0.45f);
        // The wagons still face along Z from the drive, so they can only face X after this one
        // call if passing true skips the gradual turn.
        car.UpdateWagonsPosition(true);
        foreach (var wagon in wagons) Near(Vector3.UnitX, Forward(wagon.transform));
    }

    [Fact]
    public void At_the_start_of_an_open_line_the_wagons_bunch_up_on_node_0()
    {
        var car = Vehicle(Rod(30), 0.1f, 0f);
        var wagons = Wagons(car, 3, First, Between);

        // The vehicle is 0.1 * 30 = 3 units along. The first wagon fits at 3 - 2 = 1, the second
        // would be at -0.5 and is held at node 0, and the third joins it there.
        Near(new Vector3(1, 0, 0), wagons[0].transform.position, 1e-3f);
        Near(Vector3.Zero, wagons[1].transform.position);
        Near(Vector3.Zero, wagons[2].transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_wagon_in_the_middle_leaves_no_gap(bool hideTheObject)
    {
        var car = Vehicle(Rod(30), 0.5f, 0f);
        var wagons = Wagons(car, 3, First, Between);
        // A spot well off the rod, so any attempt to lay out the hidden wagon would show as a
        // move.
        var left = new Vector3(-50, 0, 0);
        wagons[1].transform.position = left;
        if (hideTheObject) wagons[1].sceneObject.SetActive(false);
        else wagons[1].enabled = false;

        car.SetPositionOnCurve(0.6f);
        car.UpdateWagonsPosition(true);

        // The vehicle is at 0.6 * 30 = 18, so the first wagon is at 16. The last one follows at
        // 14.5 because the hidden wagon takes up no distance; if it did, the last would be at 13.
        Near(new Vector3(16, 0, 0), wagons[0].transform.position, 1e-3f);
        Near(left, wagons[1].transform.position);
        Near(new Vector3(14.5f, 0, 0), wagons[2].transform.position, 1e-3f);
    }

    [Fact]
    public void Shown_wagons_are_counted_and_empty_entries_skipped()
    {
        var car = Vehicle(Rod(30), 0.5f, 3f);
        Assert.Equal(0, car.GetRealWagons);
        var wagons = Wagons(car, 3, First, Between);
        Assert.Equal(3, car.GetRealWagons);

        wagons[2].sceneObject.SetActive(false);
        // One shown wagon, one empty entry and one inactive wagon: only the first counts. The
        // steps below then check that the running layout copes with the same array.
        car.wagons = new WagonV2?[] { wagons[0], null, wagons[2] };
        Assert.Equal(1, car.GetRealWagons);

        host.Step(5);
        Near(car.transform.position - new Vector3(First, 0, 0), wagons[0].transform.position, 1e-3f);
    }

    /// <summary>
    /// An id of -1 gives the vehicle's own value. On a 10-unit rod wagon 0 is 1 unit back, 0.5 -
    /// 0.1 = 0.4, and wagon 2 is 1 + 2 * 0.5 = 2 units back, 0.5 - 0.2 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.5f)]
    [InlineData(0, 0.4f)]
    [InlineData(2, 0.3f)]
    public void The_estimated_place_of_a_wagon_counts_back_from_the_vehicle(int wagonID, float expected)
    {
        var car = Vehicle(Rod(10), 0.5f, 0f);
        car.distanceLocoWagon = 1f;
        car.distanceWagonWagon = 0.5f;

        Assert.Equal(expected, car.PostionOfWagon(wagonID), 6);
    }

    [Fact]
    public void The_estimated_place_may_fall_before_the_start()
    {
        var car = Vehicle(Rod(40), 0.05f, 0f);
        car.distanceLocoWagon = 2f;
        car.distanceWagonWagon = 2f;

        // The vehicle is 0.05 * 40 = 2 units along, so wagon 0 falls on the start and wagon 1 at
        // about -0.05. The estimate is not clamped to the line.
        Assert.True(car.PostionOfWagon(0) <= 0f);
        Assert.True(car.PostionOfWagon(1) < 0f);
    }

    [Fact]
    public void Destroying_the_vehicle_destroys_its_wagons()
    {
        var car = Vehicle(Rod(30), 0.5f, 3f);
        var wagons = Wagons(car, 2, First, Between);
        var stranger = new SceneObject("Stranger").AddComponent<WagonV2>();
        // The empty entry stands before the last wagon, so destruction has to go on past it. The
        // stranger is in no entry and must survive.
        car.wagons = new WagonV2?[] { wagons[0], null, wagons[1] };

        Component.Destroy(car.sceneObject);
        host.Step(2);

        Assert.False(car.IsAlive);
        Assert.All(wagons, w => Assert.False(w.sceneObject.IsAlive));
        Assert.True(stranger.IsAlive);
    }
}
