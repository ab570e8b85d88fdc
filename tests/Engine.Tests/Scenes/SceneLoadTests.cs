/*
 * Checks scene loading: replacing, adding, holding back and refusing scenes, and which objects
 * live through it. Scenes are builder callbacks kept by name in the static SceneRegistry, so both
 * test classes clear it before registering their own and again in TearDown. The load and unload
 * events go into a list that the tests compare for order. Host.LoadScene has finished when it
 * returns, while LoadSceneAsync hands back an operation that needs further host steps.
 */
using System.Collections;
using Gridvale.Engine.Tests.Core;
using Xunit;

namespace Gridvale.Engine.Tests.Scenes;

/// <summary>
/// Creates a new object while its own is being destroyed, which during a scene change happens in
/// the middle of the unload. The static field lets the test reach that object afterwards.
/// </summary>
public sealed class LeavesAPuff : Probe
{
    public static SceneObject? puff;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        puff = new SceneObject("Puff");
        puff.AddComponent<Probe>();
    }
}

public sealed class SceneLoadTests : EngineTest
{
    private readonly List<string> _events = new();

    public SceneLoadTests()
    {
        SceneRegistry.Clear();
        SceneRegistry.Register("Menu", _ => Spawn("MenuCamera"));
        SceneRegistry.Register("Game", scene =>
        {
            // Records the active scene during the build, proving that the new scene is active
            // before its objects are made.
            _events.Add($"build {scene.name} active={World.ActiveScene.name}");
            Spawn("Grid");
        });
        World.Scenes.sceneLoaded += s => _events.Add($"loaded {s.name}");
        World.Scenes.sceneUnloaded += s => _events.Add($"unloaded {s.name}");
    }

    protected override void TearDown()
    {
        SceneRegistry.Clear();
        base.TearDown();
    }

    [Fact]
    public void Loading_replaces_the_scene_and_keeps_objects_marked_to_survive()
    {
        Host.LoadScene("Menu");
        var oldCamera = World.Find("MenuCamera")!;
        var transition = Spawn("Transition");
        var overlay = Spawn("Overlay", transition.transform);
        // Marking the parent is enough: Overlay, its child, moves to the persistent scene with it.
        World.DontDestroyOnLoad(transition.sceneObject);
        Host.Step();
        // Drops the lines of the Menu step, so the journal covers only the change to Game and the
        // step after it.
        Journal.Reset();

        Assert.True(Host.LoadScene("Game"));
        Host.Step();

        Assert.Equal("Game", World.ActiveScene.name);
        Assert.True(Gone(oldCamera));
        Assert.True(transition.sceneObject);
        Assert.True(overlay.sceneObject);
        Assert.Same(World.PersistentScene, overlay.sceneObject.scene);
        Assert.NotNull(World.Find("Grid"));
        Assert.Contains("MenuCamera.OnDestroy", Journal.Lines);
        Assert.DoesNotContain("Transition.OnDestroy", Journal.Lines);
        // Grid starts before anything updates, and the survivors update ahead of it because they
        // are older.
        Assert.Equal(new[] { "Grid.Start", "Transition.Update", "Overlay.Update", "Grid.Update" },
            Journal.Only("Update", "Start").Where(l => !l.StartsWith("MenuCamera", StringComparison.Ordinal)));
        // The world begins with a scene named Untitled, so even the first load unloads something.
        // The old scene goes before the new one is built.
        Assert.Equal(new[] { "unloaded Untitled", "loaded Menu", "unloaded Menu", "build Game active=Game", "loaded Game" }, _events);
    }

    [Fact]
    public void Objects_made_while_a_scene_goes_away_go_with_it()
    {
        Host.LoadScene("Menu");
        new SceneObject("Piece").AddComponent<LeavesAPuff>();

        Host.LoadScene("Game");
        Host.Step();

        // Had the puff landed in the incoming scene, it would still be alive and would have
        // updated in the step above.
        Assert.True(Gone(LeavesAPuff.puff!));
        Assert.DoesNotContain("Puff.Update", Journal.Lines);
    }

    [Fact]
    public void An_asynchronous_load_completes_over_frames_with_progress()
    {
        Host.LoadScene("Menu");
        _events.Clear();
        var op = World.Scenes.LoadSceneAsync("Game")!;
        var completed = 0;
        op.completed += _ => completed++;
        var progress = new List<float>();

        // The cap of 10 makes a stuck load fail the test instead of hanging it. The old scene has
        // to stay whole until the operation is done.
        while (!op.isDone && progress.Count < 10)
        {
            progress.Add(op.progress);
            Assert.NotNull(World.Find("MenuCamera"));
            Host.Step();
        }

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.InRange(progress.Count, 2, 5);
        Assert.Equal(progress.OrderBy(p => p), progress);
        // Progress never passes 0.9 while loading and reaches 1 only on completion.
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Null(World.Find("MenuCamera"));
        Assert.NotNull(World.Find("Grid"));
        Assert.Equal(new[] { "unloaded Menu", "build Game active=Game", "loaded Game" }, _events);
    }

