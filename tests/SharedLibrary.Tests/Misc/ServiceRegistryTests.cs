/*
 * Checks how services are found, made, replaced and closed in the environments of
 * ManagedEnvironment. The small service classes at the top record which life-cycle calls reach
 * them, and the tests compare those records with the instances returned. Instance looks in the
 * current environment, except for services marked for the root one, so switching environments
 * changes what it returns. Removal of scene objects shows only after a Host.Step, which is why one
 * often stands between an action and its check.
 */
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Tools.Tests.Misc;

/// <summary>
/// Counts both calls, so a test can tell a service set up once from one set up twice or turned
/// away.
/// </summary>
public sealed class Counter : MonoSingleton<Counter>
{
    public int inits;
    public int deinits;

    public override void Init() => inits++;

    public override void Deinit() => deinits++;
}

/// <summary>
/// The attribute keeps this service in the root environment, whichever one is current when it is
/// asked for.
/// </summary>
[RootEnvironmentService]
public sealed class RootCounter : MonoSingleton<RootCounter>
{
}

public sealed class Settings : Singleton<Settings>
{
    public int deinits;

    public override void Deinit() => deinits++;
}

/// <summary>
/// how tells whether the instance was made fresh or taken from an asset, and pieces carries a value
/// that only a copied asset can bring along.
/// </summary>
public sealed class Catalogue : ScriptableSingleton<Catalogue>
{
    public string how = "";
    public int pieces;

    public override void Create() => how = "created";

    public override void Load() => how = "loaded";
}

public sealed class Theme : ScriptableOverride<Theme>
{
}

public sealed class ServiceRegistryTests : ShellTest
{
    private sealed class Closing : IEnvironmentObject
    {
        public int closed;

        public void OnClose() => closed++;
    }

    private static ManagedEnvironment Registry => ManagedEnvironment.Instance;

    [Fact]
    public void A_service_placed_in_the_scene_is_claimed_once_and_its_start_changes_nothing()
    {
        var placed = new SceneObject("Placed").AddComponent<Counter>();
        // Taken before the first lookup, so an equal count at the end shows that claiming the
        // placed service made no extra object.
        var objects = World.AllObjects().Count();

        Assert.Same(placed, Counter.Instance);
        Host.Step(2);

        Assert.Same(placed, Counter.Instance);
        Assert.Equal(1, placed.inits);
        Assert.Equal(0, placed.deinits);
        Assert.Equal(ManagedEnvironment.ROOT_NAME, placed.env);
        Assert.Equal(objects, World.AllObjects().Count());
    }

    [Fact]
    public void A_service_listed_by_an_auto_load_asset_is_an_active_copy_of_its_template()
    {
        // The template lives outside the scene and must stay untouched: it is copied, and Init
        // runs on the copy alone.
        var template = SceneObject.CreateDetached("Counter Template").AddComponent<Counter>();
        var asset = ScriptableObject.CreateInstance<AutoLoad>();
        asset.resources = new MonoSingletonBase[] { template };
        Resources.Register(nameof(AutoLoad), asset);

        var made = Counter.Instance!;
        Host.Step(2);

        Assert.NotSame(template, made);
        Assert.Equal("[SINGLETON]Counter", made.sceneObject.name);
        Assert.True(made.sceneObject.activeInHierarchy);
        Assert.True(template.sceneObject.activeSelf);
        Assert.Equal(1, made.inits);
        Assert.Equal(0, template.inits);
    }

    /// <summary>
    /// The instance found first wins. The later one gets Deinit without ever having had Init, so
    /// Deinit must cope with a service that was not set up.
    /// </summary>
    [Fact]
    public void With_nothing_to_find_a_new_object_carries_the_service_and_a_second_one_stands_down()
    {
        var made = Counter.Instance!;
        var second = new SceneObject("Second").AddComponent<Counter>();
        Host.Step();

        Assert.Equal("[SINGLETON]Counter", made.sceneObject.name);
        Assert.Same(made, Counter.Instance);
        Assert.Equal(1, second.deinits);
        Assert.Equal(0, second.inits);
    }

    [Fact]
    public void A_destroyed_service_is_made_again_and_nothing_is_made_once_the_program_quits()
    {
        var first = Counter.Instance!;
        Component.Destroy(first.sceneObject);
        Host.Step();

        var second = Counter.Instance!;
        Assert.NotSame(first, second);
        Assert.Equal(1, first.deinits);

        // The living service has to go first; otherwise Instance could return it, and the test
        // would not show that nothing new is made after quitting.
        Component.Destroy(second.sceneObject);
        Host.Step();
        Application.Quit();
        Assert.Null(Counter.Instance);
    }

    [Fact]
    public void Environments_are_named_with_a_counter_and_unknown_or_root_ones_are_refused()
    {
        // The first use of a name is kept as it is, and repeats get a three-digit suffix starting
        // at 001. The name returned, not the one asked for, is the one to switch to.
        Assert.Equal(new[] { "Game", "Game_001", "Game_002" },
            new[] { Registry.CreateNewEnvironment("Game"), Registry.CreateNewEnvironment("Game"), Registry.CreateNewEnvironment("Game") });
        Assert.False(Registry.SwitchEnvironment("Menu"));
        Assert.False(Registry.CloseEnvironment("Menu", ManagedEnvironment.ROOT_NAME));
        // The second argument names the environment to go to afterwards. The root is refused even
        // though "Game" exists by now.
        Assert.False(Registry.CloseEnvironment(ManagedEnvironment.ROOT_NAME, "Game"));
        Assert.True(Registry.SwitchEnvironment("Game_001"));
        Assert.Equal("Game_001", ManagedEnvironment.CurrentEnvironment);
        Assert.Contains(LogTexts, l => l.StartsWith("On Switch from : Root Environment to Game_001\nActive Environment : Game_001", StringComparison.Ordinal));
    }

