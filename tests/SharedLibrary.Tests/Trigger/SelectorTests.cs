/*
 * Checks when a Selector performs its entries and what it passes on to its controller, using a
 * Recorder's journal as evidence. A selector either fires by chance or waits out a delay, and
 * pause, resume and abort act on that wait as well as on players already running. Later tests
 * cover lifetimes and the play modes of the controller itself. Delays are counted in steps of
 * about a sixtieth of a second.
 */
using Xunit;
using static Vantoro.Tools.Tests.Trigger.Recorder;

namespace Vantoro.Tools.Tests.Trigger;

public sealed class SelectorTests : ShellTest
{
    /// <summary>
    /// At 0.25 the 400 fires give 100 plays on average, and 70 to 130 is about three and a half
    /// standard deviations either way, so a random failure is rare. A chance of 1 must play every
    /// time.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 70, 130)]
    [InlineData(1f, 400, 400)]
    [InlineData(0f, 0, 3)]
    public void A_percentage_selector_fires_by_chance_and_never_late(float chance, int least, int most)
    {
        var recorder = Make(("a", 0f));
        var selector = new Selector { typeCondition = Selector.Conditions.Percentage, min = chance, controller = recorder, selectedValues = new[] { Entry("a") } };

        for (var i = 0; i < 400; i++) selector.Fire();

        Assert.InRange(recorder.journal.Count, least, most);
        Assert.Equal(0f, selector.GetDelay());
    }

    [Fact]
    public void A_timed_selector_performs_its_entries_in_order_once_the_delay_is_over()
    {
        var recorder = Make(("a", 0f), ("b", 0f));
        // The entries stand in the reverse order of the containers, so "play b" before "play a"
        // shows that the selector's order counts.
        var selector = new Selector { typeCondition = Selector.Conditions.Timed, min = 2f, controller = recorder, selectedValues = new[] { Entry("b"), Entry("a") } };

        selector.Fire();
        Host.Step();
        Assert.InRange(selector.GetDelay(), 1.9f, 2f);
        // That makes 111 steps, about 1.85 s of the 2 s delay, so nothing has played yet. Ten more
        // reach about 2.02 s.
        Host.Step(110);
        Assert.Empty(recorder.journal);
        Host.Step(10);

        Assert.Equal(new[] { "play b", "play a" }, recorder.journal);
        Assert.Equal(0f, selector.GetDelay());
    }

    [Fact]
    public void Pausing_holds_the_delay_and_aborting_drops_it_and_aborts_at_once()
    {
        var recorder = Make(("a", -1f));
        // An endless player has to be running already, because pauses and resumes are written down
        // by players and the selector's own play is still waiting.
        recorder.Play("a");
        var selector = new Selector { typeCondition = Selector.Conditions.Timed, min = 1f, controller = recorder, selectedValues = new[] { Entry("a") } };

        selector.Fire();
        Host.Step(30);
        selector.Pause();
        Host.Step(60);
        selector.Resume();
        // Only 30 + 25 steps count, about 0.92 s of the 1 s delay, since the 60 steps under pause
        // are left out. The next 10 take it over the end.
        Host.Step(25);
        Assert.Equal(new[] { "play a", "pause a", "resume a" }, recorder.journal);
        Host.Step(10);
        Assert.Equal("play a", recorder.journal[^1]);

        selector.Fire();
        Host.Step(10);
        // Two endless players are alive by now, the first one and the delayed one, hence two
        // "abort a" lines. The 120 steps that follow outlast the dropped delay and must add no
        // further play.
        selector.Abort();
        Host.Step(120);

        Assert.Equal(new[] { "play a", "pause a", "resume a", "play a", "abort a", "abort a" }, recorder.journal);
    }

    [Fact]
    public void Entries_without_identifier_and_selectors_without_controller_do_nothing()
    {
        var recorder = Make(("a", 0f));
        new Selector { controller = recorder, selectedValues = new[] { Entry(""), Entry("missing") } }.Fire();
        var loose = new Selector { selectedValues = new[] { Entry("a") } };
        loose.Fire();

        Assert.Empty(recorder.journal);
        Assert.Equal(0f, loose.GetLifetime());
    }

    [Theory]
    [InlineData(new[] { 2f, -1f }, -1f)]
    [InlineData(new[] { 2f, 3f }, 3f)]
    [InlineData(new float[0], 0f)]
    public void A_lifetime_is_the_longest_of_the_players_or_endless(float[] lives, float expected)
    {
        var recorder = Make(lives.Select((life, i) => ("a", life)).ToArray());
        // The containers share the identifier "a", and this mode plays them all in one call. No
        // step is taken, so the lifetimes are still the full ones: 2 and 3 give 3, any -1 gives
        // -1, and no players give 0.
        recorder.playMode = Controller.Mode.All;
        recorder.Play();
        var selector = new Selector { controller = recorder, selectedValues = new[] { Entry("a") } };

        Assert.Equal(expected, recorder.GetLifetime("a"));
        Assert.Equal(expected, selector.GetLifetime());
    }

    [Fact]
    public void A_loop_controller_plays_its_containers_in_turn_from_the_second()
    {
        var recorder = Make(("a", 0f), ("b", 0f), ("c", 0f));
        recorder.playMode = Controller.Mode.Loop;

        // Loop mode moves on before it plays, so four calls give b, c, a, b.
        for (var i = 0; i < 4; i++) recorder.Play();
        recorder.playMode = Controller.Mode.Position;
        // Position 9 is past the three containers and ends up at the last one, "c". Wrapping round
        // would have given "a".
        recorder.SetIndex(9);
        recorder.Play();

        Assert.Equal(new[] { "play b", "play c", "play a", "play b", "play c" }, recorder.journal);
    }

    [Fact]
    public void A_released_player_leaves_its_controller()
    {
        var recorder = Make(("a", 0.5f));
        recorder.Play("a");
        Assert.Single(recorder.GetPlayers("a"));

        Host.Step(40);

        Assert.Empty(recorder.GetPlayers("a"));
        // TimedPlayer does not override Reset, so the base player's refusal comes through.
        Assert.Equal(Player.ResetUnsupported, Assert.Throws<NotSupportedException>(() => new TimedPlayer().Reset()).Message);
    }
}
