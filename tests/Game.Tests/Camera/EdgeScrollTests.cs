/*
 * Checks that the camera scrolls while a dragged piece is held near the border of the screen. The
 * constructor puts a piece on the board and presses on it in edit mode; the tests then switch to
 * drag mode, hold the pointer at a screen position and compare the camera's travel with the ground
 * axes of the view. Speed grows with the depth into the margin, a running turn holds the scroll
 * back, and the scroll ends where the board would leave the screen centre.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

public sealed class EdgeScrollTests : IsolatedTest
{
    private readonly GestureScene _scene = new();

    public EdgeScrollTests()
    {
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        var o = new SceneObject("Bench");
        o.transform.position = new Vector3(0f, 0.5f, 0f);
        o.AddComponent<BoxCollider>();
        o.AddComponent<HeldPiece>();
        // One frame passes before the press so that the piece's Start has run and registered its
        // states.
        _scene.Step();
        _scene.Down(_scene.ScreenOf(o.transform.position));
        _scene.Step();
    }

    protected override void TearDown() => _scene.Dispose();

    /// <summary>
    /// Moves the held pointer without releasing it, then lets the given number of frames pass
    /// there.
    /// </summary>
    private void Hold(Vector2 at, int frames)
    {
        _scene.Move(at);
        _scene.Step(frames);
    }

    // The calm middle is the inner 80 % of a 1280 × 720 screen: margins of 128 and 72 pixels; 0.3 units a frame at the edge.
    [Theory]
    [InlineData(64f, 360f, -0.5f, 0f)]
    [InlineData(1216f, 360f, 0.5f, 0f)]
    [InlineData(640f, 36f, 0f, -0.5f)]
    [InlineData(640f, 702f, 0f, 0.75f)]
    [InlineData(32f, 18f, -0.75f, -0.75f)]
    [InlineData(-200f, 360f, -1f, 0f)]
    [InlineData(700f, 400f, 0f, 0f)]
    public void A_piece_held_in_a_margin_scrolls_that_way_with_the_depth(float x, float y, float sideways, float ahead)
    {
        GameMode.instance.ChangeState(GameMode.States.DragMode);
        // One frame is spent here before the start position is read, so the five measured frames
        // all have the pointer in place.
        Hold(new Vector2(x, y), 1);
        var start = _scene.CameraPosition;
        var (r, f) = _scene.GroundAxes();

        _scene.Step(5);

        // At half depth this comes to 0.5 × 0.3 × 5 = 0.75 units.
        var expected = (r * sideways + f * ahead) * 0.3f * 5f;
        Assert.True(Vector3.Distance(start + expected, _scene.CameraPosition) < 1e-3f, $"moved {_scene.CameraPosition - start}, expected {expected}");
        Assert.True(_scene.Touch.touchingADragable);
    }

    // A turn swings the camera about the board point it started on; a scroll under it would leave that point
    // off the middle and the turn would end off the board.
    [Fact]
    public void A_piece_held_in_a_margin_during_a_turn_waits_for_the_turn_to_end()
    {
        _scene.Manager.TurnClockSide();
        _scene.Step();
        GameMode.instance.ChangeState(GameMode.States.DragMode);
        // Taken while the turn is running, to be compared with the point under the middle once it
        // has ended.
        var centre = _scene.GroundUnder(GestureScene.Middle);

        Hold(new Vector2(0f, 360f), 1);
        _scene.Settle();

        // At most the one step of the frame the turn ended on.
        var moved = Vector3.Distance(centre, _scene.GroundUnder(GestureScene.Middle));
        Assert.True(moved <= 0.3f + 1e-3f, $"the middle of the screen moved {moved}");
        Assert.Equal(CameraManager.EStatus.Waiting, _scene.Manager.st);
        Assert.True(_scene.Manager.IsFloorNextToCenter());
    }

    [Fact]
    public void The_scroll_stops_where_the_board_would_leave_the_screen_centre()
    {
        GameMode.instance.ChangeState(GameMode.States.DragMode);
        // At full depth 200 frames would cover 60 units, far more than the board allows, so the
        // limit is certain to be met.
        Hold(new Vector2(0f, 360f), 200);
        var stopped = _scene.CameraPosition;
        _scene.Step(10);

        Assert.Equal(stopped, _scene.CameraPosition);
        Assert.True(_scene.Manager.IsFloorNextToCenter());
        // Rules out a scroll that stopped early or never began, which the two checks above would
        // let through.
        Assert.True(_scene.GroundUnder(GestureScene.Middle).Length() > 14f);
    }

    [Fact]
    public void Only_while_a_piece_is_dragged_in_drag_mode()
    {
        var start = _scene.CameraPosition;
        // Ten pixels from the left is deep inside the margin, so only the mode keeps the camera
        // still.
        Hold(new Vector2(10f, 360f), 10);

        Assert.Equal(start, _scene.CameraPosition);
        Assert.False(_scene.Edge.enabled);
        Assert.Equal(GameMode.States.EditMode, _scene.Mode);
    }

    [Fact]
    public void The_scroll_follows_the_turned_view()
    {
        _scene.Manager.TurnClockSide();
        _scene.Settle();
        GameMode.instance.ChangeState(GameMode.States.DragMode);
        Hold(new Vector2(64f, 360f), 1);
        var start = _scene.CameraPosition;
        // Read after the turn, so that left on the screen is measured along the new view and not
        // the starting one.
        var (r, _) = _scene.GroundAxes();

        _scene.Step(4);

        // Half depth for four frames gives 0.5 × 0.3 × 4 = 0.6 units to the left.
        Assert.True(Vector3.Distance(start - r * 0.5f * 0.3f * 4f, _scene.CameraPosition) < 1e-3f);
    }

    /// <summary>A piece the finger carries in edit and drag mode.</summary>
    private sealed class HeldPiece : Dragable
    {
        protected override void Start()
        {
            // Both states are needed: the constructor presses the piece in edit mode, and the
            // tests change to drag mode while it is still held.
            AddStates(new[] { GameMode.States.EditMode, GameMode.States.DragMode });
            base.Start();
        }
    }
}
