using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Tutorial;

/// <summary>
/// The hand on a canvas of its own, above the park's interface and below every pop-up and the curtain. The
/// pointer's centre is the fingertip; its two pictures are laid so the finger ends there, and the ring that
/// spreads on each tap is centred on it.
/// </summary>
public static class TutorialHandLook
{
    public const string CanvasName = "Tutorial Hand";
    public const string PointerName = "Hand";
    public const int SortingOrder = 20;

    private const float Size = 150f;
    private const float RippleSize = 90f;

    private static readonly Color RippleGlow = Color.Hex("#FFF59A");

    public static TutorialHand Build(Scene scene)
    {
        var root = new SceneObject(CanvasName, scene);
        // Switched off while it is put together: the hand hides itself as soon as it wakes with its parts.
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var pointer = InterfaceLayout.Widget(PointerName, root.transform, Vector2.Zero, Vector2.Zero, new Vector2(Size, Size));
        var ripple = InterfaceButtons.Picture("Ripple", pointer.transform, new Vector2(RippleSize, RippleSize), ButtonBacks.DiscRing, RippleGlow.WithAlpha(0f));
        var pose = InterfaceLayout.Stretched("Pose", pointer.transform);
        var tip = (HandArt.Tip - new Vector2(0.5f, 0.5f)) * Size;
        var below = Picture("From Below", pose.transform, HandArt.PointingUp, -tip);
        var above = Picture("From Above", pose.transform, HandArt.PointingDown, new Vector2(-tip.X, tip.Y));

        var tap = pointer.sceneObject.AddComponent<HandTap>();
        tap.pose = pose;
        tap.fromAbove = above.sceneObject;
        tap.pictures = new[] { below, above };
        tap.ripple = ripple;
        var hand = root.AddComponent<TutorialHand>();
        hand.pointer = pointer;
        hand.fromAbove = above.sceneObject;
        hand.fromBelow = below.sceneObject;
        root.SetActive(true);
        return hand;
    }

    private static Image Picture(string name, Transform pose, Texture texture, Vector2 offset)
    {
        var picture = InterfaceButtons.Picture(name, pose, new Vector2(Size, Size), texture);
        picture.GetComponent<RectTransform>()!.anchoredPosition = offset;
        return picture;
    }
}
