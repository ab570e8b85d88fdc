/*
 * Checks the interface calls that work without touch input: pressing a button by its object's name
 * and listing the widgets that can be pressed. TryPressButton returns whether it pressed and hands
 * back a readable error when it did not; ListShownWidgets returns names with rectangles in window
 * pixels. No test here calls host.Step, so the effects must be there when the call returns.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Interface;

public class ScriptPressTests : IsolatedTest
{
    [Fact]
    public void Pressing_a_button_by_name_runs_the_whole_tap_on_it()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (button, _, clicks) = Ui.Button(canvas, "BT_Edit", 100, 100, 200, 100);
        var log = button.sceneObject.AddComponent<PointerLog>();

        // One call has to produce the same five events as a real tap and leave the tint at normal,
        // not stuck at pressed.
        var pressed = host.World.Interface.TryPressButton("BT_Edit", out var error);

        Assert.True(pressed, error);
        Assert.Equal(1, clicks.count);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, log.events);
        Assert.Equal(button.colors.normalColor, button.GetComponent<Image>()!.tintColor);
    }

    [Fact]
    public void Pressing_by_name_explains_what_is_wrong()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        Ui.Image(canvas, "Logo", 0, 0, 10, 10);
        var (hidden, _, hiddenClicks) = Ui.Button(canvas, "BT_Home", 0, 0, 10, 10);
        hidden.sceneObject.SetActive(false);
        var (locked, _, lockedClicks) = Ui.Button(canvas, "BT_play", 0, 0, 10, 10);
        locked.interactable = false;
        // The button on this canvas stays active itself; the disabled canvas alone makes it count
        // as hidden.
        var offCanvas = Ui.Canvas("Popups");
        var (_, _, onOffClicks) = Ui.Button(offCanvas, "BT_Close", 0, 0, 10, 10);
        offCanvas.enabled = false;
        // Sits under no canvas, so it is never shown and gets the same "hidden" message.
        new SceneObject("BT_Loose").AddComponent<Button>();

        // Also asserts that the press was refused, so each message below is checked together with
        // a false result.
        string Error(string name)
        {
            Assert.False(host.World.Interface.TryPressButton(name, out var error));
            return error;
        }

        Assert.Equal("no object is named \"BT_Nope\"", Error("BT_Nope"));
        Assert.Equal("the object \"Logo\" has no button", Error("Logo"));
        Assert.Equal("the button \"BT_Home\" is hidden", Error("BT_Home"));
        Assert.Equal("the button \"BT_Close\" is hidden", Error("BT_Close"));
        Assert.Equal("the button \"BT_Loose\" is hidden", Error("BT_Loose"));
        Assert.Equal("the button \"BT_play\" is not interactable", Error("BT_play"));
        Assert.Equal((0, 0, 0), (hiddenClicks.count, lockedClicks.count, onOffClicks.count));
    }

    [Fact]
    public void Of_two_objects_with_the_name_the_shown_one_is_pressed()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (first, _, firstClicks) = Ui.Button(canvas, "BT_Red", 0, 0, 10, 10);
        // The hidden object comes first, so a lookup that stopped at the first match would report
        // "hidden" instead of pressing the second.
        first.sceneObject.SetActive(false);
        var (_, _, secondClicks) = Ui.Button(canvas, "BT_Red", 20, 0, 10, 10);

        Assert.True(host.World.Interface.TryPressButton("BT_Red", out _));
        Assert.Equal((0, 1), (firstClicks.count, secondClicks.count));
    }

    [Fact]
    public void The_dump_lists_shown_pressable_widgets_with_top_left_rectangles()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas(refW: 640, refH: 360);
        Ui.Button(canvas, "BT_Edit", 10, 20, 50, 25);
        var (locked, _, _) = Ui.Button(canvas, "BT_play", 0, 0, 10, 10);
        locked.interactable = false;
        var (hidden, _, _) = Ui.Button(canvas, "BT_Home", 0, 0, 10, 10);
        hidden.sceneObject.SetActive(false);
        Ui.Image(canvas, "Background", 0, 0, 640, 360);
        // Has no Button but is still listed, because PointerLog gives it pointer handlers.
        // Background has none and is left out, as are the locked and the hidden button.
        var palette = Ui.Image(canvas, "Palette_Tree", 600, 300, 40, 60);
        palette.sceneObject.AddComponent<PointerLog>();

        var widgets = host.World.Interface.ListShownWidgets();

        Assert.Equal(new[] { "BT_Edit", "Palette_Tree" }, widgets.Select(w => w.name));
        // The top edge is measured downwards from the top of the window: (20 + 25) x 2 = 90 pixels
        // above the bottom, so 720 - 90 = 630.
        Assert.Equal(new[] { 20f, 630f, 100f, 50f }, widgets[0].rect);
        Assert.Equal(new[] { 1200f, 0f, 80f, 120f }, widgets[1].rect);
    }
}
