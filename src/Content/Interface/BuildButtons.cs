using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// The sub-menus' piece buttons: a cream key with the piece's picture, which a tap cycles through the pieces of
/// one family (the houses, the trees) and a hold or a drag out turns into a new piece under the finger.
/// </summary>
public static class BuildButtons
{
    public const float Size = 84f;
    private const float LogoInset = 10f;

    /// <summary>Pieces named alike but for their first word ("Yellow House", "Blue House") share one button.</summary>
    public static IEnumerable<TouchableAndRelease[]> Families(IEnumerable<TouchableAndRelease> pieces) =>
        pieces.GroupBy(p => Family(p.sceneObject.name)).Select(g => g.ToArray());

    /// <summary>The pieces under that resource folder, in the order they were registered.</summary>
    public static IEnumerable<TouchableAndRelease> PiecesIn(string folder) =>
        Resources.LoadAll<SceneObject>(folder).Select(o => o.GetComponent<TouchableAndRelease>()).OfType<TouchableAndRelease>();

    /// <summary>A button named "Palette" and its first piece's name.</summary>
    public static RectTransform Make(Transform parent, TouchableAndRelease[] variants)
    {
        var rect = InterfaceLayout.Centred("Palette " + variants[0].sceneObject.name, parent, new Vector2(Size, Size));
        var button = rect.sceneObject;
        var back = button.AddComponent<Image>();
        back.texture = ButtonBacks.Tile;
        back.color = InterfaceTheme.Cream;

        var logo = InterfaceLayout.Centred("Logo", button.transform, new Vector2(Size - 2f * LogoInset, Size - 2f * LogoInset));
        logo.anchoredPosition = new Vector2(0f, 2f);
        var picture = logo.sceneObject.AddComponent<Image>();
        picture.raycastTarget = false;

        var caption = InterfaceLayout.Stretched("Caption", button.transform).sceneObject.AddComponent<Text>();
        caption.fontSize = 44;
        caption.alignment = TextAnchor.MiddleCenter;
        caption.color = Color.white;
        caption.raycastTarget = false;

        var drag = button.AddComponent<UIDragDrop>();
        drag.buttonLogo = picture;
        drag.soundOnNewObjectState = SoundBank.Get(SoundBank.Turn);
        drag.buttonState = variants
            .Select(v => new UIDragDrop.UIButtonDecoration { buttonLogo = BuildButtonIcons.Placeholder(v.sceneObject.name), toSpawn = v })
            .ToArray();
        InterfaceButtons.Answer(button, logo.transform);
        var label = button.AddComponent<BuildButtonCaption>();
        label.button = drag;
        label.caption = caption;
        return rect;
    }

    private static string Family(string name)
    {
        var space = name.LastIndexOf(' ');
        return space < 0 ? name : name[(space + 1)..];
    }
}
