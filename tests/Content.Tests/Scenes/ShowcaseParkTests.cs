/*
 * Loads the showcase park in a headless host and checks what the board built from it, then how its
 * lights follow day and night. The constructor installs the content, loads the scene and steps ten
 * frames before each test, so the assertions see a park that has already run.
 */
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Scenes;

public sealed class ShowcaseParkTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public ShowcaseParkTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(ShowcaseScene.Name);
        _host.Step(10);
    }

    protected override void TearDown() => _host.Dispose();

    [Fact]
    public void The_park_has_its_roads_rails_vehicles_and_scenery_built_by_the_board()
    {
        var board = Grid.instance!;
        // The sum walks a 10 by 10 board by splitting one index: 37 becomes tile (3, 7).
        var pieces = Enumerable.Range(0, 100).Sum(i => board.GetTile(i / 10, i % 10)!.pathQuantity);
        var rails = _host.World.FindObjectsOfType<ComputeRail>();
        var vehicles = _host.World.FindObjectsOfType<Vehicule>();

        Assert.True(pieces >= 60, $"{pieces} road pieces");
        Assert.Equal(3, rails.Length);
        Assert.Equal(2, rails.Count(r => r.isLooping));
        Assert.Contains(rails.SelectMany(r => r.allPaths), p => p.isRamp);
        Assert.Equal(6, vehicles.Length);
        // The link must hold in both directions: the line a vehicle follows has to list that
        // vehicle among its followers.
        Assert.All(vehicles, v => Assert.Contains(v, v.line!.toFollow!._follower));
        Assert.True(_host.World.FindObjectsOfType<Decoration>().Length >= 16);
        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
    }

    [Fact]
    public void At_night_the_lamps_and_windows_light_up_and_by_day_they_go_out()
    {
        var lit = _host.World.FindObjectsOfType<OnlyDayOrNightWatcher>();
        // The parts are collected once, so the same objects are compared by day, by night and by
        // day again.
        var night = lit.SelectMany(w => w.registersNight).ToArray();
        Assert.True(lit.Length >= 5, "lamps, houses and the wheel watch the day");
        Assert.All(night, part => Assert.False(part.activeSelf));

        DayCycleManager.instance!.ForceNight();
        _host.Step();
        Assert.All(night, part => Assert.True(part.activeSelf));

        DayCycleManager.instance.ForceDay();
        _host.Step();
        Assert.All(night, part => Assert.False(part.activeSelf));
    }
}
