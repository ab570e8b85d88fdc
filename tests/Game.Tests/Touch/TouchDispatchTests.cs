/*
 * Checks how TouchEventManager turns finger input into OnTouch, OnRelease and ResetRelease calls,
 * and which entries it keeps in currentTouch between a press and a lift. Probes write their calls
 * to one shared log, so a test can compare the order across several objects. Some tests go through
 * screen input and a frame step; others register loose probes and call MouseUp or ReleaseAll
 * directly to control the entries exactly. A probe needs a step after it is created, because its
 * modes are handed over in Start.
 */
using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Xunit;
using States = Vantoro.Gridvale.GameMode.States;

namespace Vantoro.Gridvale.Tests.Touch;

public sealed class TouchDispatchTests : TouchScene
{
    [Fact]
    public void A_press_touches_the_enabled_touchables_of_the_hit_object_only_and_the_lift_releases_them()
    {
        var parent = new SceneObject("Carousel");
        // The parent's probe must stay out of the log: a press looks at the hit object itself and
        // does not climb the hierarchy.
        Probe(parent, "parent");
        var seat = Box("Seat");
        seat.transform.SetParent(parent.transform);
        var first = Probe(seat, "first");
        var second = Probe(seat, "second");
        host.Step();

        Press(ScreenOf(seat));

        Assert.Equal(new[] { "first touch", "second touch" }, log);
        Assert.Equal(new TouchableAndRelease[] { first, second }, manager.currentTouch);
        Assert.True(manager.hitSomething);
        Assert.True(manager.hitSomethingEnable);

        Lift();

        Assert.Equal(new[] { "first touch", "second touch", "first release", "second release" }, log);
        Assert.Empty(manager.currentTouch);
        Assert.False(manager.hitSomething);
        Assert.False(manager.hitSomethingEnable);
    }

    [Fact]
    public void Two_fingers_neither_press_nor_release()
    {
        var swing = Box("Swing");
        Probe(swing, "swing");
        host.Step();

        Press(ScreenOf(swing));
        Press(ScreenOf(swing) + new Vector2(3f, 0f), finger: 1);
        Lift(finger: 1);
        // Lifting the second finger while the first is still down must not count as the end of the
        // first touch.
        Assert.Equal(new[] { "swing touch" }, log);

        // One finger lands in the same frame as the other leaves. This swap must give neither a
        // press nor a release, and the position reads zero as it does for two fingers.
        host.Input.Down(ScreenOf(swing).X, ScreenOf(swing).Y, 1);
        host.Input.Up(0);
        host.Step();
        Assert.Equal(new[] { "swing touch" }, log);
        Assert.Equal(Vector3.Zero, manager.GetInputPosition());
    }

    // A piece handed to the finger in the middle of a pinch waits for a release that one lifting finger would give.
    [Fact]
    public void A_touch_waiting_while_two_fingers_are_down_is_released_when_both_lift_together()
    {
        var probe = LooseProbe("held");
        host.Input.Down(100f, 100f, 0);
        host.Input.Down(200f, 200f, 1);
        host.Step();
        manager.ForceRegisterTouch(probe, false);

        // Both fingers go up before a single step, so the manager sees them leave in the same
        // frame.
        host.Input.Up(0);
        host.Input.Up(1);
        host.Step();

        Assert.Equal(new[] { "held release" }, log);
        Assert.Empty(manager.currentTouch);
    }

    [Fact]
    public void A_bare_object_is_only_noted_as_the_floor_when_it_is_named_Grid()
    {
        var floor = Box("Grid", -3f);
        var rock = Box("Rock", 3f);
        var paintedFloor = Box("Grid", 6f);
        Probe(paintedFloor, "floor");
        host.Step();
        var seen = new List<(bool grid, bool hit)>();

        // A bare object sets no hit, and touchGrid is worked out afresh at each press, so the rock
        // and the sky both clear it. The last box is also named Grid but carries a touchable, and
        // that takes precedence over the name.
        foreach (var at in new[] { ScreenOf(floor), ScreenOf(rock), ScreenOf(floor), EmptySky, ScreenOf(paintedFloor) })
        {
            Press(at);
            // Read before the lift, which clears hitSomething.
            seen.Add((manager.touchGrid, manager.hitSomething));
            Lift();
        }

        Assert.Equal(new[] { (true, false), (false, false), (true, false), (false, false), (false, true) }, seen);
    }

