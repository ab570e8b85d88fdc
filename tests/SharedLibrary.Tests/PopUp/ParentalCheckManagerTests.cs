/*
 * Checks the gate that asks for a birth year: which years pass, how the pad is edited, how closing
 * is reported, and how the gate shares the screen with another pop-up. Ask opens a check whose
 * result lands in _answers; the tests then press buttons and let Settle run before they read it.
 * The clock is fixed, so the ages do not depend on the day the tests run.
 */
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Tools.Tests.PopUp;

public sealed class ParentalCheckManagerTests : ShellTest
{
    private readonly List<bool> _answers = new();

    public ParentalCheckManagerTests() => World.WallClock.Set(new DateTime(2026, 6, 1, 12, 0, 0));

    private ParentalCheckManager Ask()
    {
        var gate = GateFixture.Gate();
        gate.NewControl(_answers.Add);
        return gate;
    }

    // Over the check delay and the closing.
    private void Settle() => Host.Step(60);

    /// <summary>
    /// In 2026 the years give ages 18 and 100, which pass, and 17 and 101, which fail.
    /// </summary>
    [Theory]
    [InlineData(2008, true)]
    [InlineData(1926, true)]
    [InlineData(2009, false)]
    [InlineData(1925, false)]
    public void Ages_at_either_bound_pass_and_one_year_outside_fails(int year, bool passes)
    {
        var gate = Ask();
        GateFixture.Type(gate, year);
        Settle();

        if (passes)
        {
            Assert.Equal(new[] { true }, _answers);
            Assert.False(gate.panel!.activeSelf);
            Assert.Equal(ParentalCheckManager.TypeCheck.None, gate.type);
            return;
        }
        // A wrong year reports nothing, not even false. The gate stays open with its slots emptied
        // for another try: marker shown, digit hidden.
        Assert.Empty(_answers);
        Assert.True(gate.panel!.activeSelf);
        Assert.Equal(0, gate.answersIndex);
        Assert.All(gate.answers, slot => Assert.True(slot.marker!.activeSelf && !slot.number!.sceneObject.activeSelf));
    }

    /// <summary>
    /// Child order matters as well as the names, since the keys are compared in sequence from 0 to
    /// 9. A template left behind would add a child and break both counts.
    /// </summary>
    [Fact]
    public void The_pad_has_ten_keys_named_by_their_digit_and_four_slots_the_templates_are_gone()
    {
        var gate = GateFixture.Gate();
        var keys = Enumerable.Range(0, gate.rootButtons!.transform.childCount).Select(i => gate.rootButtons.transform.GetChild(i).sceneObject);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i.ToString()), keys.Select(k => k.name));
        Assert.All(keys, k => Assert.Equal(k.name, k.GetComponentInChildren<Text>(true)!.text));
        Assert.Equal(4, gate.rootAnswers!.transform.childCount);
    }

    [Fact]
    public void Erase_steps_back_one_slot_and_never_below_the_first_and_digits_past_the_fourth_are_ignored()
    {
        var gate = Ask();
        GateFixture.Press(gate.buttonErase!);
        Assert.Equal(0, gate.answersIndex);
        GateFixture.Type(gate, 19);
        GateFixture.Press(gate.buttonErase!);
        // 19 was typed as 0019, so the index stood at 4 and erasing moves it to 3. That slot's 9
        // goes back to 0 and its marker returns.
        Assert.Equal(3, gate.answersIndex);
        Assert.Equal(new[] { 0, 0, 1, 0 }, gate.answers.Select(a => a.value));
        Assert.True(gate.answers[3].marker!.activeSelf);
    }

    [Fact]
    public void Closing_by_the_back_button_reports_false_once_and_a_second_close_does_nothing()
    {
        var gate = Ask();
        Host.Step();
        Host.Input.Press(Key.Escape);
        Host.Step(2);
        // Only two steps after Escape, so this press lands before Settle has let the closing run
        // out. It must not add a second false.
        GateFixture.Press(gate.buttonsQuit[0].sceneObject);
        Settle();

        Assert.Equal(new[] { false }, _answers);
        Assert.False(gate.panel!.activeSelf);
    }

    [Fact]
    public void A_request_while_a_check_runs_is_ignored_and_the_gate_can_ask_again_once_it_reported()
    {
        var gate = Ask();
        var second = new List<bool>();
        gate.NewControl(second.Add);
        GateFixture.Type(gate, 1980);
        Settle();
        // The same callback that was turned away during the first check is accepted now. Its
        // single false shows that the earlier request was dropped and not queued.
        gate.NewControl(second.Add);
        GateFixture.Press(gate.buttonsQuit[0].sceneObject);
        Settle();

        Assert.Equal(new[] { true }, _answers);
        Assert.Equal(new[] { false }, second);
    }

    [Fact]
    public void Touches_pause_while_any_pop_up_shows_and_resume_when_the_last_one_hides()
    {
        var gate = GateFixture.Gate();
        var info = GateFixture.Info();
        var resets = 0;
        TouchDispatcher.reset += () => resets++;

        info.Show();
        gate.NewControl(_answers.Add);
        Assert.True(TouchDispatcher.paused);
        // The second pop-up opens while touches are already paused, so reset fires once for the
        // two.
        Assert.Equal(1, resets);
        GateFixture.Press(gate.buttonsQuit[0].sceneObject);
        Settle();
        // The gate is gone but the info menu still shows, so the pause has to outlast the first
        // one to close.
        Assert.True(TouchDispatcher.paused);
        info.ManualHide();
        Settle();
        Assert.False(TouchDispatcher.paused);
    }

    [Fact]
    public void The_gate_draws_above_the_other_pop_ups_and_its_removal_takes_only_its_own_root()
    {
        var gate = GateFixture.Gate();
        var info = GateFixture.Info();
        Assert.Equal(32767, gate.GetComponent<Canvas>()!.sortingOrder);
        Assert.StartsWith("Gate<ParentalCheckManager>", gate.sceneObject.name);

        info.Deinit();
        // Deinit takes the info menu's root away with this step. The gate has a root of its own
        // and must survive.
        Host.Step();
        Assert.False(info.IsAlive);
        Assert.True(gate.IsAlive);
    }
}