    [Fact]
    public void A_held_load_stops_short_of_activation_until_allowed_and_a_routine_can_wait_on_it()
    {
        var waiter = Spawn("Waiter");
        // The routine lives on this object, and would stop with it if the load destroyed the
        // waiter.
        World.DontDestroyOnLoad(waiter.sceneObject);
        var op = World.Scenes.LoadSceneAsync("Game")!;
        op.allowSceneActivation = false;
        var resumedInGame = false;
        IEnumerator Wait()
        {
            yield return op;
            resumedInGame = World.ActiveScene.name == "Game";
        }
        waiter.StartCoroutine(Wait());

        Host.Step(10);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress, 4);
        Assert.Null(World.Find("Grid"));

        op.allowSceneActivation = true;
        // One step is enough to activate the scene, finish the operation and resume the waiting
        // routine.
        Host.Step();

        Assert.True(op.isDone);
        Assert.True(resumedInGame);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_log_line()
    {
        Assert.False(Host.LoadScene("Nowhere"));
        Assert.Null(World.Scenes.LoadSceneAsync("Nowhere"));

        // One error line for each of the two refused calls; the active scene stays as it was.
        Assert.Equal(2, World.DebugLog.Lines.Count(l => l.level == LogLevel.Error && l.text.Contains("Nowhere", StringComparison.Ordinal)));
        Assert.Equal("Untitled", World.ActiveScene.name);
        Assert.False(World.Scenes.IsLoading);
    }
}

public sealed class SceneListTests : EngineTest
{
    private readonly List<string> _events = new();

    public SceneListTests()
    {
        SceneRegistry.Clear();
        foreach (var name in new[] { "Menu", "Game", "Hud" }) SceneRegistry.Register(name, _ => Spawn(name + "Root"));
        World.Scenes.sceneLoaded += s => _events.Add($"loaded {s.name}");
        World.Scenes.sceneUnloaded += s => _events.Add($"unloaded {s.name}");
    }

    protected override void TearDown()
    {
        SceneRegistry.Clear();
        base.TearDown();
    }

    [Fact]
    public void The_build_list_numbers_scenes_in_registration_order()
    {
        // Registering a known name again keeps its place, so Game remains at index 1 and the list
        // does not grow.
        SceneRegistry.Register("Game", _ => { });

        Assert.Equal(new[] { "Menu", "Game", "Hud" }, SceneRegistry.Names);
        Assert.Equal(1, SceneRegistry.BuildIndexOf("Game"));
        Assert.Equal(-1, SceneRegistry.BuildIndexOf("Nowhere"));
        Assert.Equal("Hud", SceneRegistry.NameAt(2));
        Assert.Null(SceneRegistry.NameAt(3));
        Assert.Null(World.Scenes.LoadSceneAsync(7));
        Assert.True(World.DebugLog.Contains("build index 7"));
    }

    [Fact]
    public void An_additive_load_joins_the_scenes_and_a_single_load_replaces_them_all()
    {
        Host.LoadScene("Menu");
        // Index 1 is Game, loaded in single mode. The Hud load is requested while this one is
        // still pending, so it joins Game and not Menu.
        var byIndex = World.Scenes.LoadSceneAsync(1)!;
        var added = World.Scenes.LoadSceneAsync("Hud", LoadSceneMode.Additive)!;

        Assert.False(added.scene.isLoaded);
        Host.StepUntil(() => added.isDone, 20);

        Assert.True(added.scene.isLoaded);
        // An additive load does not take over as the active scene.
        Assert.Equal("Game", World.ActiveScene.name);
        Assert.Equal(new[] { "Game", "Hud" }, World.Scenes.loadedScenes.Select(s => s.name));
        Assert.Same(added.scene, World.Find("HudRoot")!.scene);
        Assert.True(byIndex.scene.isLoaded);

        _events.Clear();
        Host.LoadScene("Menu");

        // A single load unloads every loaded scene, in the order they were loaded, before the new
        // one arrives.
        Assert.Equal(new[] { "unloaded Game", "unloaded Hud", "loaded Menu" }, _events);
        Assert.False(added.scene.isLoaded);
        Assert.Null(World.Find("HudRoot"));
        Assert.Equal(new[] { "Menu" }, World.Scenes.loadedScenes.Select(s => s.name));
    }
}
