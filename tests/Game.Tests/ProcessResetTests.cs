/*
 * Checks that ProcessState.Reset clears the static state a running park leaves behind, so that one
 * test can't leak into the next. The test first makes sure that the state is really filled or
 * changed, then resets and looks at the same places again.
 */
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests;

/// <summary>A showcase park left running, as a test that forgot to close its host would leave it.</summary>
public sealed class ProcessResetTests : IsolatedTest
{
    private readonly HeadlessHost _host = ParkHost.Open(ShowcaseScene.Name);

    protected override void TearDown() => _host.Dispose();

    [Fact]
    public void A_reset_forgets_every_single_instance_of_the_game()
    {
        // Moved away from PlayMode first; otherwise the check after the reset would pass without
        // anything having happened.
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        // Kept for comparison: the bank is replaced by a new object after the reset, not left null
        // like the scene's managers.
        var bank = PrefabBank.instance;
        Assert.NotEmpty(VehiculeRegister.instance.carDatas);
        Assert.NotEqual(-1, VehiculeDetector.layerID);
        // A catalogue of another type is put in, so that finding RoadFolderCatalogue afterwards
        // proves the reset restored it.
        IRoadCatalogue.Current = new NoCatalogue();
        Assert.All(new object?[] { Grid.instance, TouchEventManager.instance, DayCycleManager.instance, AudioLink.me, GUIConstructionHelper.instance },
            Assert.NotNull);

        ProcessState.Reset();

        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
        Assert.All(GameMode.instance.linkObjects, Assert.Empty);
        Assert.NotSame(bank, PrefabBank.instance);
        Assert.Empty(VehiculeRegister.instance.carDatas);
        Assert.Equal(-1, VehiculeDetector.layerID);
        Assert.IsType<RoadFolderCatalogue>(IRoadCatalogue.Current);
        Assert.All(new object?[] { Grid.instance, TouchEventManager.instance, DayCycleManager.instance, AudioLink.me, GUIConstructionHelper.instance },
            Assert.Null);
    }

    private sealed class NoCatalogue : IRoadCatalogue
    {
        public Path? FindRoad(Path.ERoadDirectionType structureType) => null;
    }
}
