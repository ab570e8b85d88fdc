/*
 * Checks the draw commands that the interface produces: their order, what is left out, and the
 * rects, colours, texture regions and corner settings they carry. Each test sets up widgets, calls
 * Build and compares the commands by position, so a widget that wrongly draws or vanishes shifts
 * the ones after it. Canvas units are scaled to window pixels, so a 640 x 360 canvas in a 1280 x
 * 720 window doubles sizes.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Interface;

public class DrawListTests : IsolatedTest
{
    /// <summary>
    /// Reads the list through IUiDrawSource into a fresh list, so successive calls in one test do
    /// not mix their commands.
    /// </summary>
    private static List<UiDrawCommand> Build(HeadlessHost host)
    {
        var commands = new List<UiDrawCommand>();
        IUiDrawSource source = host.World.Interface;
        source.BuildDrawList(host.World, commands);
        return commands;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_widgets_parents_first_then_siblings_in_order()
    {
        using var host = new HeadlessHost();
        // The top canvas is made first, so drawing in order of creation would fail.
        var top = Ui.Canvas("Top", sortingOrder: 3);
        var bottom = Ui.Canvas("Bottom", sortingOrder: 0);
        // The blue byte serves as each widget's number, so the order can be read back from the
        // colours alone.
        Ui.Image(top, "Popup", 0, 0, 10, 10).color = Color.Hex("#000001");
        var panel = Ui.Image(bottom, "Panel", 0, 0, 10, 10);
        panel.color = Color.Hex("#000002");
        var tab = Ui.Image(panel, "Tab", 0, 0, 10, 10);
        tab.color = Color.Hex("#000003");
        Ui.Image(tab, "TabIcon", 0, 0, 10, 10).color = Color.Hex("#000004");
        Ui.Image(panel, "Tab2", 0, 0, 10, 10).color = Color.Hex("#000005");
        var hidden = Ui.Image(panel, "Hidden", 0, 0, 10, 10);
        hidden.color = Color.Hex("#000006");
        hidden.sceneObject.SetActive(false);
        var invisible = Ui.Image(panel, "Invisible", 0, 0, 10, 10);
        invisible.color = Color.clear;
        Ui.Image(bottom, "Bar", 0, 0, 10, 10).color = Color.Hex("#000007");

        var order = Build(host).Select(c => c.color.B8).ToArray();

        // Tab's child 4 comes before Tab's sibling 5. The inactive 6 and the fully clear image are
        // missing, and 1 is last because its canvas has the higher sorting order.
        Assert.Equal(new byte[] { 2, 3, 4, 5, 7, 1 }, order);
    }

    [Fact]
    public void Images_and_texts_carry_rect_colour_texture_region_and_scaled_font()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas(refW: 640, refH: 360);
        var atlas = new SizedTexture(256, 128);
        var picture = Ui.Image(canvas, "Picture", 10, 10, 50, 25);
        // The sprite's region becomes fractions of the 256 x 128 atlas: 64/256 and 32/128 give
        // 0.25, while 128/256 and 64/128 give 0.5.
        picture.sprite = Sprite.Create(atlas, new Rect(64, 32, 128, 64), new Vector2(0.5f, 0.5f));
        picture.color = new Color(1, 0.5f, 0.5f);
        var video = Ui.Image(canvas, "Video", 0, 0, 10, 10);
        video.texture = atlas;
        video.uvRect = new Rect(0, 0, 0.5f, 1);
        var caption = new SceneObject("Caption").AddComponent<Text>();
        caption.transform.SetParent(picture.transform, false);
        caption.text = "Hello";
        caption.fontSize = 12;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.color = Color.black;
        // A text without content must add no command, which the count of 3 checks.
        var empty = new SceneObject("Empty").AddComponent<Text>();
        empty.transform.SetParent(canvas.transform, false);

        var commands = Build(host);

        Assert.Equal(3, commands.Count);
        Assert.Equal(new UiDrawCommand(UiDrawKind.Image, new Rect(20, 20, 100, 50), new Color(1, 0.5f, 0.5f), atlas, new Rect(0.25f, 0.25f, 0.5f, 0.5f)),
            commands[0]);
        // The caption sets no rect of its own and comes out at the rect of its parent picture. Its
        // font size of 12 doubles to 24, and it draws before Video because children precede the
        // next sibling.
        Assert.Equal(new UiDrawCommand(UiDrawKind.Text, new Rect(20, 20, 100, 50), Color.black, text: "Hello", fontSize: 24,
            alignment: TextAnchor.MiddleCenter), commands[1]);
        Assert.Equal((atlas, new Rect(0, 0, 0.5f, 1)), (commands[2].texture, commands[2].uv));
    }

    [Fact]
    public void A_pressed_button_draws_its_graphic_with_the_pressed_tint()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var (button, image, _) = Ui.Button(canvas, "BT_Red", 0, 0, 100, 100);
        image.color = new Color(1, 0, 0);
        // The colours are read, changed and assigned back as a whole, so the button receives the
        // complete block.
        var block = button.colors;
        block.pressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.colors = block;

        host.Input.Down(50, 50);
        host.Step();
        var pressed = Build(host)[0].color;
        // The finger stays down but leaves the button, which is enough to end the tint.
        host.Input.Move(500, 500);
        host.Step();
        var draggedOut = Build(host)[0].color;

        // The tint multiplies the image's own colour: (1, 0, 0) times 0.5 is (0.5, 0, 0).
        Assert.Equal(new Color(0.5f, 0, 0), pressed);
        Assert.Equal(new Color(1, 0, 0), draggedOut);
    }

    [Fact]
    public void Rounded_corners_and_outlines_reach_the_draw_list_in_window_pixels_for_plain_colours_only()
    {
        // The canvas is laid out at 640 x 360 in a 1280 x 720 window: two pixels per unit.
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas(refW: 640, refH: 360);
        var key = Ui.Image(canvas, "Key", 0, 0, 40, 40);
        key.color = new Color(1, 1, 0, 0.5f);
        key.cornerRadius = 12;
        key.outlineColor = Color.red;
        key.outlineWidth = 3;
        key.tintColor = new Color(0.5f, 0.5f, 0.5f);
        var ring = Ui.Image(canvas, "Ring", 0, 0, 40, 40);
        ring.cornerRadius = 12;
        ring.outlineWidth = 2;
        ring.outlineColor = Color.clear;
        var faded = Ui.Image(canvas, "Faded", 0, 0, 40, 40);
        faded.color = Color.clear;
        faded.outlineWidth = 2;
        var picture = Ui.Image(canvas, "Picture", 0, 0, 40, 40);
        picture.texture = new SizedTexture(8, 8);
        picture.cornerRadius = 12;
        picture.outlineWidth = 3;

        var commands = Build(host);

        // Key, Ring and Picture draw, in that order. Faded has an outline width but a clear fill,
        // so it gives no command and Picture is at index 2.
        Assert.Equal(3, commands.Count);
        var k = commands[0];
        // 12 and 3 canvas units become 24 and 6 pixels.
        Assert.Equal((24f, 6f), (k.cornerRadius, k.outlineWidth));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1) * new Color(1, 1, 0, 0.5f), k.color);
        // The outline takes the pressed tint and the fill's fading.
        Assert.Equal(new Color(0.5f, 0, 0, 0.5f), k.outlineColor);
        // A see-through outline is no outline; a fully faded image draws nothing at all.
        Assert.Equal((24f, 0f, default(Color)), (commands[1].cornerRadius, commands[1].outlineWidth, commands[1].outlineColor));
        // An image with a texture loses both its rounding and its outline.
        Assert.Equal((0f, 0f), (commands[2].cornerRadius, commands[2].outlineWidth));
    }
}
