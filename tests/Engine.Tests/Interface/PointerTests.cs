/*
 * Checks how pointer input on a headless host finds a widget, turns into events and ends in button
 * clicks. Each test creates its HeadlessHost first, because the scene objects built afterwards
 * name no host and are still found through it. Widgets come from the Ui helpers, touches are
 * entered through host.Input, and host.Step runs the frames that deliver them. The result is then
 * read from a Counter, an image tint or a PointerLog, where the order of the entries is part of
 * what is expected. Positions are window pixels counted from the lower-left corner.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Interface;

public class PointerTests : IsolatedTest
{
    // One pixel per canvas unit in the default 1280 x 720 window.
    [Fact]
    public void The_topmost_raycast_target_takes_the_point()
    {
        using var host = new HeadlessHost();
        // The canvas created first gets the higher order, so Popup winning at (550, 550) can only
        // come from sortingOrder, not from being created last.
        var back = Ui.Canvas("Back", sortingOrder: 5);
        var front = Ui.Canvas("Front", sortingOrder: 0);
        var panel = Ui.Image(front, "Panel", 0, 0, 400, 400);
        var child = Ui.Image(panel, "Child", 50, 50, 100, 100);
        // Shares the square from 100 to 150 with Child, so (120, 120) lies on Panel, Child and
        // LaterSibling at once. Panel's later sibling beats Panel's own child: hits follow the
        // order of the hierarchy, not the depth of nesting.
        var later = Ui.Image(front, "LaterSibling", 100, 100, 100, 100);
        var label = Ui.Image(panel, "Label", 300, 300, 50, 50);
        label.raycastTarget = false;
        // Only the parent is deactivated. InHidden also covers (10, 310), so the expected "Panel"
        // shows that an inactive parent takes its children out of the hit test too.
        var hiddenParent = Ui.Image(panel, "HiddenParent", 0, 300, 50, 50);
        Ui.Image(hiddenParent, "InHidden", 0, 0, 50, 50);
        hiddenParent.sceneObject.SetActive(false);
        var popup = Ui.Image(back, "Popup", 500, 500, 100, 100);
        Ui.Image(front, "UnderPopup", 500, 500, 100, 100);
        // Covers the whole window at the highest order. If a disabled canvas still took hits, it
        // would answer at all the points below, including (900, 100), where null is expected.
        var offCanvas = Ui.Canvas("Off", sortingOrder: 9);
        Ui.Image(offCanvas, "OnOffCanvas", 0, 0, 1280, 720);
        offCanvas.enabled = false;

        string? At(float x, float y) => EventSystem.WidgetAt(new Vector2(x, y))?.name;

        Assert.Equal("Panel", At(10, 10));
        Assert.Equal("Child", At(60, 60));
        Assert.Equal("LaterSibling", At(120, 120));
        Assert.Equal("Panel", At(310, 310));
        Assert.Equal("Panel", At(10, 310));
        Assert.Equal("Popup", At(550, 550));
        Assert.Null(At(900, 100));

        // Disabling the image component is enough to let the point through; its object stays
        // active.
        popup.enabled = false;
        Assert.Equal("UnderPopup", At(550, 550));
        // The order drops from 5 to -1, below Front's 0, before the popup is enabled again. The
        // second "UnderPopup" therefore comes from sorting, while the first came from the disabled
        // image.
        back.sortingOrder = -1;
        popup.enabled = true;
        Assert.Equal("UnderPopup", At(550, 550));
        Assert.Equal(child.sceneObject, host.World.Interface.GraphicAt(new Vector2(60, 60))?.sceneObject);
        Assert.Equal(later.sceneObject, EventSystem.WidgetAt(new Vector2(199, 199)));
    }

    [Fact]
    public void A_pointer_is_over_the_interface_only_on_a_raycast_target_of_a_shown_canvas()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        Ui.Image(canvas, "Bar", 0, 0, 1280, 100);
        var label = new SceneObject("Label").AddComponent<Text>();
        label.transform.SetParent(canvas.transform, false);
        label.text = "score";
        label.raycastTarget = false;

        // Finger 0 lands on the bar, which is 100 pixels high, and finger 1 at y 400 lands above
        // it, where the canvas shows nothing.
        host.Input.Down(640, 50);
        host.Input.Down(640, 400, finger: 1);
        host.Step();
        // Finger 4 was never put down and gives false, while -1 gives true although finger 0 is
        // the only one on the bar.
        var overBar = (EventSystem.IsPointerOverGameObject(0), EventSystem.IsPointerOverGameObject(1),
            EventSystem.IsPointerOverGameObject(-1), EventSystem.IsPointerOverGameObject(4));
        // No step follows, so the answer must change as soon as the canvas object is inactive,
        // even with the finger still down.
        canvas.sceneObject.SetActive(false);
        var hidden = EventSystem.IsPointerOverGameObject(0);

        Assert.Equal((true, false, true, false), overBar);
        Assert.False(hidden);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_and_a_press_on_its_label_bubbles_up()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (button, _, clicks) = Ui.Button(canvas, "BT_Play", 100, 100, 200, 100);
        var log = button.sceneObject.AddComponent<PointerLog>();
        var label = new SceneObject("Caption").AddComponent<Text>();
        label.transform.SetParent(button.transform, false);
        label.text = "Play";
        // With anchors and pivot at zero, the offset is that of the lower-left corner: the caption
        // covers x 180 to 300 of a button spanning 100 to 300. A press at x 150 meets the bare
        // image, one at x 200 the caption.
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = label.rectTransform.pivot = Vector2.Zero;
        label.rectTransform.anchoredPosition = new Vector2(80, 0);
        label.rectTransform.sizeDelta = new Vector2(120, 100);
        var labelHit = EventSystem.WidgetAt(new Vector2(200, 150));

        host.Input.Down(150, 150);
        host.Step();
        host.Input.Up();
        host.Step(2);
        host.Input.Down(200, 150);
        // Entered before the same step as the press. Moving 8 pixels must leave no drag entries in
        // the log and must not cost the click.
        host.Input.Move(208, 150);
        host.Step();
        host.Input.Up();
        host.Step();

        Assert.Equal(label.sceneObject, labelHit);
        // The caption carries neither a log nor a button, so the second five entries are events
        // that reached its parent.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit", "enter", "down", "up", "click", "exit" }, log.events);
        Assert.Equal(2, clicks.count);
    }

    [Fact]
    public void A_finger_dragged_out_of_a_button_keeps_talking_to_it_and_does_not_click()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (button, _, clicks) = Ui.Button(canvas, "Palette", 100, 100, 100, 100);
        var log = button.sceneObject.AddComponent<PointerLog>();

        host.Input.Down(150, 150);
        host.Step();
        // Five pixels from the press and still inside the button: this step adds nothing to the
        // log. Dragging starts with the next move, 100 pixels from the press.
        host.Input.Move(155, 150);
        host.Step();
        host.Input.Move(250, 150);
        host.Step();
        // Asked at (250, 150), 50 pixels past the button's right edge. The query looks at what is
        // under the finger now, while the drag events still go to the widget that was pressed.
        var overScene = EventSystem.IsPointerOverGameObject(0);
        host.Input.Move(600, 400);
        host.Step();
        host.Input.Up();
        host.Step();

        Assert.Equal(new[] { "enter", "down", "begin-drag", "drag 250,150", "exit", "drag 600,400", "up", "end-drag" }, log.events);
        Assert.False(overScene);
        Assert.Equal(0, clicks.count);
    }

    [Fact]
    public void A_drag_that_comes_back_and_lifts_on_the_button_still_clicks()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (button, _, clicks) = Ui.Button(canvas, "BT_Road", 100, 100, 100, 100);
        var log = button.sceneObject.AddComponent<PointerLog>();

        host.Input.Down(110, 110);
        host.Step();
        host.Input.Move(300, 110);
        host.Step();
        // Back inside the button's 100 to 200 range, so the lift happens on the pressed widget
        // although a drag has begun.
        host.Input.Move(190, 190);
        host.Step();
        host.Input.Up();
        host.Step();

        Assert.Equal(1, clicks.count);
        // One move logs its drag entry before the exit or enter it causes, and the click falls
        // between "up" and "end-drag".
        Assert.Equal(new[] { "enter", "down", "begin-drag", "drag 300,110", "exit", "drag 190,190", "enter", "up", "click", "end-drag", "exit" },
            log.events);
    }

    [Fact]
    public void Lifting_over_another_widget_clicks_neither()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (_, _, first) = Ui.Button(canvas, "First", 0, 0, 100, 100);
        var (_, _, second) = Ui.Button(canvas, "Second", 200, 0, 100, 100);

        host.Input.Down(50, 50);
        host.Step();
        // Second spans x 200 to 300, so the finger lifts on a button that was never pressed, and
        // First was left before the release. A click needs both ends of the press on the same
        // widget.
        host.Input.Move(250, 50);
        host.Step();
        host.Input.Up();
        host.Step();

        Assert.Equal((0, 0), (first.count, second.count));
    }

    [Fact]
    public void A_cancelled_touch_releases_the_button_without_clicking()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (button, image, clicks) = Ui.Button(canvas, "BT_Edit", 0, 0, 100, 100);
        var log = button.sceneObject.AddComponent<PointerLog>();

        host.Input.Down(50, 50);
        host.Step();
        // Must be read while the finger is still held, because the cancel below returns the tint
        // to its normal colour.
        var pressedTint = image.tintColor;
        host.Input.Cancel();
        host.Step();

        Assert.Equal(button.colors.pressedColor, pressedTint);
        // A cancel is heard as "up" without "click", so a handler cannot take "up" alone as a
        // completed tap.
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, log.events);
        Assert.Equal(0, clicks.count);
        Assert.Equal(button.colors.normalColor, image.tintColor);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (_, _, left) = Ui.Button(canvas, "Left", 0, 0, 100, 100);
        var (_, _, right) = Ui.Button(canvas, "Right", 1000, 0, 100, 100);

        host.Input.Down(50, 50);
        host.Step();
        host.Input.Down(1050, 50, finger: 1);
        host.Step();
        // The finger that came second lifts first. The snapshot (0, 1) shows that its release
        // completes its own press and leaves the other one pending.
        host.Input.Up(finger: 1);
        host.Step();
        var afterRight = (left.count, right.count);
        host.Input.Up();
        host.Step();

        Assert.Equal((0, 1), afterRight);
        Assert.Equal((1, 1), (left.count, right.count));
    }

    [Fact]
    public void A_button_that_is_not_interactable_blocks_the_scene_but_ignores_presses()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (button, image, clicks) = Ui.Button(canvas, "BT_play", 0, 0, 100, 100);
        button.interactable = false;

        host.Input.Down(50, 50);
        host.Step();
        // A locked button still counts as interface under the finger, so the touch does not pass
        // to the scene behind it.
        var blocked = EventSystem.IsPointerOverGameObject(0);
        var tintWhilePressed = image.tintColor;
        host.Input.Up();
        host.Step();

        Assert.True(blocked);
        Assert.Equal(button.colors.disabledColor, tintWhilePressed);
        Assert.Equal(0, clicks.count);

        // The tint is checked with no step in between: the setter itself has to bring back the
        // normal colour. The tap that follows shows that the earlier, ignored press left nothing
        // behind.
        button.interactable = true;
        Assert.Equal(button.colors.normalColor, image.tintColor);
        host.Input.Down(50, 50);
        host.Step();
        host.Input.Up();
        host.Step();
        Assert.Equal(1, clicks.count);
    }

    [Fact]
    public void A_hidden_button_takes_no_press_and_the_widget_under_it_does()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (_, _, under) = Ui.Button(canvas, "Under", 0, 0, 200, 200);
        // Has the same rectangle as Under and is created later, so it would lie on top and take
        // the press if it were active.
        var (over, _, overClicks) = Ui.Button(canvas, "Over", 0, 0, 200, 200);
        over.sceneObject.SetActive(false);

        host.Input.Down(50, 50);
        host.Step();
        host.Input.Up();
        host.Step();

        Assert.Equal((1, 0), (under.count, overClicks.count));
    }

    [Fact]
    public void A_widget_hidden_during_the_press_hears_no_more_of_it()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (button, _, clicks) = Ui.Button(canvas, "Tab", 0, 0, 200, 200);
        var log = button.sceneObject.AddComponent<PointerLog>();

        host.Input.Down(50, 50);
        host.Step();
        // Happens between press and release. From here the log must stay as it is: no "up", no
        // "click" and not even an "exit".
        button.sceneObject.SetActive(false);
        host.Input.Up();
        host.Step();

        Assert.Equal(new[] { "enter", "down" }, log.events);
        Assert.Equal(0, clicks.count);
    }

    [Fact]
    public void A_copied_button_keeps_its_place_and_look_but_not_the_listeners_bound_to_the_original()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (template, _, templateClicks) = Ui.Button(canvas, "Slot", 0, 0, 100, 100);
        // The with expression builds a changed copy, which has to be assigned back. It is set
        // before the copy is made, so a red tint there proves the colours were carried over.
        template.colors = template.colors with { pressedColor = Color.red };

        var copy = Component.Instantiate(template.sceneObject, canvas.transform);
        // Moves the copy off the template, which ends at x 100, so the press at x 350 can only
        // reach the copy. Its 100 by 100 size is left as copied.
        copy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(300, 0);
        var copyButton = copy.GetComponent<Button>()!;
        var copyClicks = 0;
        copyButton.onClick.AddListener(() => copyClicks++);

        host.Input.Down(350, 50);
        host.Step();
        var copyTint = copy.GetComponent<Image>()!.tintColor;
        host.Input.Up();
        host.Step();

        Assert.Equal(new Rect(300, 0, 100, 100), copy.GetComponent<RectTransform>()!.GetScreenRect());
        Assert.Equal(Color.red, copyTint);
        Assert.Equal((0, 1), (templateClicks.count, copyClicks));
        // The one listener is the lambda added above; a carried-over template listener would make
        // it two.
        Assert.Equal(1, copyButton.onClick.listenerCount);
    }
}
