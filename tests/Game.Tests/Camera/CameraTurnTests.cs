/*
 * Checks quarter turns of the camera around the board: the angle reached, the rotation index from
 * 0 to 3, the layers of the four edge walls and the cases in which a turn is refused. A turn call
 * updates the index and the layers at once, while the camera itself swings over the following
 * frames until the manager is Waiting. Tests therefore settle the rig between turns, because a
 * turn asked for during an animation is dropped rather than queued. Uneven and very long frames
 * are fed through the world directly to show that the heading gathers no error.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

public sealed class CameraTurnTests : IsolatedTest
{
    private readonly CameraRig _rig = new CameraRig().Started();

    protected override void TearDown() => _rig.Dispose();

    private CameraManager Manager => _rig.Manager;

    private Transform Cam => _rig.CameraTransform;

    /// <summary>
    /// Takes a signed count that may pass 4 or fall below 0, since the yaw is compared as a wrapped
    /// difference. The position check assumes that the pivot is the origin.
    /// </summary>
    private void AssertOnQuarterTurn(int quarterTurns)
    {
        var yaw = CameraRig.StartYaw + 90f * quarterTurns;
        Assert.Equal(0f, MathEx.DeltaAngle(Cam.eulerAngles.Y, yaw), 3);
        Assert.Equal(CameraRig.StartPitch, Cam.eulerAngles.X, 3);
        Assert.Equal(0f, Cam.eulerAngles.Z, 3);
        var expected = CameraRig.Pose(CameraRig.StartPitch, yaw, 30f);
        Assert.True(Vector3.Distance(expected, Cam.position) < 1e-3f, $"camera at {Cam.position}, expected {expected}");
    }

    [Fact]
    public void A_quarter_turn_takes_well_under_a_second_and_keeps_the_board_centre_in_view()
    {
        Manager.TurnClockSide();

        Assert.Equal(CameraManager.EStatus.Turning, Manager.st);
        Assert.Equal(1, Manager.rotation);
        var frames = _rig.Settle();

        // 90° at the rig's 225° a second is 0.4 seconds, or about 24 frames.
        Assert.InRange(frames, 20, 30);
        AssertOnQuarterTurn(1);
        Assert.True(_rig.CentreOnFloor().Length() < 1e-3f);
    }

    [Fact]
    public void Four_clockwise_turns_come_back_to_the_start_and_the_edge_colliders_follow_each_turn()
    {
        // The row is the rotation index and the columns are the rig's south, west, north and east
        // walls. Each turn moves the pair of zeros one wall along: south and west at 0, west and
        // north at 1.
        var facing = new[] { new[] { 0, 0, 2, 2 }, new[] { 2, 0, 0, 2 }, new[] { 2, 2, 0, 0 }, new[] { 0, 2, 2, 0 } };
        for (var turn = 1; turn <= 4; turn++)
        {
            Manager.TurnClockSide();
            // Read before any frame is stepped, so the layers have to change in the call itself
            // and not at the end of the swing.
            Assert.Equal(facing[turn % 4], _rig.Edges.Select(e => e.layer));
            _rig.Settle();
            Assert.Equal(turn % 4, Manager.rotation);
            AssertOnQuarterTurn(turn);
        }
    }

    [Fact]
    public void A_counter_clockwise_turn_from_the_start_faces_the_last_and_first_edges()
    {
        Manager.TurnUnClockSide();
        _rig.Settle();

        // One step back from 0 wraps to 3 rather than giving -1.
        Assert.Equal(3, Manager.rotation);
        Assert.Equal(new[] { 0, 2, 2, 0 }, _rig.Edges.Select(e => e.layer));
        AssertOnQuarterTurn(-1);
    }

    [Fact]
    public void Turns_both_ways_land_exactly_on_quarter_turns()
    {
        var quarterTurns = 0;
        // The running total goes 1, 2, 1, 2, 1, 0, -1, 0, 1, 0, -1, so it crosses zero in both
        // directions and ends at -1.
        foreach (var clockwise in new[] { true, true, false, true, false, false, false, true, true, false, false })
        {
            if (clockwise) Manager.TurnClockSide();
            else Manager.TurnUnClockSide();
            quarterTurns += clockwise ? 1 : -1;
            _rig.Settle();
            // The remainder of a negative number is negative in C#, so 4 is added before the
            // second remainder: -1 becomes 3.
            Assert.Equal(((quarterTurns % 4) + 4) % 4, Manager.rotation);
        }
        AssertOnQuarterTurn(quarterTurns);
    }

    [Fact]
    public void Hundreds_of_turns_at_uneven_frame_times_leave_no_drift_in_the_heading()
    {
        var frameTimes = new[] { 0.011f, 0.019f, 0.023f, 0.016f, 0.031f };
        var frame = 0;
        for (var turn = 0; turn < 400; turn++)
        {
            // Two turns clockwise and one back in every three, so the heading keeps advancing and
            // passes the full circle many times.
            if (turn % 3 == 2) Manager.TurnUnClockSide();
            else Manager.TurnClockSide();
            while (Manager.st != CameraManager.EStatus.Waiting) _rig.World.Step(frameTimes[frame++ % frameTimes.Length]);
        }

        // Of turns 0 to 399, 133 go backwards (400 / 3 in whole numbers), and each takes two off
        // the net count: 400 - 266 = 134, which leaves rotation 2.
        var quarterTurns = 400 - 2 * (400 / 3);
        Assert.Equal(0f, MathEx.DeltaAngle(Cam.eulerAngles.Y, CameraRig.StartYaw + 90f * quarterTurns), 4);
        Assert.Equal(CameraRig.StartPitch, Cam.eulerAngles.X, 4);
        Assert.Equal(quarterTurns % 4, Manager.rotation);
    }

    /// <summary>
    /// The cases differ in how the last frame meets the quarter. 0.3 s at 2000° a second is 600°,
    /// far past it in a single frame; 5399° a second at 1/60 s stops about 0.02° short and needs a
    /// second frame; 0.07 s at 333° is 23.3° a frame, so the fourth frame overshoots.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2000f)]
    [InlineData(1f / 60f, 5399f)]
    [InlineData(0.07f, 333f)]
    public void The_last_frame_of_a_turn_lands_on_the_quarter_however_long_the_frame(float frameTime, float speed)
    {
        Manager.angularSpeed = speed;

        Manager.TurnUnClockSide();
        // The cap of 100 frames makes a turn that never ends fail at the status check below
        // instead of hanging the run.
        for (var i = 0; i < 100 && Manager.st != CameraManager.EStatus.Waiting; i++) _rig.World.Step(frameTime);

        Assert.Equal(CameraManager.EStatus.Waiting, Manager.st);
        AssertOnQuarterTurn(-1);
    }

    [Theory]
    [InlineData("zoom")]
    [InlineData("turn")]
    [InlineData("tilt")]
    [InlineData("glide")]
    public void A_turn_asked_for_while_another_animation_runs_is_ignored(string running)
    {
        var status = Start(running);
        // Read after the animation has started, because a running turn has already changed the
        // index and the layers.
        var rotation = Manager.rotation;
        var edges = _rig.Edges.Select(e => e.layer).ToArray();

        Manager.TurnClockSide();
        Manager.TurnUnClockSide();

        Assert.Equal(status, Manager.st);
        Assert.Equal(rotation, Manager.rotation);
        Assert.Equal(edges, _rig.Edges.Select(e => e.layer));
    }

    [Fact]
    public void Without_floor_under_the_centre_a_turn_is_refused_and_logged()
    {
        // Far beyond the floor's 15 units, so the ray through the screen centre finds nothing to
        // pivot on.
        Cam.position += new Vector3(200f, 0f, 0f);

        Manager.TurnClockSide();

        Assert.True(_rig.Logged("Error, can't find floor"));
        Assert.Equal(CameraManager.EStatus.Waiting, Manager.st);
        // A refusal has to leave the index and the layers untouched as well, or they would no
        // longer match the view.
        Assert.Equal(0, Manager.rotation);
        Assert.Equal(new[] { 0, 0, 2, 2 }, _rig.Edges.Select(e => e.layer));
    }

    [Fact]
    public void A_collider_kept_for_one_orientation_is_on_only_while_the_view_has_it()
    {
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        var keeper = wall.sceneObject.AddComponent<EnableOnlyOnRotation>();
        keeper.toEnable = wall;
        keeper.rotationTarget = 1;

        // The component acts on the collider during a frame, so a step is needed before each
        // check.
        _rig.Host.Step();
        Assert.False(wall.enabled);

        Manager.TurnClockSide();
        _rig.Host.Step();
        // Only one frame into the swing the wall is already on: it follows the rotation index, not
        // the camera's actual angle.
        Assert.True(wall.enabled);

        // Without this the second turn would arrive during the first and be ignored, leaving the
        // rotation at 1.
        _rig.Settle();
        Manager.TurnClockSide();
        _rig.Host.Step();
        Assert.False(wall.enabled);
    }

    /// <summary>
    /// Starts the named animation and returns the status one frame into it. A name without a case
    /// starts nothing, so it gives back whatever status the manager had.
    /// </summary>
    private CameraManager.EStatus Start(string animation)
    {
        switch (animation)
        {
            case "zoom":
                Manager.ZoomIn();
                break;
            case "turn":
                Manager.TurnClockSide();
                break;
            case "tilt":
                Manager.RotationX(20f);
                break;
            case "glide":
                Manager.MoveToEdge(Cam.position + new Vector3(2f, 0f, 0f));
                break;
        }
        _rig.Host.Step();
        return Manager.st;
    }
}
