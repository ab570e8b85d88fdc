/*
 * Checks that a CanvasGroup with blocksRaycasts off takes its whole branch out of hit tests, so
 * presses land on what lies behind.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Interface;

public sealed class CanvasGroupTests : IsolatedTest
{
    [Fact]
    public void A_group_that_blocks_no_raycasts_lets_presses_through_all_below_it_while_it_is_on()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (under, _, underClicks) = Ui.Button(canvas, "Under", 0, 0, 200, 200);
        var panel = Ui.Image(canvas, "Panel", 0, 0, 200, 200);
        var (_, _, overClicks) = Ui.Button(panel, "Over", 50, 50, 50, 50);
        var group = panel.sceneObject.AddComponent<CanvasGroup>();
        host.Step();

        group.blocksRaycasts = false;
        // (60, 60) lies inside Under, Panel and Over. With the panel's branch skipped, Under is
        // hit, and no step is needed for the change to count.
        Assert.Same(under.sceneObject, EventSystem.WidgetAt(new Vector2(60, 60)));
        Assert.DoesNotContain(host.World.Interface.ListShownWidgets(), w => w.name == "Over");
        host.Input.Down(60, 60);
        host.Step();
        host.Input.Up();
        host.Step();
        Assert.Equal((1, 0), (underClicks.count, overClicks.count));

        // blocksRaycasts is still false, but a disabled group has no say, so Over is hit again.
        group.enabled = false;
        Assert.Equal("Over", EventSystem.WidgetAt(new Vector2(60, 60))?.name);
        group.enabled = true;
        group.blocksRaycasts = true;
        Assert.Equal("Over", EventSystem.WidgetAt(new Vector2(60, 60))?.name);
    }
}
