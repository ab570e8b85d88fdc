/*
 * Runs a screen transition, the curtain that covers a scene change, in a headless world and checks
 * its stages, timing, log lines and leftovers. The constructor registers three scenes and loads
 * Menu, so each test starts there. A test then places a curtain, hooks it up with Listen, which
 * fills the shared event list, asks for a transition, and lets RunToIdle step frames until it
 * finishes. The assertions afterwards compare that list with the expected stage order. Listen has
 * to come before the request, or the first stages go unrecorded.
 */
using Gridvale.Engine;
using Xunit;
using State = Vantoro.Tools.Transition.TransitionState;

namespace Vantoro.Tools.Tests.UI;

public sealed class TransitionTests : ShellTest
{
    /// <summary>
    /// The full stage order of a load that succeeds. An in-out transition leaves out PreLoading and
    /// Loading, and a failed load leaves out Loaded as well.
    /// </summary>
    private static readonly State[] SceneLoad =
    {
        State.PreClosing, State.Closing, State.Closed, State.PreLoading, State.Loading, State.Loaded, State.PreOpening, State.Opening, State.Open,
    };

    /// <summary>
    /// Stages in the order they were raised, with the engine time of each. xUnit builds a new
    /// instance for each test case, so the list starts empty.
    /// </summary>
    private readonly List<(State state, double time)> _events = new();

    public TransitionTests()
    {
        // Each scene gets one root object named after it, such as "Menu Root", so a test can tell
        // by that object whether the scene's contents are present.
        foreach (var name in new[] { "Menu", "Game", "Hud" }) SceneRegistry.Register(name, s => new SceneObject(name + " Root", s));
        Host.LoadScene("Menu");
    }

    protected override void TearDown()
    {
        // The registry is static, so names left in it would outlive this test.
        SceneRegistry.Clear();
        base.TearDown();
    }

    /// <summary>
    /// Requires the curtain to have become the shared instance already, then records each stage it
    /// raises.
    /// </summary>
    private Transition Listen(Transition transition)
    {
        Assert.Same(transition, Transition.Instance);
        transition.transitionEvent += (_, e) => _events.Add((e.state, Time.timeAsDouble));
        return transition;
    }

    /// <summary>
    /// Takes the first occurrence, so after two loads it measures the first one. Throws when the
    /// stage was never reached.
    /// </summary>
    private double At(State state) => _events.First(e => e.state == state).time;

    /// <summary>
    /// Fails the test if the transition is still running after 600 frames, instead of waiting
    /// forever.
    /// </summary>
    private void RunToIdle(Transition transition) => Assert.True(Host.StepUntil(() => !transition.IsRunning, 600));

