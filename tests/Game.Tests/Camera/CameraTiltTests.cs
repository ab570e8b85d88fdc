/*
 * Checks the camera's change of pitch: it swings around the board point under the screen centre,
 * keeps yaw and roll, and ends on the angle asked for. Requests made during a turn or another tilt
 * wait their turn, and a newer waiting tilt replaces an older one. The tests start from a rig that
 * has finished its opening zoom, call RotationX, step frames until the manager is idle and compare
 * the view with the computed pose.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

public sealed class CameraTiltTests : IsolatedTest
{
    private readonly CameraRig _rig = new CameraRig().Started();

    protected override void TearDown() => _rig.Dispose();

    private CameraManager Manager => _rig.Manager;

    private Transform Cam => _rig.CameraTransform;

    /// <summary>
    /// Valid only while the pivot is the origin, since the expected position lies 30 units from it.
    /// Yaw is compared as a wrapped difference, so 315° and -45° count as equal.
    /// </summary>
    private void AssertView(float pitch, float yaw)
    {
        Assert.Equal(pitch, Cam.eulerAngles.X, 3);
        Assert.Equal(0f, MathEx.DeltaAngle(Cam.eulerAngles.Y, yaw), 3);
        Assert.Equal(0f, Cam.eulerAngles.Z, 3);
        var expected = CameraRig.Pose(pitch, yaw, 30f);
        Assert.True(Vector3.Distance(expected, Cam.position) < 1e-3f, $"camera at {Cam.position}, expected {expected}");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(45f)]
    public void A_tilt_swings_the_camera_about_the_centre_point_to_the_pitch_asked(float pitch)
    {
        Manager.RotationX(pitch);
        Assert.Equal(CameraManager.EStatus.RotatingX, Manager.st);
        var frames = _rig.Settle();

        // From 45° to 20° is 25°, which at 75° a second takes 20 frames; to 60° takes 12. Asking
        // for the current 45° still enters RotatingX and needs at least one frame.
        Assert.InRange(frames, 1, 22);
        AssertView(pitch, CameraRig.StartYaw);
        Assert.True(_rig.CentreOnFloor().Length() < 1e-3f);
    }

    // Near the board's edge the slide would leave no board under the middle of the screen.
    [Fact]
    public void A_tilt_keeps_the_board_point_under_the_middle_there_with_a_tall_piece_standing_on_it()
    {
        // The tower spans heights 0 to 6 over the centre, so a ray down the middle of the screen
        // meets it before the floor. Pivoting on that hit would slide the floor point away from
        // the middle.
        CameraRig.Box("Tower", Layers.Default, new Vector3(0f, 3f, 0f), new Vector3(2f, 6f, 2f));

        Manager.RotationX(20f);
        _rig.Settle();

        Assert.True(_rig.CentreOnFloor().Length() < 1e-3f, $"the middle of the screen is over {_rig.CentreOnFloor()}");
    }

    [Fact]
    public void A_tilt_asked_for_during_a_turn_waits_for_the_turn_to_end()
    {
        Manager.TurnClockSide();
        _rig.Host.Step(3);

        Manager.RotationX(20f);

        Assert.Equal(CameraManager.EStatus.Turning, Manager.st);
        Assert.Equal(CameraRig.StartPitch, Cam.eulerAngles.X, 3);
        Assert.True(_rig.Host.StepUntil(() => Manager.st == CameraManager.EStatus.RotatingX));
        // The turn must already be exactly on its quarter when the tilt takes over, or its error
        // would carry into the tilt.
        AssertView(CameraRig.StartPitch, CameraRig.StartYaw + 90f);
        _rig.Settle();
        AssertView(20f, CameraRig.StartYaw + 90f);
    }

    [Fact]
    public void A_tilt_asked_for_during_a_tilt_runs_from_where_the_first_ends()
    {
        Manager.RotationX(20f);
        // Five frames cover about 6° of the 25°, so the second request arrives in mid-tilt.
        _rig.Host.Step(5);

        Manager.RotationX(58f);
        _rig.Settle();

        AssertView(58f, CameraRig.StartYaw);
    }

    [Fact]
    public void A_later_tilt_replaces_one_still_waiting()
    {
        Manager.TurnUnClockSide();
        Manager.RotationX(20f);
        Manager.RotationX(30f);
        _rig.Settle();

        AssertView(30f, CameraRig.StartYaw - 90f);
    }

    [Fact]
    public void Edit_and_play_angles_go_back_and_forth_without_drift_whatever_the_frame_times()
    {
        var frameTimes = new[] { 0.011f, 0.019f, 0.023f, 0.016f, 0.031f };
        for (var i = 0; i < 40; i++)
        {
            // A request goes out on every third frame; those values of i alternate between even
            // and odd, so play and edit angles alternate too.
            if (i % 3 == 0) Manager.RotationX(i % 2 == 0 ? Manager.cameraOrientationX_Play : Manager.cameraOrientationX_Edit);
            _rig.World.Step(frameTimes[i % frameTimes.Length]);
        }
        // The last request in the loop, at i = 39, asks for the edit angle, so this one decides
        // where the camera must end.
        Manager.RotationX(Manager.cameraOrientationX_Play);
        _rig.Settle();

        AssertView(Manager.cameraOrientationX_Play, CameraRig.StartYaw);
    }
}
