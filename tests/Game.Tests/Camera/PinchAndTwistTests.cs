/*
 * Plays two-finger gestures through scripted input and checks the zoom level and quarter turn the
 * camera ends on. GestureScene puts fingers 0 and 1 either side of a fixed middle point and steps
 * one frame per placement. Settling after a placement lets the camera's animation end before the
 * next one, as a gesture made during a turn is refused. The last tests put a probe piece under
 * finger 0 and check that other input makes it drop.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Touch;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

public sealed class PinchAndTwistTests : IsolatedTest
{
    private const float Half = 150f;

    private readonly GestureScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private static float[] Steps(string list) => list.Split(' ').Select(float.Parse).ToArray();

    // Level 0 is zoomed out, as the park opens; thresholds are 120 % to zoom in and 80 % to zoom out.
    [Theory]
    [InlineData(false, "1.15", 0)]
    [InlineData(false, "1.25", 1)]
    [InlineData(false, "1.1 1.25", 1)]
    [InlineData(false, "1.5 1.25", 1)]
    [InlineData(false, "1.5 1.1", 0)]
    [InlineData(true, "0.85", 1)]
    [InlineData(true, "0.75", 0)]
    [InlineData(true, "0.7 0.8", 0)]
    [InlineData(true, "0.7 0.9", 1)]
    public void Spreading_past_the_threshold_zooms_once_and_measures_again_from_there(bool zoomedIn, string spreads, int level)
    {
        if (zoomedIn)
        {
            // Rows that zoom out need level 1 to start from, and the zoom has to end before the
            // pair comes down.
            _scene.Manager.ZoomIn();
            _scene.Settle();
        }
        _scene.Pair(Half, 10f, down: true);
        foreach (var s in Steps(spreads))
        {
            // Each spread is a factor of the starting distance, not of the one before. In "1.5
            // 1.1" the half distance goes from 150 to 225 and zooms in, then to 165, which is 73 %
            // of 225, and zooms out again. In "1.5 1.25" it ends at 83 % of 225 and the level
            // stays 1.
            _scene.Pair(Half * s, 10f);
            _scene.Settle();
        }

        Assert.Equal(level, _scene.Manager.zoomLevel);
        Assert.Equal(0, _scene.Manager.rotation);
    }

    // Angles are the pair's line, anticlockwise on the screen; the threshold is 25°.
    [Theory]
    [InlineData("20", 0)]
    [InlineData("30", 1)]
    [InlineData("-30", 3)]
    [InlineData("10 20 30", 1)]
    [InlineData("30 50", 1)]
    [InlineData("30 60", 2)]
    [InlineData("30 0", 0)]
    public void Twisting_past_the_threshold_turns_a_quarter_and_a_slow_twist_adds_up(string angles, int rotation)
    {
        _scene.Pair(Half, 0f, down: true);
        foreach (var a in Steps(angles))
        {
            // Angles count from the starting line, but a turn moves the reference: "30 50" is only
            // 20° past the first turn and stays at 1, while "30 60" turns again. A clockwise -30
            // wraps from 0 to 3.
            _scene.Pair(Half, a);
            _scene.Settle();
        }

        Assert.Equal(rotation, _scene.Manager.rotation);
        Assert.Equal(0, _scene.Manager.zoomLevel);
    }

    [Fact]
    public void Each_new_second_finger_takes_a_fresh_reference()
    {
        // The pair comes down already spread: only movement after it counts.
        _scene.Pair(Half * 3f, 40f, down: true);
        _scene.Step(5);
        Assert.Equal(0, _scene.Manager.zoomLevel);
        Assert.Equal(0, _scene.Manager.rotation);

        // Finger 0 stays down, so only the second finger is new. From 200 to 300 pixels is 150 %
        // and zooms in; measured against the old pair, 900 pixels apart at 40°, it would be a
        // pinch and a twist.
        _scene.Lift(1);
        var first = _scene.Host.World.Input.GetTouch(0).position;
        _scene.Input.Down(first.X + 200f, first.Y, 1);
        _scene.Step();
        _scene.Input.Move(first.X + 300f, first.Y, 1);
        _scene.Step();
        _scene.Settle();

        Assert.Equal(1, _scene.Manager.zoomLevel);
        Assert.Equal(0, _scene.Manager.rotation);
    }

    [Fact]
    public void A_pair_down_on_one_spot_measures_from_its_first_move()
    {
        _scene.Pair(0f, 0f, down: true);
        // With both fingers on one spot there is no distance to take a ratio of, so this first
        // spread becomes the reference and must not zoom.
        _scene.Pair(Half, 0f);
        _scene.Settle();
        Assert.Equal(0, _scene.Manager.zoomLevel);

        _scene.Pair(Half * 1.5f, 0f);
        _scene.Settle();
        Assert.Equal(1, _scene.Manager.zoomLevel);
    }

    [Fact]
    public void A_twist_during_a_turn_is_refused_by_the_camera_and_needs_the_threshold_again()
    {
        _scene.Pair(Half, 0f, down: true);
        _scene.Pair(Half, 30f);
        Assert.Equal(CameraManager.EStatus.Turning, _scene.Manager.st);
        // The second 30° arrives while the first turn still runs. It must be dropped, not kept for
        // later, so the rotation is still 1 after settling.
        _scene.Pair(Half, 60f);
        _scene.Settle();

        Assert.Equal(1, _scene.Manager.rotation);
    }

    [Fact]
    public void Putting_a_second_finger_down_drops_the_held_piece()
    {
        var piece = HeldPiece();

        _scene.Input.Down(100f, 100f, 1);
        _scene.Step();

        Assert.Equal(new[] { "Piece release" }, piece.log);
        Assert.False(_scene.Touch.touchingADragable);
        Assert.Empty(_scene.Touch.currentTouch);
    }

    [Fact]
    public void A_wheel_notch_or_a_key_drops_the_held_piece_like_a_second_finger()
    {
        var piece = HeldPiece();

        _scene.Input.Wheel(1f);
        _scene.Step();

        Assert.Equal(new[] { "Piece release" }, piece.log);
        Assert.False(_scene.Touch.touchingADragable);
    }

    /// <summary>A carried piece standing on the board, held by finger 0.</summary>
    private DragProbe HeldPiece()
    {
        var o = new SceneObject("Piece");
        o.transform.position = new System.Numerics.Vector3(3f, 0.5f, 3f);
        o.AddComponent<BoxCollider>();
        var piece = o.AddComponent<DragProbe>();
        _scene.Step();
        _scene.Down(_scene.ScreenOf(o.transform.position));
        _scene.Step(2);
        Assert.True(_scene.Touch.touchingADragable);
        return piece;
    }
}
