/*
 * Checks LoadScene with and without the curtain, and the switching of environments that can go
 * with a load. Two scenes are registered and "Menu" is loaded before each test, so a load shows in
 * the active scene's name or in the root object each scene creates. Tests that use the curtain
 * place it first and then step until it stops running.
 */
using Gridvale.Engine;
using Vantoro.Tools.Tests.Misc;
using Xunit;

namespace Vantoro.Tools.Tests.UI;

public sealed class LoadSceneTests : ShellTest
{
    public LoadSceneTests()
    {
        // The order sets the build indices: Menu is 0 and Game is 1, which the build-index test
        // relies on.
        foreach (var name in new[] { "Menu", "Game" }) SceneRegistry.Register(name, s => new SceneObject(name + " Root", s));
        Host.LoadScene("Menu");
    }

    protected override void TearDown()
    {
        SceneRegistry.Clear();
        base.TearDown();
    }

    private static LoadScene Loader(string scene, Action<LoadScene>? set = null)
    {
        var o = new SceneObject("Loader");
        // Kept off until the settings are in, because a loader with loadOnAwake starts as soon as
        // its object is switched on.
        o.SetActive(false);
        var loader = o.AddComponent<LoadScene>();
        loader.sceneToLoad = scene;
        set?.Invoke(loader);
        o.SetActive(true);
        return loader;
    }

    [Fact]
    public void Without_the_curtain_the_scene_loads_after_the_delay_unless_its_scene_was_left_first()
    {
        Loader("Game", l => (l.useTransition, l.delay) = (false, 2f)).Load();
        // 118 steps are about 1.97 s, just short of the 2 s delay; three more pass it.
        Host.Step(118);
        Assert.Equal("Menu", World.ActiveScene.name);
        Host.Step(3);
        Assert.Equal("Game", World.ActiveScene.name);

        Loader("Menu", l => (l.useTransition, l.delay) = (false, 2f)).Load();
        // Leaving the loader's scene drops its pending load. The 180 steps, about 3 s, outlast the
        // delay, and Game's root must still be there.
        Host.LoadScene("Game");
        Host.Step(180);
        Assert.NotNull(World.Find("Game Root"));
    }

    [Fact]
    public void A_loader_by_build_index_goes_through_the_curtain_with_its_style()
    {
        var transition = CurtainFixture.Place();
        // "1" is read as a build index here and means Game. The style 1 arrives in the curtain's
        // trigger as a delay of 1.
        Loader("1", l => (l.sceneNameIsAnID, l.transitionSelect, l.loadOnAwake) = (true, 1, true));

        Assert.True(transition.IsRunning);
        Assert.True(Host.StepUntil(() => !transition.IsRunning));
        Assert.Equal("Game", World.ActiveScene.name);
        Assert.Equal(1f, transition.transitionSelect!.delay);
    }

    [Fact]
    public void Switching_environment_keeps_the_root_services_and_closes_the_ones_of_the_environment_left()
    {
        var transition = CurtainFixture.Place();
        var rootCounter = Counter.Instance!;
        // Carried over scene loads, the counter can be told apart from the one the Game
        // environment makes for itself.
        World.DontDestroyOnLoad(rootCounter);
        Loader("Game", l => (l.switchEnvironment, l.environmentName) = (true, "Game")).Load();
        Assert.True(Host.StepUntil(() => !transition.IsRunning));

        Assert.Equal("Game", ManagedEnvironment.CurrentEnvironment);
        var gameCounter = Counter.Instance!;
        Assert.NotSame(rootCounter, gameCounter);
        Assert.True(rootCounter.IsAlive);
        // This one is carried over too, so an ordinary scene load would not remove it. That it is
        // dead afterwards shows that leaving the environment closed it, while the curtain and the
        // coroutine holder live on.
        World.DontDestroyOnLoad(gameCounter);

        Loader("Menu", l => (l.switchEnvironment, l.environmentName) = (true, "Menu")).Load();
        Assert.True(Host.StepUntil(() => !transition.IsRunning));

        Assert.Equal("Menu", ManagedEnvironment.CurrentEnvironment);
        Assert.Equal("Menu", World.ActiveScene.name);
        Assert.False(gameCounter.IsAlive);
        Assert.True(transition.IsAlive);
        Assert.Same(transition, Transition.Instance);
        Assert.True(CoroutineHolder.Instance!.IsAlive);
    }
}
