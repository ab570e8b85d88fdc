using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>
/// The construction palette in the bottom-right corner of the park's window, clear of the water corner the
/// camera gestures start from: a group of large, colourful buttons for
/// buildings, rides and vegetation, up to three pieces per button that a tap cycles through. It stays on screen
/// in play mode too, since pressing a button is how the player gets back to building.
/// </summary>
public static class ConstructionPalette
{
    public const string CanvasName = "Construction Interface";

    public const float ButtonSize = 88f;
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

        var bar = Widget("Palette", root.transform, new Vector2(-Margin, Margin), Vector2.Zero);
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.anchorMin = barRect.anchorMax = barRect.pivot = new Vector2(1f, 0f);
        var x = 0f;
        foreach (var (group, folder) in Groups)
        {
            var pieces = Resources.LoadAll<SceneObject>(folder)
                .Select(o => o.GetComponent<TouchableAndRelease>())
                .OfType<TouchableAndRelease>()
                .ToList();
            if (pieces.Count == 0) continue;
            var buttons = (pieces.Count + VariantsPerButton - 1) / VariantsPerButton;
            var width = buttons * ButtonSize + (buttons + 1) * Gap;
            var panel = Widget("Palette " + group, bar.transform, new Vector2(x, 0f), new Vector2(width, ButtonSize + 2 * Gap));
            var back = panel.AddComponent<Image>();
            back.color = GroupBack;
            back.raycastTarget = false;
            for (var b = 0; b < buttons; b++)
            {
                var variants = pieces.Skip(b * VariantsPerButton).Take(VariantsPerButton).ToArray();
                MakeButton($"{group} {b + 1}", panel.transform, new Vector2(Gap + b * (ButtonSize + Gap), Gap), variants);
            }
            x += width + GroupGap;
        }
        barRect.sizeDelta = new Vector2(Math.Max(0f, x - GroupGap), ButtonSize + 2 * Gap);
        return canvas;
    }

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
