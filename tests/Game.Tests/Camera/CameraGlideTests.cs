/*
 * Checks how the camera manager slides the camera to a given position and how such a glide shares
 * the manager with turns, tilts and zooms. The tests run against a rig whose opening zoom has
 * already finished, issue requests on the manager, then step frames until its status is Waiting
 * again. A glide asked for during another animation is held back until that one ends, or refused
 * when a tilt is already waiting. The end position is compared with a pose computed independently
 * from pitch, yaw and distance, or with the starting position plus a shift.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

public sealed class CameraGlideTests : IsolatedTest
{
    /// <summary>
    /// Has no vertical part, so a glide by it keeps the camera's height and moves the point under
    /// the screen centre by the same amount.
    /// </summary>
    private static readonly Vector3 Shift = new(4f, 0f, -3f);

    private readonly CameraRig _rig = new CameraRig().Started();

    protected override void TearDown() => _rig.Dispose();

    private CameraManager Manager => _rig.Manager;

    private Transform Cam => _rig.CameraTransform;

    /// <summary>
    /// The tolerance of a thousandth of a unit absorbs float rounding from stepping and
    /// trigonometry.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"at {actual}, expected {expected}");

    [Fact]
    public void A_glide_reaches_its_destination_in_a_fifth_of_a_second()
    {
        var goal = Cam.position + Shift;

        Assert.True(Manager.MoveToEdge(goal));
        Assert.Equal(CameraManager.EStatus.MoveToEdge, Manager.st);
        // A fifth of a second is 12 frames at 60 a second, so 6 frames bring the camera halfway;
        // the remaining count may be 6 or 7 because of rounding.
        _rig.Host.Step(6);
        AssertNear(Cam.position, goal - Shift * 0.5f);
        var frames = _rig.Settle();

        Assert.InRange(frames, 6, 7);
        AssertNear(goal, Cam.position);
        Assert.Equal(CameraRig.StartYaw, Cam.eulerAngles.Y, 3);
    }

    [Fact]
    public void A_new_glide_during_a_glide_heads_for_the_new_destination()
    {
        var start = Cam.position;
        Manager.MoveToEdge(start + Shift);
        _rig.Host.Step(4);

        // The second goal lies on the other side of the start, so ending there shows that neither
        // the first goal nor the distance already covered is added in.
        Assert.True(Manager.MoveToEdge(start - Shift));
        _rig.Settle();

        AssertNear(start - Shift, Cam.position);
    }

    [Fact]
    public void A_glide_asked_for_during_a_turn_waits_and_the_turn_still_ends_on_the_quarter()
    {
        Manager.TurnClockSide();
        // A quarter at 225° a second takes about 24 frames, so after 8 the turn is still well
        // short of its end.
        _rig.Host.Step(8);
        var turning = Cam.position;

        Assert.True(Manager.MoveToEdge(turning + Shift));
        _rig.Host.Step();
        Assert.Equal(CameraManager.EStatus.Turning, Manager.st);

        Assert.True(_rig.Host.StepUntil(() => Manager.st == CameraManager.EStatus.MoveToEdge));
        var turned = CameraRig.Pose(CameraRig.StartPitch, CameraRig.StartYaw + 90f, 30f);
        AssertNear(turned, Cam.position);
        _rig.Settle();

        Assert.Equal(1, Manager.rotation);
        Assert.Equal(0f, MathEx.DeltaAngle(Cam.eulerAngles.Y, CameraRig.StartYaw + 90f), 3);
        // The goal was given from the mid-turn position, yet the camera ends at the turned
        // position plus the shift: the waiting glide keeps its offset, not its absolute goal.
        AssertNear(turned + Shift, Cam.position);
        AssertNear(Shift, _rig.CentreOnFloor());
    }

    [Fact]
    public void A_glide_asked_for_during_a_tilt_waits_for_the_pitch_to_be_reached()
    {
        Manager.RotationX(20f);
        _rig.Host.Step(4);

        Assert.True(Manager.MoveToEdge(Cam.position + Shift));
        _rig.Settle();

        Assert.Equal(20f, Cam.eulerAngles.X, 3);
        AssertNear(CameraRig.Pose(20f, CameraRig.StartYaw, 30f) + Shift, Cam.position);
    }

    [Fact]
    public void A_glide_asked_for_during_a_zoom_runs_after_it()
    {
        var goal = Cam.position + Shift;
        // A zoom leaves the camera where it is, so here the absolute goal still holds after the
        // wait.
        Manager.ZoomIn();

        Assert.True(Manager.MoveToEdge(goal));
        Assert.Equal(CameraManager.EStatus.Zooming, Manager.st);
        _rig.Settle();

        Assert.Equal(0f, Manager.currentZoomLevel);
        AssertNear(goal, Cam.position);
    }

    [Fact]
    public void A_glide_is_refused_while_a_tilt_waits_so_the_tilt_still_runs()
    {
        var start = Cam.position;
        Manager.TurnClockSide();
        // The tilt is now waiting behind the turn, and a glide accepted here would compete with it
        // for its place.
        Manager.RotationX(20f);

        Assert.False(Manager.MoveToEdge(start + Shift));
        _rig.Settle();

        Assert.Equal(20f, Cam.eulerAngles.X, 3);
        AssertNear(CameraRig.Pose(20f, CameraRig.StartYaw + 90f, 30f), Cam.position);
    }

    [Fact]
    public void The_floor_is_next_to_the_centre_only_while_the_board_is_under_it()
    {
        Assert.True(Manager.IsFloorNextToCenter());

        // The floor reaches 15 units from the origin, so 40 units along x puts the centre well off
        // it.
        Cam.position += new Vector3(40f, 0f, 0f);

        Assert.False(Manager.IsFloorNextToCenter());
    }
}
