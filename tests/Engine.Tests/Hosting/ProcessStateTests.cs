/*
 * Changes engine-wide static state away from its defaults, then checks that ProcessState.Reset
 * restores it.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Hosting;

public sealed class ProcessStateTests : IsolatedTest
{
    [Fact]
    public void A_reset_puts_the_engine_back_as_a_fresh_process_has_it()
    {
        using var host = new HeadlessHost(screenWidth: 640, screenHeight: 480);
        Layers.Define(12, "Ferris");
        RenderTexture.active = new RenderTexture(8, 8);
        Application.persistentDataPath = "/elsewhere";
        Application.persistentDataWritable = false;

        // The host is still undisposed here, so the reset itself has to drop the current world;
        // disposal follows after the assertions.
        ProcessState.Reset();

        Assert.Null(World.CurrentOrNull);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.width, Screen.height));
        // The added layer is gone and gives -1, while the built-in one keeps its number.
        Assert.Equal(-1, Layers.NameToLayer("Ferris"));
        Assert.Equal(Layers.IgnoreRaycast, Layers.NameToLayer("Ignore Raycast"));
        Assert.Null(RenderTexture.active);
        Assert.Equal(Application.DefaultDataPath, Application.persistentDataPath);
        Assert.True(Application.persistentDataWritable);
    }
}
