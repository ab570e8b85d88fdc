/*
 * Checks that mouse and keyboard input drive the same zooms and turns as direct calls to the
 * camera manager: wheel notches zoom, E and Q or a sideways right drag turn. Input is fed to a
 * gesture scene, frames are stepped so that it is read, and the scene is settled before the
 * resulting level and rotation are compared. The manager's own rules still apply, so input that
 * arrives during an animation can be lost. Two further tests cover the wheel interrupting a camera
 * drag and the on-screen buttons.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

public sealed class DesktopGestureTests : IsolatedTest
{
    private readonly GestureScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    /// <summary>
    /// Fractions add up until they make a whole notch: 0.4 alone does nothing, 0.4 and 0.6 zoom in
    /// once. Notches past a level are lost, not owed: "2" stops at level 1, and in the last case
    /// the two halves outwards at level 0 do not cancel the two halves inwards.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("1 -1", 0)]
    [InlineData("-1", 0)]
    [InlineData("2", 1)]
    [InlineData("1 -1 1", 1)]
    [InlineData("0.4", 0)]
    [InlineData("0.4 0.6", 1)]
    [InlineData("-0.5 -0.5 0.5 0.5", 1)]
    public void Each_wheel_notch_zooms_one_level(string notches, int level)
    {
        foreach (var n in notches.Split(' ').Select(float.Parse))
        {
            _scene.Input.Wheel(n);
            _scene.Step();
            _scene.Step();
            _scene.Settle();
        }

        Assert.Equal(level, _scene.Manager.zoomLevel);
        Assert.Equal(0, _scene.Manager.rotation);
    }

    [Fact]
    public void Two_notches_in_one_frame_zoom_in_then_out_again_one_after_the_other()
    {
        _scene.Input.Wheel(1f);
        _scene.Step(3);
        _scene.Settle();
        Assert.Equal(1, _scene.Manager.zoomLevel);

        // From level 1 only one of these two notches has a level to go to; the other finds the
        // view already fully out.
        _scene.Input.Wheel(-2f);
        _scene.Step(2);
        Assert.Equal(CameraManager.EStatus.Zooming, _scene.Manager.st);
        _scene.Step(4);
        _scene.Settle();

        Assert.Equal(0, _scene.Manager.zoomLevel);
        Assert.Equal(1f, _scene.Manager.currentZoomLevel);
    }

    /// <summary>
    /// Rotation wraps, so a single Q from 0 gives 3, and Q followed by E returns to 0.
    /// </summary>
    [Theory]
    [InlineData("E", 1)]
    [InlineData("Q", 3)]
    [InlineData("E E", 2)]
    [InlineData("Q E", 0)]
    public void E_and_q_turn_a_quarter_each(string keys, int rotation)
    {
        foreach (var k in keys.Split(' ').Select(Enum.Parse<Key>))
        {
            _scene.Input.Press(k);
            _scene.Step(2);
            // The next key must wait for the turn to end, since a turn asked for during a turn is
            // ignored.
            _scene.Settle();
        }

        Assert.Equal(rotation, _scene.Manager.rotation);
        Assert.Equal(0, _scene.Manager.zoomLevel);
    }

    [Fact]
    public void A_key_during_a_zoom_is_refused_like_a_twist_during_a_zoom()
    {
        _scene.Input.Wheel(1f);
        _scene.Step(2);
        Assert.Equal(CameraManager.EStatus.Zooming, _scene.Manager.st);
        _scene.Input.Press(Key.E);
        _scene.Step(2);
        _scene.Settle();

        Assert.Equal(1, _scene.Manager.zoomLevel);
        // The key is dropped, not queued: even after the zoom has ended no turn has followed.
        Assert.Equal(0, _scene.Manager.rotation);
    }

    // A quarter of a degree a pixel against the 25° threshold: 100 pixels sideways make a turn.
    [Theory]
    [InlineData(60f, 0)]
    [InlineData(120f, 1)]
    [InlineData(-120f, 3)]
    public void A_right_drag_sideways_turns_the_view(float pixels, int rotation)
    {
        var at = GestureScene.Middle;
        _scene.Input.RightDown(at.X, at.Y);
        _scene.Step();
        const int frames = 20;
        // Spreads the movement over 20 frames, at most 6 pixels each, so the threshold is only
        // reached by adding up the whole drag.
        for (var i = 1; i <= frames; i++)
        {
            _scene.Input.MouseMove(at.X + pixels * i / frames, at.Y);
            _scene.Step();
        }
        _scene.Input.RightUp();
        _scene.Step();
        _scene.Settle();

        Assert.Equal(rotation, _scene.Manager.rotation);
        Assert.Equal(0, _scene.Manager.zoomLevel);
    }

    [Fact]
    public void A_right_drag_up_and_down_turns_nothing_and_zooms_nothing()
    {
        var at = GestureScene.Middle;
        _scene.Input.RightDown(at.X, at.Y);
        _scene.Step();
        // The same 300 pixels sideways would count as 75°, three times the threshold, so only the
        // direction keeps the view still.
        _scene.Input.MouseMove(at.X, at.Y + 300f);
        _scene.Step(3);
        _scene.Input.RightUp();
        _scene.Step();
        _scene.Settle();

        Assert.Equal(0, _scene.Manager.rotation);
        Assert.Equal(0, _scene.Manager.zoomLevel);
        Assert.Equal(CameraManager.EStatus.Waiting, _scene.Manager.st);
    }

    [Fact]
    public void A_wheel_notch_during_a_camera_drag_stops_the_drag()
    {
        _scene.Down(GestureScene.Middle);
        _scene.Step();
        // Confirms that the drag is really running; otherwise the check after the notch would
        // prove nothing.
        Assert.True(_scene.Drag.isFollowing);

        _scene.Input.Wheel(1f);
        _scene.Step();

        Assert.False(_scene.Drag.isFollowing);
        Assert.Empty(_scene.Touch.currentTouch);
    }

    [Fact]
    public void The_turn_and_day_night_buttons_turn_clockwise_and_switch_the_light()
    {
        var helper = _scene.Host.World.Find("GUICameraHelper")!.GetComponent<GUICameraHelper>()!;
        var day = DayCycleManager.instance!;
        var before = day.currentMode;

        helper.Rotation();
        // Falls within the turn started by the first call and is ignored, which is why the
        // rotation ends at 1 and not 2.
        helper.Rotation();
        _scene.Settle();
        helper.SwitchDayCycle();

        Assert.Equal(1, _scene.Manager.rotation);
        Assert.NotEqual(before, day.currentMode);
    }
}
