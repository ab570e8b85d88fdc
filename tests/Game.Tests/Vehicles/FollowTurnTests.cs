/*
 * Tests how a follower turns to face the line ahead. UpdateCurrentPosition works out targetLook,
 * and turns the vehicle at once only when passed true; otherwise the host's frames turn it towards
 * the target at a limited rate. Tests that set speed to 0 and do not step the host see the effect
 * of that call alone.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;
using static Vantoro.Gridvale.Line;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class FollowTurnTests : FollowScene
{
    [Fact]
    public void At_a_corner_the_vehicle_turns_at_no_more_than_270_degrees_a_second()
    {
        // Value 0.45 of the 20-unit line is 9 units, 1 before the corner. Sixty frames cover 3
        // units, which leaves time to finish the turn on the far side.
        var car = Vehicle(Corner(), 0.45f, 3f);
        Near(Vector3.UnitX, Forward(car.transform));
        var turns = new List<float>();

        for (var i = 0; i < 60; i++)
        {
            var before = car.transform.rotation;
            host.Step();
            turns.Add(Turned(before, car.transform.rotation));
        }

        Assert.All(turns, a => Assert.True(a <= TurnPerFrame + 0.01f, $"turned {a} degrees in a frame"));
        // A quarter turn takes 20 frames at the full rate.
        Assert.InRange(turns.Count(a => a > TurnPerFrame - 0.01f), 19, 20);
        Near(Vector3.UnitZ, Forward(car.transform));
        Assert.Equal(car.targetLook, car.transform.rotation);
    }

    [Fact]
    public void Looking_ahead_sets_the_target_and_turns_at_once_only_when_forced()
    {
        var line = Corner();
        var car = Vehicle(line, 0.75f, 0f);
        // The vehicle was seated on the northward part, so its target has to change to east when
        // it is put at 0.25, while its rotation is reset to show whether it turns.
        car.transform.rotation = Quaternion.Identity;
        car.transform.position = line.PositionAtValueTotal(0.25f);
        car.SetPositionOnCurve(0.25f);

        car.UpdateCurrentPosition(false);
        Assert.Equal(Quaternion.Identity, car.transform.rotation);
        Near(Vector3.UnitX, MathEx.Rotate(car.targetLook, Vector3.UnitZ));

        car.UpdateCurrentPosition(true);
        Near(Vector3.UnitX, Forward(car.transform));
    }

    [Fact]
    public void Within_a_ten_thousandth_of_the_end_the_orientation_is_left_alone()
    {
        var line = Corner();
        var car = Vehicle(line, 0.5f, 0f);
        var wagon = new SceneObject("Wagon").AddComponent<WagonV2>();
        var target = car.targetLook;
        var tilted = MathEx.Euler(0, 45, 0);
        car.transform.rotation = tilted;
        wagon.transform.rotation = tilted;

        // This is 0.00005 from the end, inside the limit, where even a forced update must leave
        // target and rotation as they were.
        car.SetPositionOnCurve(0.99995f);
        car.UpdateCurrentPosition(true);
        // The wagon is placed at the end itself: it still takes its position and returns its
        // value, and only the rotation is skipped.
        var r = wagon.Move(1f, 0f, line, true);

        Assert.Equal(target, car.targetLook);
        Assert.Equal(tilted, car.transform.rotation);
        Assert.Equal(1f, r);
        Assert.Equal(tilted, wagon.transform.rotation);
        Near(line.PositionAtValueTotal(1f), wagon.transform.position);
    }

    [Theory]
    [InlineData(EMode.Symmetrical, true)]
    [InlineData(EMode.Free, false)]
    public void Next_to_a_symmetrical_node_the_vehicle_keeps_its_own_up(EMode mode, bool keepsRoll)
    {
        // Straight east, but as a cubic whose control points lie on the chord.
        var start = Curved(Vector3.Zero, Vector3.Zero, new Vector3(3, 0, 0));
        start.mode = mode;
        var end = Straight(10, 0);
        end.tangentLeft = new Vector3(7, 0, 0);
        var line = NewLine(false, start, end);
        var car = Vehicle(line, 0.5f, 0f);
        // This up leans about 27 degrees to the side and is square to the direction of travel, so
        // LookRotation keeps it as given.
        var rolledUp = Vector3.Normalize(new Vector3(0, 1, 0.5f));
        car.transform.rotation = MathEx.LookRotation(Vector3.UnitX, rolledUp);

        // Not forced, so the result is read from targetLook and not from the transform.
        car.UpdateCurrentPosition(false);

        Near(Vector3.UnitX, MathEx.Rotate(car.targetLook, Vector3.UnitZ));
        Near(keepsRoll ? rolledUp : Vector3.UnitY, MathEx.Rotate(car.targetLook, Vector3.UnitY));

        // A forced turn is level with the world whatever the nodes.
        car.UpdateCurrentPosition(true);
        Near(Vector3.UnitY, car.transform.up);
    }

    [Fact]
    public void Standing_on_the_point_it_looks_at_the_vehicle_keeps_its_orientation()
    {
        // Two nodes in the same place: the look-ahead point is where the vehicle stands.
        var line = NewLine(false, Straight(4, 4), Straight(4, 4));
        var car = Vehicle(line, 0.5f, 1f);
        var tilted = MathEx.Euler(0, 30, 0);
        car.transform.rotation = tilted;
        // The target is set along with the rotation, or the frames stepped below would turn the
        // vehicle towards the old one.
        car.targetLook = tilted;

        car.UpdateCurrentPosition(true);
        host.Step(5);

        SameRotation(tilted, car.targetLook);
        SameRotation(tilted, car.transform.rotation);
    }

    [Fact]
    public void The_rotation_between_two_rotations_takes_the_first_to_the_second()
    {
        var start = MathEx.Euler(10, 30, 0);
        var end = MathEx.Euler(0, 120, 5);

        var between = FollowLineV2.FromToRotation(start, end);

        // The order matters: the result is applied on the right of the start rotation. The axes
        // are compared because a quaternion and its negative are the same rotation.
        SameRotation(end, start * between);
    }
}
