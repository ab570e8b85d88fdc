/*
 * Checks how raw finger, key, wheel and file events become the per-frame state that InputState
 * reports. Events given to host.Input are picked up by the next Host.Step, and the results are
 * read after that step. Edges such as Began, Ended or key down last one frame, so each test
 * records its values between steps and compares the whole sequence at the end.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Input;

public class InputStateTests : IsolatedTest
{
    /// <summary>
    /// Writes the current touches in index order as finger:phase, for example 1:Ended 0:Moved, and
    /// gives an empty string when there are none.
    /// </summary>
    private static string Phases(InputState input)
    {
        var parts = new List<string>();
        for (var i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            parts.Add($"{t.fingerId}:{t.phase}");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void A_tap_begins_stays_ends_and_is_gone()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        var seen = new List<string>();

        host.Input.Down(200, 300);
        host.Step();
        seen.Add(Phases(input));
        host.Step();
        seen.Add(Phases(input));
        host.Input.Up();
        host.Step();
        seen.Add(Phases(input));
        // The ended touch must be read now, since the next step removes it; index 0 is then out of
        // range and throws.
        var ended = input.GetTouch(0);
        host.Step();
        seen.Add(Phases(input));

        Assert.Equal(new[] { "0:Began", "0:Stationary", "0:Ended", "" }, seen);
        Assert.Equal(new Vector2(200, 300), ended.position);
        Assert.Equal(0, input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }

    [Fact]
    public void A_drag_reports_moves_with_their_deltas_and_ends_where_it_was_last()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;

        host.Input.Down(100, 100);
        host.Step();
        // A new touch has no earlier position to compare with, so its delta is zero.
        Assert.Equal(Vector2.Zero, input.GetTouch(0).deltaPosition);
        host.Input.Move(110, 95);
        host.Step();
        // The values are compared after more steps have run, so each GetTouch result has to keep
        // the frame it was read in.
        var moved = input.GetTouch(0);
        host.Step();
        var resting = input.GetTouch(0);
        host.Input.Move(130, 95);
        host.Step();
        // Up carries no position, so the touch ends at (130, 95), where the last move left it.
        host.Input.Up();
        host.Step();
        var ended = input.GetTouch(0);

        // From (100, 100) to (110, 95) gives a delta of (10, -5).
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -5), new Vector2(110, 95)), (moved.phase, moved.deltaPosition, moved.position));
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (resting.phase, resting.deltaPosition));
        Assert.Equal((TouchPhase.Ended, new Vector2(130, 95)), (ended.phase, ended.position));
    }

    [Fact]
    public void Two_fingers_keep_their_ids_and_the_order_they_came_down_in()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        var seen = new List<string>();

        // Finger 1 comes down first, so a list sorted by finger number would fail here.
        host.Input.Down(500, 500, finger: 1);
        host.Step();
        seen.Add(Phases(input));
        host.Input.Down(100, 100, finger: 0);
        host.Step();
        seen.Add(Phases(input));
        host.Input.Up(finger: 1);
        host.Input.Move(120, 100, finger: 0);
        host.Step();
        seen.Add(Phases(input));
        host.Step();
        seen.Add(Phases(input));
        host.Input.Down(600, 600, finger: 1);
        host.Step();
        seen.Add(Phases(input));

        // Finger 1 stays ahead of finger 0 until it has ended. When it comes down again it joins
        // at the back, now behind finger 0.
        Assert.Equal(new[] { "1:Began", "1:Stationary 0:Began", "1:Ended 0:Moved", "0:Stationary", "0:Stationary 1:Began" }, seen);
        Assert.True(input.TryGetTouch(1, out var again));
        Assert.Equal(new Vector2(600, 600), again.position);
    }

    [Fact]
    public void A_finger_lifted_and_put_down_again_begins_a_new_touch()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;

        host.Input.Down(10, 10);
        host.Step();
        host.Input.Up();
        host.Step();
        host.Input.Down(40, 40);
        host.Step();

        Assert.Equal("0:Began", Phases(input));
        // The id is reused but the history is not: the delta is zero rather than the (30, 30)
        // between the two places.
        Assert.Equal(Vector2.Zero, input.GetTouch(0).deltaPosition);
    }

    [Fact]
    public void Dropped_fingers_are_cancelled_not_lifted()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;

        host.Input.Down(10, 10);
        host.Input.Down(50, 50, finger: 1);
        host.Step();
        host.Input.Cancel();
        host.Step();
        var cancelled = Phases(input);
        host.Step();

        // Both fingers report Canceled for one frame, in the order they came down, and are gone
        // after the next step.
        Assert.Equal("0:Canceled 1:Canceled", cancelled);
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void A_source_that_goes_away_cancels_its_fingers()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;

        host.Input.Down(10, 10);
        host.Step();
        // With no source left there is no event to end the touch, so the state has to cancel it by
        // itself on the next step.
        input.Source = null;
        host.Step();
        var cancelled = Phases(input);
        // The mouse button is let go along with the cancelled finger. The edge lasts one frame, so
        // it is read before the next step.
        var released = input.GetMouseButtonUp(0);
        host.Step();

        Assert.Equal("0:Canceled", cancelled);
        Assert.True(released);
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void The_first_finger_drives_the_mouse_with_down_and_up_edges()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        var frames = new List<(bool held, bool down, bool up)>();
        void Record() => frames.Add((input.GetMouseButton(0), input.GetMouseButtonDown(0), input.GetMouseButtonUp(0)));

        host.Input.Down(300, 200);
        host.Step();
        Record();
        // The second finger must neither press the button again nor move the mouse, which stays at
        // (300, 200).
        host.Input.Down(900, 600, finger: 1);
        host.Step();
        Record();
        var mouseWithTwoFingers = input.mousePosition;
        // Lifts finger 0 while finger 1 is still down. The button is released and does not pass to
        // the remaining finger, so the last frame reads as not held.
        host.Input.Up();
        host.Step();
        Record();
        host.Step();
        Record();

        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, frames);
        Assert.Equal(new Vector3(300, 200, 0), mouseWithTwoFingers);
        Assert.False(input.GetMouseButton(1));
        // An index as high as 7 reads as not held instead of throwing.
        Assert.False(input.GetMouseButton(7));
    }

    [Fact]
    public void Keys_report_down_while_held_and_up_edges_and_wheel_notches_last_one_frame()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        var frames = new List<(bool q, bool qDown, bool qUp, bool e, bool eDown, float wheel)>();
        void Record() => frames.Add((input.GetKey(Key.Q), input.GetKeyDown(Key.Q), input.GetKeyUp(Key.Q),
            input.GetKey(Key.E), input.GetKeyDown(Key.E), input.mouseScrollDelta.Y));

        // Press holds the key for a single frame and its up edge follows in the next, while Hold
        // lasts until Release.
        host.Input.Press(Key.Q);
        host.Input.Hold(Key.E);
        host.Input.Wheel(1);
        // Notches within one frame add up, so the first frame reads 2 and the second is back at 0.
        host.Input.Wheel(1);
        host.Step();
        Record();
        host.Step();
        Record();
        host.Input.Release(Key.E);
        host.Input.Wheel(-1);
        host.Step();
        Record();

        Assert.Equal(new[]
        {
            (true, true, false, true, true, 2f),
            (false, false, true, true, false, 0f),
            (false, false, false, false, false, -1f),
        }, frames);
        // The frame tuples have no up edge for E, so it is checked here, in the frame of its
        // release.
        Assert.True(input.GetKeyUp(Key.E));
    }

    [Fact]
    public void Files_dropped_together_are_reported_in_order_for_one_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();

        host.Input.Drop("/a/one.xml");
        host.Input.Drop("/b/two.xml");
        host.Step();
        seen.Add(string.Join(" ", host.World.Input.droppedFiles));
        host.Step();
        seen.Add(string.Join(" ", host.World.Input.droppedFiles));

        // Both paths appear in the frame after the drop, in the order they were dropped, and the
        // list is empty one frame later.
        Assert.Equal(new[] { "/a/one.xml /b/two.xml", "" }, seen);
    }
}