    [Fact]
    public void A_scene_load_reports_the_nine_stages_and_stays_covered_at_least_the_delay()
    {
        var transition = Listen(CurtainFixture.Place());
        Assert.False(transition.sceneObject.activeSelf);

        transition.LoadSceneByName_Transition("Game");
        Assert.True(transition.sceneObject.activeSelf);
        RunToIdle(transition);

        Assert.Equal(SceneLoad, _events.Select(e => e.state));
        // The delay counts from fully covered to loaded. The margins leave room for time advancing
        // in whole frames.
        Assert.InRange(At(State.Loaded) - At(State.Closed), transition.delay - 0.01, transition.delay + 0.1);
        Assert.InRange(At(State.Closed) - At(State.Closing), CurtainFixture.Swing - 0.01, CurtainFixture.Swing + 0.05);
        Assert.InRange(At(State.Open) - At(State.Opening), CurtainFixture.Swing - 0.01, CurtainFixture.Swing + 0.05);
        Assert.Equal("Game", World.ActiveScene.name);
        Assert.False(transition.sceneObject.activeSelf);
        Assert.Null(transition.state);
        // Exactly one line per stage is expected, so any further log line with this prefix fails
        // the test.
        Assert.Equal(SceneLoad.Select(s => "Transition: " + s), LogTexts.Where(l => l.StartsWith("Transition: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Several_names_load_the_first_in_place_of_everything_and_add_the_others()
    {
        var transition = Listen(CurtainFixture.Place());

        transition.LoadSceneByName_Transition(new[] { "Game", "Hud" });
        RunToIdle(transition);

        Assert.Equal(new[] { "Game", "Hud" }, World.Scenes.loadedScenes.Select(s => s.name));
        Assert.NotNull(World.Find("Hud Root"));
        Assert.Null(World.Find("Menu Root"));
    }

    [Fact]
    public void A_request_while_one_runs_starts_nothing_but_still_sets_whether_the_curtain_stays()
    {
        var transition = Listen(CurtainFixture.Place());
        var loads = 0;
        World.Scenes.sceneLoaded += _ => loads++;

        transition.LoadSceneByName_Transition("Game");
        Host.Step(5);
        // Five frames in, the first load is still running. This request is refused, yet its flag
        // takes effect, which is why the curtain is active at the end.
        transition.LoadSceneByName_Transition("Hud", shouldStayEnabled: true);
        RunToIdle(transition);

        Assert.Equal(1, loads);
        Assert.Equal(SceneLoad, _events.Select(e => e.state));
        Assert.True(transition.sceneObject.activeSelf);
    }

    [Fact]
    public void An_in_out_transition_runs_its_action_under_the_cover_without_loading()
    {
        var transition = Listen(CurtainFixture.Place());
        State? seenAtHalf = null;
        var over = 0;

        transition.InOutTransition(() => seenAtHalf = transition.state, 0.5f, () => over++);
        RunToIdle(transition);

        Assert.Equal(new[] { State.PreClosing, State.Closing, State.Closed, State.Loaded, State.PreOpening, State.Opening, State.Open }, _events.Select(e => e.state));
        // The action runs while the state is still Closed, before Loaded is reported.
        Assert.Equal(State.Closed, seenAtHalf);
        Assert.Equal(1, over);
        Assert.Equal("Menu", World.ActiveScene.name);
        Assert.False(transition.sceneObject.activeSelf);
    }

    /// <summary>
    /// Two ways to have no movement: an animator with the parameter name "Inn", and no animator at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("Inn", true)]
    [InlineData("in", false)]
    public void A_curtain_that_never_moves_is_given_up_on_after_a_short_wait_and_later_loads_still_work(string inParameter, bool withAnimator)
    {
        var transition = Listen(CurtainFixture.Place(inParameter, withAnimator));

        transition.LoadSceneByName_Transition("Game");
        RunToIdle(transition);
        transition.LoadSceneByName_Transition("Menu");
        RunToIdle(transition);

        Assert.Equal(SceneLoad.Concat(SceneLoad), _events.Select(e => e.state));
        Assert.Equal("Menu", World.ActiveScene.name);
        // Covers the first load only: the delay, plus at most one timeout for closing and one for
        // opening, plus 0.2 seconds of slack.
        Assert.InRange(At(State.Open) - At(State.PreClosing), transition.delay, transition.delay + 2 * Transition.AnimationTimeout + 0.2);
        Assert.Contains(LogTexts, l => l.StartsWith("Transition: the curtain", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_that_fails_to_load_is_logged_and_the_curtain_opens_on_what_is_there()
    {
        var transition = Listen(CurtainFixture.Place());

        transition.LoadSceneByName_Transition("Nowhere");
        RunToIdle(transition);

        // With no Loaded stage, the curtain goes straight from Closed to opening, so the player is
        // not left behind it.
        Assert.Equal(new[] { State.PreClosing, State.Closing, State.Closed, State.PreOpening, State.Opening, State.Open }, _events.Select(e => e.state));
        Assert.Equal("Menu", World.ActiveScene.name);
        Assert.NotNull(World.Find("Menu Root"));
        Assert.False(transition.sceneObject.activeSelf);
        Assert.Contains(LogTexts, l => l.Contains("'Nowhere' couldn't be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Abort_returns_to_idle_at_once_and_the_style_is_set_on_the_next_covering()
    {
        var transition = Listen(CurtainFixture.Place());
        var cover = transition.inTrigger!.Animator!;

        transition.SetTransition(2);
        transition.LoadSceneByName_Transition("Game");
        Host.Step(3);
        Assert.Equal(2, cover.GetInteger("Style"));
        transition.AbortAll();
        // Long enough for a load that survived the abort to show itself by changing the active
        // scene or raising Closed.
        Host.Step(200);

        Assert.False(transition.IsRunning);
        Assert.False(transition.sceneObject.activeSelf);
        Assert.Equal("Menu", World.ActiveScene.name);
        Assert.DoesNotContain(_events, e => e.state == State.Closed);
    }

    [Fact]
    public void A_second_curtain_started_beside_the_first_removes_itself()
    {
        var first = Listen(CurtainFixture.Place());
        // Built by hand, since Listen has already tied the first curtain to the shared instance.
        // The frames that follow give it time to start and remove itself.
        var second = new SceneObject("Second Curtain").AddComponent<Transition>();
        Host.Step(2);

        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Same(first, Transition.Instance);
    }

    [Fact]
    public void Selectors_of_the_transition_hooks_fire_as_the_curtain_closes_is_closed_and_opens()
    {
        var transition = Listen(CurtainFixture.Place());
        var recorder = Trigger.Recorder.Make(("close", 0f), ("covered", 0f), ("open", 0f));
        var hooks = transition.sceneObject.AddComponent<OnTransition>();
        Selector On(string id) => new() { controller = recorder, selectedValues = new[] { Trigger.Recorder.Entry(id) } };
        hooks.onClosing = new[] { On("close") };
        hooks.onLoading = new[] { On("covered") };
        hooks.onOpening = new[] { On("open") };

        transition.LoadSceneByName_Transition("Game");
        // The load replaces the scene the recorder was made in. Unless it is kept before the
        // frames run, it would be gone by the time "open" should play.
        World.DontDestroyOnLoad(recorder);
        RunToIdle(transition);

        Assert.Equal(new[] { "play close", "play covered", "play open" }, recorder.journal);
    }
}
