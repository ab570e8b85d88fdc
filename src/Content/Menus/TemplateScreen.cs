/*
 * Builds the scene where a template park is picked and started. Register hands Build to the scene
 * registry, and Build lays the widgets over the shared menu backdrop and wires them to one
 * LevelTemplateSelection on the canvas. That component receives the preview, the title and the
 * launcher for the park, while the arrows and the tick just call its methods. Leaving goes through
 * a second launcher, shared by the home button and the back entry.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Menus;

/// <summary>
/// The template screen: the template park's big picture on a card with its name above, arrows either side that
/// go round the templates, a big green tick under it that starts the park, and the home button back to the slots.
/// </summary>
public static class TemplateScreen
{
    public const string Name = "Templates";
    public const string PreviousButton = "BT_Prev";
    public const string NextButton = "BT_Next";
    public const string SelectButton = "BT_Select";
    public const string BackButton = "BT_Back";

    /// <summary>
    /// The title, the arrows and the tick are placed from this size, so they move when it changes.
    /// PictureSize is set apart and must stay smaller: 400 within 440 leaves a border of 20 on each
    /// side.
    /// </summary>
    private const float CardSize = 440f;
    private const float PictureSize = 400f;

    private static readonly Color Title = InterfaceTheme.Outline;
    private static readonly Color Missing = Color.Hex("#CFE8D0");

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = MenuBackdrop.Build(scene, "Template Screen");
        new SceneObject(nameof(DropNotice), scene).AddComponent<DropNotice>();
        var screen = root.sceneObject.AddComponent<LevelTemplateSelection>();
        screen.launchLevel = SlotScreen.Launcher(root, GameScene.Name);
        screen.animator = InterfaceAnimators.Animate(root.sceneObject, MenuAnimators.Closing);

        var card = MenuBackdrop.Card(
            InterfaceLayout.Widget(MenuAnimators.Card, root, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(CardSize, CardSize)), MenuBackdrop.CardBack);
        screen.mainDisplay = InterfaceLayout.Centred("Preview", card.transform, new Vector2(PictureSize, PictureSize)).sceneObject.AddComponent<Image>();
        screen.mainDisplay.color = Missing;
        screen.mainDisplay.raycastTarget = false;
        screen.altDisplay = Label("No Preview", card.transform, Vector2.Zero, new Vector2(PictureSize, 120f), 26);
        screen.altDisplay.sceneObject.SetActive(false);
        screen.title = Label("Template Name", root, new Vector2(0f, CardSize / 2f + 52f), new Vector2(600f, 64f), 40);

        var previous = Side(PreviousButton, root, -1f, InterfaceIcons.Previous);
        var next = Side(NextButton, root, 1f, InterfaceIcons.Next);
        var select = InterfaceButtons.Round(SelectButton, root, 124f, InterfaceTheme.Play, InterfaceIcons.Tick);
        // Half the card is 220, so the centre lands at (370, -180): right of the card and below
        // the next arrow, which is at (340, 10).
        select.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(CardSize / 2f + 150f, -CardSize / 2f + 40f);
        previous.onClick.AddListener(screen.PrevResource);
        next.onClick.AddListener(screen.NextResource);
        select.onClick.AddListener(screen.SelectLevel);

        var home = SlotScreen.Launcher(root, SlotScreen.Name);
        // Corner places the centre 66 in from the top and left edges: its default margin of 16
        // plus half of 100.
        MenuBackdrop.Corner(BackButton, root, new Vector2(0f, 1f), 100f, InterfaceTheme.Home, InterfaceIcons.Home).onClick.AddListener(home.LaunchWithStream);
        // Back with nothing open goes to the slots too.
        var entry = root.sceneObject.AddComponent<BackButtonRegisterHome>();
        // The method is given by name, so the target has to be the object that carries the
        // LaunchLevel; nameof keeps that name right through a rename.
        entry.target = home.sceneObject;
        entry.toCall = nameof(LaunchLevel.LaunchWithStream);
    }

    /// <summary>
    /// The side is -1 for left and 1 for right, which puts the centres at x = -340 and 340, level
    /// with the card's middle at y = 10.
    /// </summary>
    private static Button Side(string name, Transform root, float side, Texture icon) =>
        MenuBackdrop.Arrow(name, root, 130f, new Vector2(side * (CardSize / 2f + 120f), 10f), icon);

    private static Text Label(string name, Transform parent, Vector2 offset, Vector2 size, int fontSize)
    {
        var text = InterfaceLayout.Widget(name, parent, new Vector2(0.5f, 0.5f), offset, size).sceneObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Title;
        text.raycastTarget = false;
        return text;
    }
}
