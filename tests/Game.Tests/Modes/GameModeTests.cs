/*
 * Pins down whom GameMode tells about a mode change, in which order and with which argument. Each
 * test makes probes through ModeScene and steps the host so that they start and register, then
 * acts on Mode and compares the shared log or the probes' state. A line reads "name on previous
 * mode" or "name off next mode", so the mode in it is the other side of the change, not the one
 * the probe is in.
 */
using Gridvale.Engine;
using Vantoro.Gridvale;
using Xunit;
using States = Vantoro.Gridvale.GameMode.States;

namespace Vantoro.Gridvale.Tests.Modes;

public sealed class GameModeTests : ModeScene
{
    [Fact]
    public void Starts_in_play_and_a_change_to_the_current_mode_tells_nobody()
    {
        Probe("A", States.PlayMode);
        host.Step();
        // Registering has already logged "A on PlayMode". Clearing leaves only what the change
        // itself would add.
        log.Clear();

        Mode.ChangeState(States.PlayMode);

        Assert.Equal(States.PlayMode, Mode.currentState);
        Assert.Empty(log);
    }

    [Fact]
    public void Leaving_components_are_told_first_then_entering_ones_in_registration_order()
    {
        var a = Probe("A", States.PlayMode);
        var b = Probe("B", States.PlayMode, States.EditMode);
        var c = Probe("C", States.EditMode);
        var d = Probe("D", States.PaintMode);
        host.Step();
        log.Clear();

        Mode.ChangeState(States.EditMode);

        // B belongs to both modes, yet it is told off with the leavers and then on again, ending
        // enabled. D belongs to neither and hears nothing.
        Assert.Equal(new[] { "A off EditMode", "B off EditMode", "B on PlayMode", "C on PlayMode" }, log);
        Assert.Equal(new[] { false, true, true, false }, new[] { a.enabled, b.enabled, c.enabled, d.enabled });
        Assert.Equal(States.EditMode, Mode.currentState);
    }

    [Fact]
    public void A_component_outside_the_current_mode_is_switched_off_as_it_registers()
    {
        var plain = Probe("Plain", States.EditMode);
        var whole = Probe("Whole", States.EditMode);
        // With this flag the whole object is deactivated along with the component; without it, as
        // for Plain, the object stays active.
        whole.disableGameObjectWithMe = true;

        host.Step();

        // No change has happened yet: a component outside the current mode gets its "off" call
        // with that current mode as the argument.
        Assert.Equal(new[] { "Plain off PlayMode", "Whole off PlayMode" }, log);
        Assert.False(plain.enabled);
        Assert.True(plain.sceneObject.activeSelf);
        Assert.False(whole.enabled);
        Assert.False(whole.sceneObject.activeSelf);

        Mode.ChangeState(States.EditMode);

        Assert.True(whole.enabled);
        Assert.True(whole.sceneObject.activeSelf);
        Assert.True(plain.enabled);
    }

    [Fact]
    public void Registering_twice_adds_no_second_entry_but_repeats_the_callback()
    {
        var a = Probe("A", States.PlayMode, States.EditMode);
        host.Step();

        Mode.RegisterState(a);

        // linkObjects is indexed by the mode's number and holds one list per mode, so A must
        // appear once in each of its two lists.
        Assert.Single(Mode.linkObjects[(int)States.PlayMode]);
        Assert.Single(Mode.linkObjects[(int)States.EditMode]);
        Assert.Equal(new[] { "A on PlayMode", "A on PlayMode" }, log);
    }

    [Fact]
    public void Unregistering_an_absent_component_changes_nothing_and_a_destroyed_one_hears_no_more()
    {
        var kept = Probe("Kept", States.PlayMode);
        var gone = Probe("Gone", States.PlayMode);
        var stranger = Probe("Stranger", States.PlayMode);
        // Disabled before the first frame, so it is still unregistered when UnRegisterState
        // receives it.
        stranger.enabled = false;
        host.Step();

        Mode.UnRegisterState(stranger);
        Mode.UnRegisterState(null);
        Assert.Equal(new GameState[] { kept, gone }, Mode.linkObjects[(int)States.PlayMode]);

        // The step lets the destruction take effect before the log is cleared and the mode
        // changes.
        Component.Destroy(gone.sceneObject);
        host.Step();
        log.Clear();
        Mode.ChangeState(States.EditMode);

        Assert.Equal(new[] { "Kept off EditMode" }, log);
        Assert.Equal(new GameState[] { kept }, Mode.linkObjects[(int)States.PlayMode]);
    }

    /// <summary>
    /// Each mode sets the bit of its number, 1 for EditMode and 6 for DragMode. Naming EditMode
    /// twice still gives 2, where adding would give 4; the second row gives 2 + 64 = 66; no modes
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { States.EditMode, States.EditMode }, new States[0], 1 << 1)]
    [InlineData(new[] { States.EditMode }, new[] { States.EditMode, States.DragMode }, (1 << 1) | (1 << 6))]
    [InlineData(new States[0], new States[0], 0)]
    public void A_mask_is_the_union_of_its_modes(States[] modes, States[] added, int expected)
    {
        var a = Probe("A", modes);
        a.added = added;

        host.Step();

        Assert.Equal(expected, a.state);
    }

    [Fact]
    public void A_mode_change_requested_from_a_callback_runs_at_once_inside_the_outer_one()
    {
        var a = Probe("A", States.EditMode);
        Probe("B", States.EditMode);
        Probe("P", States.PaintMode);
        host.Step();
        a.onEnable = () => Mode.ChangeState(States.PaintMode);
        log.Clear();

        Mode.ChangeState(States.EditMode);

        // A's callback asks for PaintMode while EditMode is still being announced. The nested
        // change runs to its end, telling A and B off and P on, and only then does the outer one
        // go on to B. B therefore hears "off" before "on", while the current mode stays PaintMode.
        Assert.Equal(new[] { "A on PlayMode", "A off PaintMode", "B off PaintMode", "P on EditMode", "B on PlayMode" }, log);
        Assert.Equal(States.PaintMode, Mode.currentState);
    }

    [Fact]
    public void Refreshing_an_object_tells_its_first_mode_component_the_current_mode_again()
    {
        var a = Probe("A", States.PlayMode);
        // A second probe on the same object, which would add a line of its own if the refresh
        // reached past the first component.
        var second = a.sceneObject.AddComponent<ModeProbe>();
        second.log = log;
        second.modes = new[] { States.EditMode };
        host.Step();
        // Switched off by hand, so that the refresh has something to restore.
        a.enabled = false;
        log.Clear();

        Mode.RefreshObject(a.sceneObject);
        // An object without a mode component and a null are both passed over, with no log line and
        // no exception.
        Mode.RefreshObject(new SceneObject("Bare"));
        Mode.RefreshObject(null);

        Assert.True(a.enabled);
        Assert.Equal(new[] { "A on PlayMode" }, log);
    }
}