    [Fact]
    public void Replacing_an_entry_closes_the_old_object_but_setting_the_same_one_again_does_not()
    {
        var old = new Closing();
        Registry[typeof(Closing)] = old;
        // Setting the same object again must not close it, as it would stay registered in a closed
        // state. The one close comes from the third assignment.
        Registry[typeof(Closing)] = old;
        Registry[typeof(Closing)] = new Closing();

        Assert.Equal(1, old.closed);
    }

    [Fact]
    public void Each_environment_has_its_own_services_and_closing_one_closes_them_but_not_the_root_ones()
    {
        var rootCounter = Counter.Instance!;
        var rootService = RootCounter.Instance!;
        // From here on, Counter and Settings resolve in "Game", so asking for them makes new
        // instances there.
        Registry.SwitchEnvironment(Registry.CreateNewEnvironment("Game"));
        var gameCounter = Counter.Instance!;
        var settings = Settings.Instance;

        Assert.NotSame(rootCounter, gameCounter);
        Assert.Same(rootService, RootCounter.Instance);
        Assert.Equal(ManagedEnvironment.ROOT_NAME, rootService.env);

        Assert.True(Registry.CloseEnvironment("Game", ManagedEnvironment.ROOT_NAME));
        // The game counter is a scene object and needs this step to go. Settings is a plain
        // object, so its Deinit count is checked instead.
        Host.Step();

        Assert.Equal(ManagedEnvironment.ROOT_NAME, ManagedEnvironment.CurrentEnvironment);
        Assert.False(gameCounter.IsAlive);
        Assert.Equal(1, settings.deinits);
        Assert.True(rootCounter.IsAlive);
        Assert.Same(rootService, RootCounter.Instance);
        Assert.Contains(LogTexts, l => l.StartsWith("On Close : Game\n", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_asset_service_is_a_copy_of_the_shipped_asset_or_a_fresh_one()
    {
        Assert.Equal("created", Catalogue.Instance.how);

        // Clearing the entry makes the next lookup start over; otherwise the instance made above
        // would be returned and the asset never looked at.
        Registry[typeof(Catalogue)] = null;
        var shipped = ScriptableObject.CreateInstance<Catalogue>();
        shipped.pieces = 12;
        Resources.Register("", nameof(Catalogue), shipped);
        var service = Catalogue.Instance;
        Registry.SwitchEnvironment(Registry.CreateNewEnvironment("Game"));
        var other = Catalogue.Instance;
        Registry.CloseEnvironment("Game", ManagedEnvironment.ROOT_NAME);

        Assert.Equal("loaded", service.how);
        Assert.Equal(12, service.pieces);
        Assert.NotSame(shipped, service);
        // The copy made for "Game" ends with that environment, while the shipped asset lives on.
        // Its how is still empty, so Load ran on the copy and not on the asset.
        Assert.False(other.IsAlive);
        Assert.True(shipped.IsAlive);
        Assert.Equal("", shipped.how);
    }

    [Fact]
    public void The_default_data_is_the_first_marked_one_or_else_the_first_one()
    {
        var first = ScriptableObject.CreateInstance<Theme>();
        var second = ScriptableObject.CreateInstance<Theme>();
        var third = ScriptableObject.CreateInstance<Theme>();
        // Two are marked on purpose. B comes before C, so second wins and the lookup takes the
        // mark off third.
        second.IsDefault = third.IsDefault = true;
        Resources.Register(nameof(Theme), "A", first);
        Resources.Register(nameof(Theme), "B", second);
        Resources.Register(nameof(Theme), "C", third);

        Assert.Same(second, Theme.GetDefaultData());
        Assert.False(third.IsDefault);

        // With no mark left, the choice falls to A, and the lookup marks it as the default.
        second.IsDefault = false;
        Assert.Same(first, Theme.GetDefaultData());
        Assert.True(first.IsDefault);
        first.InitGUID();
        Assert.True(Guid.TryParse(first.GUID, out _));
    }

    [Fact]
    public void A_process_reset_forgets_the_services_the_loaded_data_assets_and_the_default_one()
    {
        var settings = Settings.Instance;
        Registry.SwitchEnvironment(Registry.CreateNewEnvironment("Game"));
        var old = ScriptableObject.CreateInstance<Theme>();
        Resources.Register(nameof(Theme), "Old", old);
        Assert.Same(old, Theme.GetDefaultData());

        ProcessState.Reset();
        // The host's world is made current again after the reset, before the services below are
        // looked up.
        Host.World.MakeCurrent();
        // Emptying the store leaves Old only in whatever was remembered from before, so a list of
        // just Fresh shows that the memory was dropped too.
        Resources.Clear();
        var fresh = ScriptableObject.CreateInstance<Theme>();
        Resources.Register(nameof(Theme), "Fresh", fresh);

        Assert.Equal(ManagedEnvironment.ROOT_NAME, ManagedEnvironment.CurrentEnvironment);
        Assert.NotSame(settings, Settings.Instance);
        Assert.Equal(new[] { fresh }, Theme.GetDatas());
        Assert.Same(fresh, Theme.GetDefaultData());
    }
}