    [Fact]
    public void Switched_off_touchables_are_hit_but_not_told()
    {
        var mill = Box("Mill");
        // The modes are replaced before the step, since Start reads them only once.
        Probe(mill, "edit only").modes = new[] { States.EditMode };
        host.Step();

        Press(ScreenOf(mill));

        Assert.True(manager.hitSomething);
        Assert.False(manager.hitSomethingEnable);
        Assert.Empty(log);
        Assert.Empty(manager.currentTouch);
    }

    [Fact]
    public void A_touchable_switched_off_by_an_earlier_touch_of_the_same_press_is_skipped()
    {
        var kiosk = Box("Kiosk");
        // The first handler leaves play, which switches off the second probe before its turn. The
        // manager therefore has to check enabled just before each call, not when it gathers the
        // touchables.
        Probe(kiosk, "tool").whenTouched = () => Mode.ChangeState(States.EditMode);
        Probe(kiosk, "play only");
        host.Step();

        Press(ScreenOf(kiosk));

        Assert.Equal(new[] { "tool touch" }, log);
    }

    [Fact]
    public void An_unconsumed_release_waits_for_the_next_lift()
    {
        var crane = Box("Crane");
        var probe = Probe(crane, "crane");
        // A single false answer is queued. The entry stays after the first lift, and the second
        // release finds the queue empty and answers true, which removes it.
        probe.releaseAnswers.Enqueue(false);
        host.Step();

        Tap(ScreenOf(crane));
        Assert.Equal(new TouchableAndRelease[] { probe }, manager.currentTouch);

        Tap(EmptySky);

        Assert.Equal(new[] { "crane touch", "crane release", "crane release" }, log);
        Assert.Empty(manager.currentTouch);
    }

    /// <summary>
    /// A forced touch calls OnTouch, and an answer of true adds one entry on top of the one that
    /// the registration itself adds. Without the forced touch OnTouch is not called and only the
    /// registration's entry stands. A null touchable adds nothing in either case.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2, "held touch")]
    [InlineData(true, false, 1, "held touch")]
    [InlineData(false, true, 1, "")]
    public void A_forced_touch_that_wants_the_release_stands_twice(bool forceTouch, bool wantsRelease, int entries, string touched)
    {
        var probe = LooseProbe("held");
        probe.wantsRelease = wantsRelease;

        manager.ForceRegisterTouch(probe, forceTouch);
        manager.ForceRegisterTouch(null, forceTouch);

        Assert.Equal(entries, manager.currentTouch.Count);
        Assert.Equal(touched, string.Join(",", log));

        log.Clear();
        manager.MouseUp();

        Assert.Equal(Enumerable.Repeat("held release", entries), log);
        Assert.Empty(manager.currentTouch);
    }

    [Fact]
    public void Releasing_everything_resets_each_entry_without_a_release()
    {
        var a = LooseProbe("a");
        var b = LooseProbe("b");
        // This probe wants its release, so the forced touch leaves two entries and the reset
        // reaches it twice.
        a.ForceTouchRegister();
        manager.ForceRegisterTouch(b, false);
        log.Clear();

        manager.ReleaseAll();

        Assert.Equal(new[] { "a reset", "a reset", "b reset" }, log);
        Assert.Empty(manager.currentTouch);
    }

    [Fact]
    public void Handlers_may_drop_and_add_entries_while_the_lift_is_dispatched()
    {
        var a = LooseProbe("a");
        var b = LooseProbe("b");
        var c = LooseProbe("c");
        var late = LooseProbe("late");
        // Switching b off takes out both of its entries while the lift is walking the list, one on
        // each side of c. The walk must still reach c and must not call b.
        a.whenReleased = () => b.enabled = false;
        c.whenReleased = () => manager.ForceRegisterTouch(late, false);
        foreach (var p in new[] { a, b, c, b }) manager.ForceRegisterTouch(p, false);

        manager.MouseUp();

        Assert.Equal(new[] { "a release", "c release" }, log);
        // An entry added during the dispatch belongs to the next lift: it is kept and is not
        // released in the same pass.
        Assert.Equal(new TouchableAndRelease[] { late }, manager.currentTouch);

        manager.MouseUp();

        Assert.Equal("late release", log[^1]);
        Assert.Empty(manager.currentTouch);
    }

