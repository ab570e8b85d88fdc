using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Scenes;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Vantoro.Tools;
using static Gridvale.Content.Interface.Shapes;

namespace Gridvale.Content.Menus;

/// <summary>
/// What both menu screens stand on: a camera clearing to the sky, the back button's stack, the catalogue made
/// ahead of the park, the loading veil, and a canvas over a painted landscape of green hills, a sun and clouds.
/// </summary>
public static class MenuBackdrop
{
    private const int PictureHeight = 180;
    private const int PictureWidth = 320;

    // The park's own sky, so going from a menu to the park and back keeps the same blue.
    private static readonly Color Sky = GameScene.Sky;
    private static readonly Color SkyHigh = Color.Hex("#7CC6FF");
    private static readonly Color Cloud = Color.Hex("#FFFDF5");
    private static readonly Color SunYellow = Color.Hex("#FFD23F");
    private static readonly Color HillBack = Color.Hex("#8ED67E");
    private static readonly Color HillFront = Color.Hex("#59C36A");
    private static readonly Color Trunk = Color.Hex("#B0703C");
    private static readonly Color Leaves = Color.Hex("#2FA35A");

    /// <summary>The cream of the cards a park's picture lies on.</summary>
    public static readonly Color CardBack = Color.Hex("#FFFDF7");

    private static readonly Lazy<Texture2D> Landscape = new(Paint);

    /// <summary>Builds the screen's common objects and returns the canvas its widgets go on.</summary>
    public static Transform Build(Scene scene, string canvasName)
    {
        var camera = new SceneObject("Main Camera", scene) { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        camera.cullingMask = 0;
        new SceneObject("Exit", scene).AddComponent<Exit>();
        EffectPlayer.Build(scene);
        new SceneObject(nameof(DiffuseLoad), scene).AddComponent<DiffuseLoad>();
        LoadingOverlay.Build(scene);
        var root = new SceneObject(canvasName, scene);
        root.AddComponent<Canvas>().sortingOrder = 10;
        var back = InterfaceLayout.Stretched("Backdrop", root.transform).sceneObject.AddComponent<Image>();
        back.texture = Landscape.Value;
        back.raycastTarget = false;
        return root.transform;
    }

    /// <summary>A card on the widget: a soft panel in that colour that takes no touch itself.</summary>
    public static Image Card(RectTransform widget, Color back)
    {
        var card = widget.sceneObject.AddComponent<Image>();
        card.raycastTarget = false;
        ButtonBacks.Panel(card, back);
        return card;
    }

    /// <summary>A round arrow button that far from the middle of the screen.</summary>
    public static Button Arrow(string name, Transform parent, float size, Vector2 at, Texture icon)
    {
        var button = InterfaceButtons.Round(name, parent, size, InterfaceTheme.Camera, icon);
        button.GetComponent<RectTransform>()!.anchoredPosition = at;
        return button;
    }

    /// <summary>A round button in a corner of the screen, its centre that far in from both edges.</summary>
    public static Button Corner(string name, Transform parent, Vector2 corner, float size, Color color, Texture icon, float margin = 16f)
    {
        var button = InterfaceButtons.Round(name, parent, size, color, icon);
        var rect = button.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = corner;
        var inwards = new Vector2(corner.X < 0.5f ? 1f : -1f, corner.Y < 0.5f ? 1f : -1f);
        rect.anchoredPosition = inwards * (margin + size / 2f);
        return button;
    }

    private static Texture2D Paint()
    {
        var c = new IconCanvas(PictureWidth, PictureHeight);
        var across = c.Across;
        c.Fill(Box(across / 2f, 0.5f, across, 1f), Sky);
        // A few soft steps of blue, deeper towards the top.
        for (var i = 1; i <= 4; i++) c.Fill(Box(across / 2f, 1f, across, 0.1f * i), Color.Lerp(Sky, SkyHigh, 1f - i / 5f));
        c.Fill(Circle(across * 0.62f, 0.8f, 0.085f), SunYellow);
        foreach (var (x, y, s) in new[] { (0.3f, 0.82f, 1f), (1.0f, 0.9f, 0.8f), (1.35f, 0.7f, 0.6f) })
        {
            c.Fill(Union(Circle(x, y, 0.06f * s), Circle(x + 0.07f * s, y + 0.03f * s, 0.075f * s), Circle(x + 0.15f * s, y, 0.055f * s),
                Box(x + 0.07f * s, y - 0.025f * s, 0.09f * s, 0.03f * s, 0.02f * s)), Cloud);
        }
        c.Fill(Circle(0.35f, -0.55f, 0.85f), HillBack);
        c.Fill(Circle(across - 0.25f, -0.6f, 0.9f), HillBack);
        c.Fill(Circle(across / 2f, -1.1f, 1.35f), HillFront);
        foreach (var (x, y) in new[] { (0.2f, 0.22f), (0.5f, 0.27f), (across - 0.3f, 0.24f), (across - 0.55f, 0.16f) })
        {
            c.Fill(Box(x, y - 0.03f, 0.012f, 0.04f), Trunk);
            c.Fill(Circle(x, y + 0.03f, 0.045f), Leaves);
        }
        return c.ToTexture();
    }
}
