/*
 * Checks the orthographic zoom: the opening ease from the start size to the far level, single
 * steps between the two levels, reversal in mid-zoom and the animations that block it. Two values
 * are followed: zoomLevel is the index of the target level, 0 for size 12 and 1 for size 7, while
 * currentZoomLevel is the animated amount, 1 when fully out and 0 when fully in. The rig is not
 * started in advance, so each test either runs the opening itself or calls Started first.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

public sealed class CameraZoomTests : IsolatedTest
{
    private readonly CameraRig _rig = new();

    protected override void TearDown() => _rig.Dispose();

    private CameraManager Manager => _rig.Manager;

    [Fact]
    public void The_opening_zoom_eases_from_its_start_size_to_the_zoomed_out_level_in_one_second()
    {
        Manager.DelayStart();

        Assert.Equal(CameraManager.EStatus.ZoomingIntro, Manager.st);
        Assert.Equal(0f, Manager.currentZoomLevel);
        Assert.Equal(0, Manager.zoomLevel);

        // Thirty frames are half of the one-second opening, and 16 is midway between the start
        // size 20 and the far size 12, so the easing must be symmetric about its middle.
        _rig.Host.Step(30);
        Assert.Equal(16f, _rig.View.orthographicSize, 2);
        Assert.Equal(_rig.View.orthographicSize, _rig.Second.orthographicSize);

        var frames = _rig.Settle();
        Assert.InRange(frames, 29, 31);
        Assert.Equal("Waiting", Manager.status);
        Assert.Equal(1f, Manager.currentZoomLevel);
        Assert.Equal(0, Manager.zoomLevel);
        Assert.Equal(12f, _rig.View.orthographicSize);
        Assert.Equal(12f, _rig.Second.orthographicSize);
    }

    [Fact]
    public void The_opening_starts_facing_the_first_two_edges_and_needs_no_floor_to_run()
    {
        // A second rig with its own host; TearDown disposes only the shared one, hence the using.
        using var bare = new CameraRig(withFloor: false);

        bare.Manager.DelayStart();

        Assert.True(bare.Logged("Error, can't find floor"));
        // The missing floor is only logged: the wall layers are still set and the zoom still runs
        // to its end.
        Assert.Equal(new[] { 0, 0, 2, 2 }, bare.Edges.Select(e => e.layer));
        bare.Settle();
        Assert.Equal(12f, bare.View.orthographicSize);
        Assert.Equal(0, bare.Manager.rotation);
    }

    [Fact]
    public void One_zoom_in_reaches_the_close_level_in_a_tenth_of_a_second_and_moves_the_listener_to_the_board()
    {
        _rig.Started();
        var cameraAt = _rig.CameraTransform.position;

        Manager.ZoomIn();
        Assert.Equal(CameraManager.EStatus.Zooming, Manager.st);
        Assert.Equal(1, Manager.zoomLevel);
        var frames = _rig.Settle();

        // A tenth of a second is 6 frames, with one spare for rounding.
        Assert.InRange(frames, 6, 7);
        Assert.Equal(0f, Manager.currentZoomLevel);
        Assert.Equal(1, Manager.zoomLevel);
        Assert.Equal(7f, _rig.View.orthographicSize, 4);
        Assert.Equal(7f, _rig.Second.orthographicSize, 4);
        // The listener ends at the origin, the floor point under the screen centre.
        Assert.True(Vector3.Distance(Vector3.Zero, _rig.Listener.position) < 1e-3f);
        // With an orthographic view only the size changes, so the camera position must be exactly
        // the same.
        Assert.Equal(cameraAt, _rig.CameraTransform.position);
    }

    [Fact]
    public void Zooming_past_either_level_is_ignored()
    {
        _rig.Started();

        // The opening ends on level 0, the farthest, so there is nothing further out to go to.
        Manager.ZoomOut();
        Assert.Equal(CameraManager.EStatus.Waiting, Manager.st);

        Manager.ZoomIn();
        _rig.Settle();
        Manager.ZoomIn();
        Assert.Equal(CameraManager.EStatus.Waiting, Manager.st);
        Assert.Equal(7f, _rig.View.orthographicSize, 4);
    }

    [Fact]
    public void A_zoom_out_during_a_zoom_in_turns_it_back()
    {
        _rig.Started();

        Manager.ZoomIn();
        // Half of the 6 frames, so the amount is near 0.5 and the zoom out has to start from
        // there.
        _rig.Host.Step(3);
        Assert.InRange(Manager.currentZoomLevel, 0.3f, 0.7f);
        Manager.ZoomOut();
        Assert.Equal(0, Manager.zoomLevel);
        _rig.Settle();

        Assert.Equal(1f, Manager.currentZoomLevel);
        Assert.Equal(12f, _rig.View.orthographicSize, 4);
    }

    [Theory]
    [InlineData("turn")]
    [InlineData("tilt")]
    [InlineData("glide")]
    [InlineData("intro")]
    public void No_zoom_starts_while_another_animation_runs(string running)
    {
        // The opening is left running for this case; Started would wait until it had finished.
        if (running == "intro") Manager.DelayStart();
        else _rig.Started();
        var size = _rig.View.orthographicSize;
        var before = Start(running);

        Manager.ZoomIn();
        Manager.ZoomOut();

        Assert.Equal(before, Manager.st);
        _rig.Host.Step();
        // The opening changes the size by itself on each frame, so only the other animations can
        // be checked for an unchanged size.
        if (running != "intro") Assert.Equal(size, _rig.View.orthographicSize);
    }

    /// <summary>
    /// Returns the status straight after the call, without stepping a frame. "intro" has no case
    /// because the caller has already started it, so its running status is simply read back.
    /// </summary>
    private CameraManager.EStatus Start(string animation)
    {
        switch (animation)
        {
            case "turn":
                Manager.TurnClockSide();
                break;
            case "tilt":
                Manager.RotationX(20f);
                break;
            case "glide":
                Manager.MoveToEdge(_rig.CameraTransform.position + new Vector3(2f, 0f, 0f));
                break;
        }
        return Manager.st;
    }
}