    [Fact]
    public void Handlers_may_drop_and_add_entries_while_everything_is_reset()
    {
        var a = LooseProbe("a");
        var b = LooseProbe("b");
        var again = LooseProbe("again");
        a.whenReset = () =>
        {
            b.enabled = false;
            manager.ForceRegisterTouch(again, false);
        };
        manager.ForceRegisterTouch(a, false);
        manager.ForceRegisterTouch(b, false);

        manager.ReleaseAll();

        Assert.Equal(new[] { "a reset" }, log);
        // The entry added by the reset handler survives, so ReleaseAll cannot simply empty the
        // list once the handlers have run.
        Assert.Equal(new TouchableAndRelease[] { again }, manager.currentTouch);
    }

    [Fact]
    public void A_switched_off_touchable_leaves_every_one_of_its_entries()
    {
        var a = LooseProbe("a");
        var b = LooseProbe("b");
        foreach (var p in new[] { a, b, a }) manager.ForceRegisterTouch(p, false);

        // No frame is stepped afterwards: disabling alone removes both entries, and b between them
        // stays.
        a.enabled = false;

        Assert.Equal(new TouchableAndRelease[] { b }, manager.currentTouch);
    }

    [Fact]
    public void A_carried_piece_is_held_from_its_touch_to_its_release_or_reset()
    {
        var crate = Box("Crate");
        var piece = crate.AddComponent<DragProbe>();
        piece.log = log;
        host.Step();

        Press(ScreenOf(crate));
        Assert.True(manager.touchingADragable);
        Lift();
        Assert.False(manager.touchingADragable);

        Press(ScreenOf(crate));
        manager.ReleaseAll();

        Assert.False(manager.touchingADragable);
        // The probe logs only in OnRelease, so the second line shows that the reset of a carried
        // piece goes through its release as well.
        Assert.Equal(new[] { "Crate release", "Crate release" }, log);
    }

    [Fact]
    public void The_last_one_finger_position_outlives_the_finger()
    {
        Press(new Vector2(100f, 200f));
        Press(new Vector2(300f, 400f), finger: 1);
        host.Input.Move(500f, 500f);
        host.Step();

        Assert.Equal(Vector3.Zero, manager.GetInputPosition());
        // While two fingers are down the stored position is not updated, although a finger has
        // moved. It takes the new place once one finger is left. The values are the screen
        // coordinates as given, with z at 0.
        Assert.Equal(new Vector3(100f, 200f, 0f), manager.lastInputOnWorld);

        Lift(finger: 1);
        Lift();
        host.Step();

        Assert.Equal(new Vector3(500f, 500f, 0f), manager.lastInputOnWorld);
    }

    [Fact]
    public void A_press_that_starts_on_the_interface_is_not_dispatched_but_its_lift_still_releases()
    {
        var kiosk = Box("Kiosk");
        Probe(kiosk, "kiosk");
        var ui = new SceneObject("Interface");
        ui.AddComponent<Canvas>();
        var panel = new SceneObject("Panel");
        panel.transform.SetParent(ui.transform, false);
        var rect = panel.AddComponent<RectTransform>();
        // The panel is anchored at the middle of the screen, where the kiosk at the origin is also
        // seen, so the press lands on both.
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(100f, 100f);
        panel.AddComponent<Image>();
        host.Step();
        Press(ScreenOf(kiosk));
        var pressedOverPanel = log.ToArray();
        // The blocked press registered nothing, so an entry is added by hand to give the lift
        // something to release.
        manager.ForceRegisterTouch(kiosk.GetComponent<TouchProbe>()!, false);

        Lift();

        Assert.Empty(pressedOverPanel);
        Assert.False(manager.hitSomething);
        Assert.Equal(new[] { "kiosk release" }, log);
    }
}
