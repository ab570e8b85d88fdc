/*
 * Fills the palette's canvas from the pieces found in the resource folders. Build loads each
 * group's pieces, drops empty groups, sums the column's full height, then walks down it, placing
 * one panel per group and letting MakeButton fill it. ButtonsFor and HeightOf serve both the sum
 * and the walk, so the two agree only while both go through them. Panels and buttons are measured
 * up from their parent's bottom left corner, which is why the walk starts at the full height and
 * subtracts.
 */
using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>
/// The construction palette: a column down the right edge of the park's window, beside the zoomed-out board
/// rather than over it, with a group of large, colourful buttons for
/// buildings, rides and vegetation, up to three pieces per button that a tap cycles through. It stays on screen
/// in play mode too, since pressing a button is how the player gets back to building.
/// </summary>
public static class ConstructionPalette
{
    public const string CanvasName = "Construction Interface";

    public const float ButtonSize = 80f;
    private const float Gap = 10f;
    private const float GroupGap = 28f;
    private const float Margin = 14f;
    private const int VariantsPerButton = 3;

    private static readonly Color Frame = Color.Hex("#FFF6E0");
    private static readonly Color GroupBack = new(1f, 1f, 1f, 0.55f);

    /// <summary>The groups in the order the palette shows them, with the folders their pieces come from.</summary>
    public static IReadOnlyList<(string group, string folder)> Groups { get; } = new[]
    {
        ("Buildings", DecorationTemplates.BuildingsFolder),
        ("Rides", DecorationTemplates.RidesFolder),
        ("Vegetation", DecorationTemplates.SceneryFolder),
    };

    public static Canvas Build(Scene scene)
    {
        var root = new SceneObject(CanvasName, scene);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        root.AddComponent<PaletteIconPainter>();

        // The size waits until the groups are counted. With anchor and pivot at the right middle,
        // -Margin puts the column's right edge 14 units inside the window.
        var column = Widget("Palette", root.transform, new Vector2(-Margin, 0f), Vector2.Zero);
        var columnRect = column.GetComponent<RectTransform>()!;
        columnRect.anchorMin = columnRect.anchorMax = columnRect.pivot = new Vector2(1f, 0.5f);
        var groups = Groups.Select(g => (g.group, pieces: PiecesIn(g.folder))).Where(g => g.pieces.Count > 0).ToList();
        var width = ButtonSize + 2 * Gap;
        // Holds the column's height first, then serves as the cursor of the walk. Groups of 4 and
        // 2 pieces need 2 and 1 buttons: 190 + 100 + 28 = 318, so the first panel's bottom lies at
        // 128 and the second's at 0. Math.Max keeps an empty palette at 0 instead of -28.
        var top = groups.Sum(g => HeightOf(ButtonsFor(g.pieces.Count))) + GroupGap * Math.Max(0, groups.Count - 1);
        columnRect.sizeDelta = new Vector2(width, top);
        foreach (var (group, pieces) in groups)
        {
            var buttons = ButtonsFor(pieces.Count);
            var height = HeightOf(buttons);
            top -= height;
            var panel = Widget("Palette " + group, column.transform, new Vector2(0f, top), new Vector2(width, height));
            var back = panel.AddComponent<Image>();
            back.color = GroupBack;
            back.raycastTarget = false;
            for (var b = 0; b < buttons; b++)
            {
                var variants = pieces.Skip(b * VariantsPerButton).Take(VariantsPerButton).ToArray();
                // Buttons fill from the top: in a panel 190 high the first stands at y 100 and the
                // second at 10.
                MakeButton($"{group} {b + 1}", panel.transform, new Vector2(Gap, height - (b + 1) * (ButtonSize + Gap)), variants);
            }
            top -= GroupGap;
        }
        return canvas;
    }

    /// <summary>
    /// OfType also drops nulls, so an object without the component is left out instead of becoming
    /// an empty variant.
    /// </summary>
    private static List<TouchableAndRelease> PiecesIn(string folder) =>
        Resources.LoadAll<SceneObject>(folder)
            .Select(o => o.GetComponent<TouchableAndRelease>())
            .OfType<TouchableAndRelease>()
            .ToList();

    /// <summary>
    /// Rounds up so leftovers get a button: 7 pieces give 9 / 3 = 3, the last with a single piece,
    /// and 0 pieces give 0.
    /// </summary>
    private static int ButtonsFor(int pieces) => (pieces + VariantsPerButton - 1) / VariantsPerButton;

    private static float HeightOf(int buttons) => buttons * ButtonSize + (buttons + 1) * Gap;

    /// <summary>
    /// Logo and caption let presses through, so the frame behind them takes the press over the
    /// whole square.
    /// </summary>
    private static void MakeButton(string name, Transform panel, Vector2 at, TouchableAndRelease[] variants)
    {
        var button = Widget(name, panel, at, new Vector2(ButtonSize, ButtonSize));
        var frame = button.AddComponent<Image>();
        frame.color = Frame;

        var logo = Widget("Logo", button.transform, new Vector2(6f, 6f), new Vector2(ButtonSize - 12f, ButtonSize - 12f));
        var picture = logo.AddComponent<Image>();
        picture.raycastTarget = false;

        var caption = Widget("Caption", button.transform, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var text = caption.AddComponent<Text>();
        text.fontSize = 44;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.raycastTarget = false;

        var drag = button.AddComponent<UIDragDrop>();
        drag.buttonLogo = picture;
        drag.soundOnNewObjectState = SoundBank.Get(SoundBank.Turn);
        drag.buttonState = variants
            .Select(v => new UIDragDrop.UIButtonDecoration { buttonLogo = PaletteIcons.Placeholder(v.sceneObject.name), toSpawn = v })
            .ToArray();
        var label = button.AddComponent<PaletteCaption>();
        label.button = drag;
        label.caption = text;
    }

    /// <summary>
    /// Anchors and pivot share the bottom left corner, so bottomLeft runs from the parent's corner
    /// to the widget's own.
    /// </summary>
    private static SceneObject Widget(string name, Transform parent, Vector2 bottomLeft, Vector2 size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = bottomLeft;
        rect.sizeDelta = size;
        return o;
    }
}
