using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Texts;

/// <summary>The park's name on a soft card at the top of the screen, in the player's language.</summary>
public static class ParkTitle
{
    public const string CanvasName = "Park Title";
    public const string TextName = "Park Name";

    private static readonly Vector2 CardSize = new(420f, 76f);

    public static Canvas Build(Scene scene, string parkName)
    {
        var root = new SceneObject(CanvasName, scene);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 5;
        var card = InterfaceLayout.Widget("Title Card", root.transform, new Vector2(0.5f, 1f), new Vector2(0f, -58f), CardSize);
        var back = card.sceneObject.AddComponent<Image>();
        back.color = InterfaceTheme.PanelBack;
        back.cornerRadius = 30f;
        back.outlineColor = InterfaceTheme.Outline;
        back.outlineWidth = 4f;
        back.raycastTarget = false;

        var text = InterfaceLayout.Stretched(TextName, card.transform).sceneObject.AddComponent<Text>();
        text.text = parkName;
        text.fontSize = 44;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = InterfaceTheme.Outline;
        text.raycastTarget = false;
        GameTexts.Translate(text, GameTexts.Parks, parkName);
        // It stays in construction, so the board is framed clear of it too.
        World.Current.FindObjectOfType<BoardFrame>()?.widgets.Add(card);
        root.SetActive(true);
        return canvas;
    }
}
