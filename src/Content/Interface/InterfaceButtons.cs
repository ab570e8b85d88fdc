using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>
/// The interface's buttons: an invisible square that takes the presses, and the "Face" the clips move: a tinted
/// key with its picture ("Icon") on it and a "Ring" that lights up round it when the button is selected.
/// </summary>
public static class InterfaceButtons
{
    /// <summary>The share of the button the face fills; the rest leaves the ring and a popped-up face some room.</summary>
    private const float FaceShare = 0.9f;
    private const float IconShare = 0.7f;

    private static readonly Color RingGlow = Color.Hex("#FFF59A");

    /// <summary>A rounded square button with its picture on a key of that colour.</summary>
    public static Button Square(string name, Transform parent, float size, Color color, Texture? icon) =>
        Make(name, parent, size, color, icon, ButtonBacks.Tile, ButtonBacks.TileRing);

    /// <summary>A round button with its picture on a key of that colour.</summary>
    public static Button Round(string name, Transform parent, float size, Color color, Texture? icon) =>
        Make(name, parent, size, color, icon, ButtonBacks.Disc, ButtonBacks.DiscRing);

    /// <summary>A picture that takes no presses.</summary>
    public static Image Picture(string name, Transform parent, Vector2 size, Texture texture, Color? tint = null)
    {
        var image = InterfaceLayout.Centred(name, parent, size).sceneObject.AddComponent<Image>();
        image.texture = texture;
        image.color = tint ?? Color.white;
        image.raycastTarget = false;
        return image;
    }

    private static Button Make(string name, Transform parent, float size, Color color, Texture? icon, Texture back, Texture ring)
    {
        var rect = InterfaceLayout.Centred(name, parent, new Vector2(size, size));
        var o = rect.sceneObject;
        // Takes the presses over the whole square; drawn fully transparent.
        var hit = o.AddComponent<Image>();
        hit.color = Color.clear;
        var face = Picture(InterfaceAnimators.Face, o.transform, new Vector2(size, size) * FaceShare, back, color);
        if (icon is not null) Picture("Icon", face.transform, new Vector2(size, size) * IconShare, icon);
        // On the face, so it grows and pops up with it.
        Picture("Ring", face.transform, new Vector2(size, size), ring, RingGlow.WithAlpha(0f));
        var button = o.AddComponent<Button>();
        button.targetGraphic = face;
        Answer(o);
        return button;
    }

    /// <summary>Makes every tap on the button heard; the picture given is squashed by each tap too.</summary>
    public static PressAnswer Answer(SceneObject button, Transform? squash = null)
    {
        var answer = button.AddComponent<PressAnswer>();
        answer.pressed = SoundBank.Get(SoundBank.Press);
        answer.refused = SoundBank.Get(SoundBank.Fail);
        answer.squash = squash;
        return answer;
    }
}
