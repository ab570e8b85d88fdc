using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// The buttons that stay in both faces of the interface: "BT_Home" in the top left corner, and under the mode
/// buttons on the right the view's quarter turn and the switch between day and night.
/// </summary>
public static class CornerButtons
{
    public const string CameraColumn = "Camera Buttons";
    private const float HomeSize = 96f;
    private const float CameraSize = 84f;
    private const float Margin = 14f;

    public static void Build(Transform root, GUICameraHelper? cameraHelper)
    {
        // The park scene's opener binds it: home saves what changed and goes back to the slots.
        InterfaceButtons.Round(InterfaceNames.HomeButton, root, HomeSize, InterfaceTheme.Home, InterfaceIcons.Home).GetComponent<RectTransform>()!
            .Place(new Vector2(0f, 1f), new Vector2(Margin + HomeSize / 2f, -Margin - HomeSize / 2f));

        var column = InterfaceLayout.Widget(CameraColumn, root, Vector2.One,
            new Vector2(-Margin - ModeButtons.Size / 2f, -Margin - ModeButtons.Size - 16f), Vector2.Zero);
        column.pivot = new Vector2(0.5f, 1f);
        var layout = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.fitToContent = true;
        var turn = InterfaceButtons.Round("BT_Turn", column.transform, CameraSize, InterfaceTheme.Camera, InterfaceIcons.Turn);
        var dayNight = InterfaceButtons.Round("BT_DayNight", column.transform, CameraSize, Color.Hex("#3B2C7C"), InterfaceIcons.DayNight);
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
