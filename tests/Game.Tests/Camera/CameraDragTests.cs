/*
 * Drives the camera's one-finger pan through simulated touches and checks where the view goes,
 * which mode results and how the pan ends. GestureScene supplies the host, the fingers and the
 * camera; a test presses and moves a finger, steps frames, then reads the camera's position, the
 * manager's status and the drag's state. While the board is under the view's centre, the drag
 * remembers the last valid position, and a pan that ends off the board glides back there. Settle
 * must run before a resting position is compared, because glides and zooms take several frames.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Touch;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

using Camera = global::Gridvale.Engine.Camera;

public sealed class CameraDragTests : IsolatedTest
{
    /// <summary>
    /// In pixels of a 1280×720 screen, at a place where the finger meets the board and not the
    /// water.
    /// </summary>
    private static readonly Vector2 OnBoard = new(640f, 250f);

    private readonly GestureScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"at {actual}, expected {expected}");

    // A twentieth of the screen a frame, four frames; the pan per screen width is 30 + 20 × zoom position.
    [Theory]
    [InlineData(false, 1f, 0f, 50f)]
    [InlineData(true, 1f, 0f, 30f)]
    [InlineData(false, 0f, 1f, 50f)]
    [InlineData(false, -1f, -1f, 50f)]
    public void The_board_follows_the_finger_faster_zoomed_out(bool zoomedIn, float right, float up, float panPerScreen)
    {
        if (zoomedIn)
        {
            // The zoom must be finished before the start position is read, or its own movement
            // would count as pan.
            _scene.Manager.ZoomIn();
            _scene.Settle();
        }
        var start = _scene.CameraPosition;
        var (r, f) = _scene.GroundAxes();

        // 64 and 36 pixels are a twentieth of the screen's width and height; four frames make the
        // 0.2 used below.
        _scene.Press(OnBoard, new Vector2(right * 64f, up * 36f), 4);

        // A screen height of travel pans a quarter further than a screen width.
        var expected = -(r * right + f * up * 1.25f) * 0.2f * panPerScreen;
        // The camera moves against the finger so that the board goes along with it. Zoomed out, a
        // pull to the right gives 0.2 × 50 = 10 units; zoomed in, 0.2 × 30 = 6; a pull upwards
        // zoomed out gives 10 × 1.25 = 12.5.
        AssertNear(start + expected, _scene.CameraPosition);
        Assert.Equal(GameMode.States.PlayMode, _scene.Mode);
        Assert.True(_scene.Drag.isFollowing);
    }

    [Fact]
    public void A_jump_of_more_than_a_tenth_of_the_screen_does_not_move_the_camera()
    {
        var start = _scene.CameraPosition;

        // 0.11 × 1280 is 140.8 pixels, just over the limit of 128, in a single frame.
        _scene.Press(OnBoard, new Vector2(0.11f * 1280f, 0f), 1);
        AssertNear(start, _scene.CameraPosition);

        // The next step counts from where the finger landed.
        _scene.Move(OnBoard + new Vector2(0.11f * 1280f + 64f, 0f));
        _scene.Step();
        // 64 pixels from the landing point pan 0.05 × 50 = 2.5 units. Counted from the first touch
        // the step would be 204.8 pixels, over the limit, and nothing would move.
        Assert.True(Vector3.Distance(start, _scene.CameraPosition) > 2f);
    }

    [Fact]
    public void Lifting_the_finger_ends_the_pan_where_it_is()
    {
        _scene.Press(OnBoard, new Vector2(64f, 0f), 3);
        _scene.Lift();
        var there = _scene.CameraPosition;

        // Twenty idle frames would reveal any drift left over after the lift.
        _scene.Step(20);

        Assert.False(_scene.Drag.isFollowing);
        Assert.Equal(CameraManager.EStatus.Waiting, _scene.Manager.st);
        AssertNear(there, _scene.CameraPosition);
        Assert.Empty(_scene.Touch.currentTouch);
    }

    [Fact]
    public void A_tap_leaves_the_camera_free_for_a_turn_at_once()
    {
        _scene.Down(OnBoard);
        _scene.Step();
        _scene.Lift();

        // No waiting in between: a tap that left the camera busy would make it refuse the turn.
        _scene.Manager.TurnClockSide();

        Assert.Equal(CameraManager.EStatus.Turning, _scene.Manager.st);
    }

    [Fact]
    public void Pulling_past_the_board_meets_a_growing_resistance_and_the_release_glides_back()
    {
        var (r, _) = _scene.GroundAxes();
        var pulls = new List<float>();
        // Starts near the left edge so that 17 moves of 64 pixels, ending at x = 1188, stay on the
        // screen. Each is a twentieth of its width and so under the jump limit.
        var from = new Vector2(100f, 360f);
        _scene.Down(from);
        _scene.Step();
        for (var i = 1; i <= 17; i++)
        {
            _scene.Move(from + new Vector2(64f * i, 0f));
            _scene.Step();
            // Only frames with the view off the board count; there lastValidPosition stands still
            // and the distance to it is the overshoot.
            if (!_scene.Manager.IsFloorNextToCenter()) pulls.Add(Vector3.Distance(_scene.CameraPosition, _scene.Drag.lastValidPosition));
        }

        // Guards the next check, which would pass on an empty list if the board had never been
        // left.
        Assert.NotEmpty(pulls);
        Assert.All(pulls, b => Assert.True(b < _scene.Drag.distMaxFromGrid, $"pulled {b} past the board"));
        var valid = _scene.Drag.lastValidPosition;

        _scene.Lift();
        Assert.Equal(CameraManager.EStatus.MoveToEdge, _scene.Manager.st);
        var frames = _scene.Settle() + 1;

        Assert.InRange(frames, 12, 13);
        AssertNear(valid, _scene.CameraPosition);
        Assert.True(_scene.Manager.IsFloorNextToCenter());
        // A pull to the right sends the camera the opposite way, along -r, so the position it
        // returns to must lie on that side.
        Assert.True(Vector3.Dot(valid, -r) > 0f);
    }

    [Fact]
    public void A_touch_with_the_view_off_the_board_glides_it_onto_the_outer_tiles_at_its_height()
    {
        var t = _scene.Manager.transform;
        // Moves the view off the board without a drag, so there is no pan to blame and the touch
        // itself must start the glide.
        t.position += new Vector3(-30f, 0f, 8f);
        var height = t.position.Y;
        Assert.False(_scene.Manager.IsFloorNextToCenter());

        _scene.Down(OnBoard);
        _scene.Step();
        Assert.Equal(CameraManager.EStatus.MoveToEdge, _scene.Manager.st);
        // The finger is still down, yet it must not pan while the camera glides by itself.
        Assert.False(_scene.Drag.isFollowing);
        _scene.Settle();

        var centre = _scene.GroundUnder(GestureScene.Middle);
        Assert.True(_scene.Manager.IsFloorNextToCenter());
        Assert.Equal(height, t.position.Y, 4);
        // The glide stops at the nearest outer tiles, about x = -13.5, and not at the middle of
        // the board.
        Assert.InRange(centre.X, -13.8f, -13.2f);
        Assert.InRange(centre.Z, -15f, 15f);
    }

    [Fact]
    public void A_press_on_an_enabled_touchable_does_not_pan()
    {
        var o = new SceneObject("Swing");
        o.transform.position = new Vector3(0f, 0.5f, -6f);
        o.AddComponent<BoxCollider>();
        var probe = o.AddComponent<TouchProbe>();
        probe.label = "Swing";
        probe.wantsRelease = false;
        // Lets the new object take part in a frame before the finger looks for it.
        _scene.Step();
        var start = _scene.CameraPosition;

        // Five moves of 20 pixels would pan visibly if the object had not taken the touch.
        _scene.Press(_scene.ScreenOf(o.transform.position), new Vector2(20f, 0f), 5);

        Assert.Equal(new[] { "Swing touch" }, probe.log);
        AssertNear(start, _scene.CameraPosition);
        Assert.False(_scene.Drag.isFollowing);
    }

    [Fact]
    public void In_paint_mode_the_floor_paints_while_the_water_pans()
    {
        GameMode.instance.ChangeState(GameMode.States.PaintMode);
        var start = _scene.CameraPosition;

        _scene.Press(OnBoard, new Vector2(20f, 0f), 3);
        Assert.Equal(GameMode.States.PaintMode, _scene.Mode);
        AssertNear(start, _scene.CameraPosition);
        _scene.Lift();

        // This corner of the screen shows water. The drag borrows the mode while it lasts, and
        // painting is switched off so that the same finger does not do both.
        _scene.Press(new Vector2(40f, 40f), new Vector2(20f, 0f), 3);
        Assert.Equal(GameMode.States.DragModeGUI, _scene.Mode);
        Assert.True(Vector3.Distance(start, _scene.CameraPosition) > 0.5f);
        Assert.False(Camera.main!.GetComponent<PaintGrid>()!.enabled);
        _scene.Lift();

        // Lifting gives back the mode that was active before the drag, with painting on and the
        // drag off again.
        Assert.Equal(GameMode.States.PaintMode, _scene.Mode);
        Assert.False(_scene.Drag.enabled);
        Assert.True(Camera.main!.GetComponent<PaintGrid>()!.enabled);
    }

    [Theory]
    [InlineData(GameMode.States.PaintMode)]
    [InlineData(GameMode.States.DrawingMode)]
    [InlineData(GameMode.States.DeleteMode)]
    public void A_drag_cut_short_by_a_second_finger_hands_the_mode_back(GameMode.States busy)
    {
        GameMode.instance.ChangeState(busy);
        _scene.Press(new Vector2(40f, 40f), new Vector2(20f, 0f), 2);
        Assert.Equal(GameMode.States.DragModeGUI, _scene.Mode);

        // The second finger goes down while the first still holds its pan, which ends the drag
        // without a lift.
        _scene.Input.Down(900f, 500f, 1);
        _scene.Step();

        Assert.Equal(busy, _scene.Mode);
        Assert.False(_scene.Drag.isFollowing);
        Assert.False(_scene.Drag.forceEnable);
        _scene.Lift(1);
        _scene.Lift(0);
        // The mode was already handed back, so the late lifts and a few more frames must not
        // change it again.
        _scene.Step(3);
        Assert.Equal(busy, _scene.Mode);
    }

    [Fact]
    public void A_drag_cut_short_off_the_board_glides_back()
    {
        _scene.Press(OnBoard, new Vector2(64f, 0f), 20);
        Assert.False(_scene.Manager.IsFloorNextToCenter());
        // Read while the drag still runs, as the reference for where the glide must end.
        var valid = _scene.Drag.lastValidPosition;

        _scene.Input.Down(900f, 500f, 1);
        _scene.Step();
        _scene.Settle();

        AssertNear(valid, _scene.CameraPosition);
    }

    [Fact]
    public void A_pan_whose_last_move_takes_the_view_off_the_board_glides_back_when_the_finger_lifts_at_once()
    {
        _scene.Down(OnBoard);
        _scene.Step();
        var moves = 0;
        // Stops at the very first frame off the board, so the lift follows directly on the move
        // that left it. The cap of 40 keeps the loop finite if the view never leaves.
        while (_scene.Manager.IsFloorNextToCenter() && moves < 40)
        {
            _scene.Move(OnBoard + new Vector2(64f * ++moves, 0f));
            _scene.Step();
        }
        // Tells leaving the board apart from running into the cap.
        Assert.False(_scene.Manager.IsFloorNextToCenter());
        var valid = _scene.Drag.lastValidPosition;

        _scene.Lift();
        _scene.Settle();

        AssertNear(valid, _scene.CameraPosition);
        Assert.True(_scene.Manager.IsFloorNextToCenter());
    }

    // The lift and the request come before the same frame, as a script's "up" and "mode" lines of one frame do.
    [Theory]
    [InlineData(GameMode.States.EditMode)]
    [InlineData(GameMode.States.DrawingMode)]
    [InlineData(GameMode.States.PlayMode)]
    public void A_mode_request_as_the_finger_lifts_off_the_board_still_glides_the_view_back(GameMode.States mode)
    {
        // The scene starts in play mode, so asking for it again would be no change; starting from
        // edit mode makes the request a real one.
        if (mode == GameMode.States.PlayMode) GameMode.instance.ChangeState(GameMode.States.EditMode);
        _scene.Press(OnBoard, new Vector2(64f, 0f), 20);
        Assert.False(_scene.Manager.IsFloorNextToCenter());
        var valid = _scene.Drag.lastValidPosition;

        // The finger is lifted on the input alone, without running a frame, so the mode request is
        // already in when the next step handles both.
        _scene.Input.Up();
        GameMode.instance.ChangeState(mode);
        _scene.Step();
        _scene.Settle();

        AssertNear(valid, _scene.CameraPosition);
        Assert.True(_scene.Manager.IsFloorNextToCenter());
        // A turn that starts shows the camera was released after the glide and not left in its
        // moving state.
        _scene.Manager.TurnClockSide();
        Assert.Equal(CameraManager.EStatus.Turning, _scene.Manager.st);
        Assert.False(_scene.Host.World.DebugLog.Contains("can't find floor"));
    }

    [Fact]
    public void A_mode_change_during_the_drag_stands_and_the_drag_stops()
    {
        GameMode.instance.ChangeState(GameMode.States.PaintMode);
        _scene.Press(new Vector2(40f, 40f), new Vector2(20f, 0f), 2);

        // The drag remembers paint mode and would restore it when it ends. A change made in the
        // meantime must win over that.
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _scene.Step();
        var there = _scene.CameraPosition;
        // The finger stands at x = 80 after two moves of 20, so this one is 120 pixels, under the
        // jump limit of 128: if the camera stays still, it is because the drag has stopped.
        _scene.Move(new Vector2(200f, 40f));
        _scene.Step();
        _scene.Lift();

        Assert.Equal(GameMode.States.EditMode, _scene.Mode);
        AssertNear(there, _scene.CameraPosition);
    }

    [Fact]
    public void The_finger_left_after_a_pinch_pans_the_view()
    {
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _scene.Pair(100f, 0f, down: true);
        _scene.Step();
        _scene.Lift(1);
        var start = _scene.CameraPosition;
        // The pair stands 100 pixels either side of the middle, and the finger that remains is the
        // left one, so its moves continue from where it already is.
        var left = GestureScene.Middle - new Vector2(100f, 0f);

        for (var i = 1; i <= 3; i++)
        {
            _scene.Move(left + new Vector2(0f, 30f * i));
            _scene.Step();
        }

        Assert.True(_scene.Drag.isFollowing);
        Assert.True(Vector3.Distance(start, _scene.CameraPosition) > 2f);
        // In edit mode the pan runs without switching to the drag mode that painting needs.
        Assert.Equal(GameMode.States.EditMode, _scene.Mode);
    }
}
