using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>
/// The buttons that stay in both faces of the interface: "BT_Home" in the top left corner, and under the mode
/// buttons on the right the view's quarter turn and the switch between day and night.
/// </summary>
public static class CornerButtons
{
    private const float HomeSize = 96f;
    private const float CameraSize = 84f;
    private const float Margin = 14f;

    public static void Build(Transform root, GUICameraHelper? cameraHelper)
    {
        // No menu to go home to yet: the button is there for its place and looks, and does nothing.
        InterfaceButtons.Round("BT_Home", root, HomeSize, InterfaceTheme.Home, InterfaceIcons.Home).GetComponent<RectTransform>()!
            .Place(new Vector2(0f, 1f), new Vector2(Margin + HomeSize / 2f, -Margin - HomeSize / 2f));

        var x = -Margin - ModeButtons.Size / 2f;
        var top = -Margin - ModeButtons.Size - 16f - CameraSize / 2f;
        var turn = InterfaceButtons.Round("BT_Turn", root, CameraSize, InterfaceTheme.Camera, InterfaceIcons.Turn);
        turn.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(x, top));
        var dayNight = InterfaceButtons.Round("BT_DayNight", root, CameraSize, Color.Hex("#3B2C7C"), InterfaceIcons.DayNight);
        dayNight.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(x, top - CameraSize - 12f));
        if (cameraHelper is null) return;
        turn.onClick.AddListener(cameraHelper.Rotation);
        dayNight.onClick.AddListener(cameraHelper.SwitchDayCycle);
    }

    private static void Place(this RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = offset;
    }
}
