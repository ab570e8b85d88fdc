/*
 * Follows the tutorial hand through its tap animation after the edit button is pressed and the
 * road tool becomes its target. The test records the hand's height, its opacity and the ring's
 * opacity over 200 frames, then judges the shape of each series instead of exact frames. Slowing
 * the animation could push the touch or the full fade outside those frames.
 */
using Gridvale.Content.Tutorial;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Vantoro.Gridvale.Tests;
using Xunit;

namespace Gridvale.Content.Tests.Tutorial;

public sealed class HandTapTests : IsolatedTest
{
    private readonly HeadlessHost _host = ParkHost.Open();

    protected override void TearDown() => _host.Dispose();

    [Fact]
    public void The_hand_fades_in_then_bobs_off_its_widget_comes_down_to_touch_it_and_a_ring_spreads_from_the_fingertip()
    {
        Assert.True(_host.World.Interface.TryPressButton(InterfaceNames.EditButton, out _));
        _host.Step();
        Assert.Equal(InterfaceNames.RoadTool, TutorialHand.instance!.target);
        var tap = TutorialHand.instance.pointer!.GetComponent<HandTap>()!;
        var offsets = new List<float>();
        var alphas = new List<float>();
        var rings = new List<float>();
        for (var frame = 0; frame < 200; frame++)
        {
            _host.Step();
            offsets.Add(tap.pose!.anchoredPosition.Y);
            alphas.Add(tap.pictures[0].color.a);
            rings.Add(tap.ripple!.color.a);
        }

        Assert.True(alphas[0] < 0.2f && alphas[^1] == 1f, "it fades up from nothing");
        // The road tool is near the bottom: the hand hovers above it, and touches it once a cycle.
        Assert.All(offsets, o => Assert.True(o >= -0.01f, $"{o}"));
        Assert.True(offsets.Max() > 20f, "it hovers off the widget");
        // An offset within 0.01 of zero counts as a touch.
        Assert.Contains(offsets, o => MathF.Abs(o) < 0.01f);
        // The ring must stay invisible for the first 30 frames, while the hand is still arriving,
        // and pass half opacity later.
        Assert.True(rings[..30].Max() == 0f && rings.Max() > 0.5f, "the ring comes with the touch");
        // The fingertip itself stays on the tool while the picture moves.
        var tool = GUIConstructionHelper.instance!.guiEasyAccess[InterfaceNames.RoadTool].go.GetComponent<RectTransform>()!;
        Assert.True(tool.GetScreenRect().Contains(TutorialHand.instance.pointer.GetScreenRect().center));
    }
}
