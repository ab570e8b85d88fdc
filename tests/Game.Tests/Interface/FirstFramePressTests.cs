using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Interface;

public sealed class FirstFramePressTests : IsolatedTest
{
    // A script's frame 0 acts before the park has run any frame, so before any of its components has started.
    [Fact]
    public void The_build_button_pressed_before_the_park_has_run_a_frame_enters_construction()
    {
        ContentSetup.Install();
        using var host = new HeadlessHost();
        host.LoadScene(GameScene.Name);

        Assert.True(host.World.Interface.TryPressButton("BT_Edit", out var error), error);
        host.Step();

        Assert.Equal(GameMode.States.EditMode, GameMode.instance.currentState);
        var helper = host.World.FindObjectOfType<GUIConstructionHelper>()!;
        Assert.True(helper.musicEditMode!.isPlaying, "the construction music plays");
        Assert.False(helper.musicPlayMode!.isPlaying, "the play music is paused");
    }
}
