using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Sounds;
using Gridvale.Content.Texts;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Gridvale.Content.Parents;

/// <summary>
/// What the parents' pop-ups share: their own canvas, a dim backdrop over the whole window that takes every
/// press so nothing reaches the park behind, a cream panel in the middle and a round close button on its corner.
/// </summary>
public static class PopUpLook
{
    public const string Backdrop = "Backdrop";
    public const string Panel = "Panel";
    public const string CloseButton = "BT_Close";

    private static readonly Color Dim = new(0.12f, 0.08f, 0.2f, 0.6f);

    public static SceneObject Root(string name)
    {
        var root = SceneObject.CreateDetached(name);
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>The panel (hidden until shown) with its backdrop inside, and the close button.</summary>
    public static (SceneObject panel, RectTransform card, Button close) Card(SceneObject root, Vector2 size)
    {
        var panel = InterfaceLayout.Stretched(Panel, root.transform).sceneObject;
        var backdrop = InterfaceLayout.Stretched(Backdrop, panel.transform).sceneObject.AddComponent<Image>();
        backdrop.color = Dim;
        var card = InterfaceLayout.Centred("Card", panel.transform, size);
        ButtonBacks.Panel(card.sceneObject.AddComponent<Image>(), InterfaceTheme.Cream);
        var close = InterfaceButtons.Round(CloseButton, card.transform, 80f, InterfaceTheme.Delete, InterfaceIcons.Close);
        var rect = close.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = Vector2.One;
        rect.anchoredPosition = new Vector2(-20f, -20f);
        return (panel, card, close);
    }

    /// <summary>A translated line of text across the card.</summary>
    public static Text Line(string name, Transform parent, Vector2 offset, Vector2 size, int fontSize, string entry)
    {
        var text = Label(name, parent, offset, size, fontSize);
        GameTexts.Translate(text, ParentTexts.Category, entry);
        return text;
    }

    public static Text Label(string name, Transform parent, Vector2 offset, Vector2 size, int fontSize)
    {
        var text = InterfaceLayout.Widget(name, parent, new Vector2(0.5f, 0.5f), offset, size).sceneObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = InterfaceTheme.Outline;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A sound played through a selector, as the pop-ups' effects are.</summary>
    public static Selector Sound(SceneObject root, string id, string clip)
    {
        var sounds = root.GetComponent<ClipController>() ?? root.AddComponent<ClipController>();
        if (root.GetComponent<AudioSource>() is null) root.AddComponent<AudioSource>().playOnAwake = false;
        sounds.resources = sounds.resources.Append(new ClipContainer { name = new GUIDSelect { value = id }, clip = SoundBank.Get(clip), volume = 0.9f }).ToArray();
        return new Selector { controller = sounds, selectedValues = new[] { new Selector.SelectionPlayType { selectedValue = id } } };
    }
}
