using System.Numerics;
using Gridvale.Content.Board;
using Gridvale.Content.Interface;
using Gridvale.Content.Parents;
using Gridvale.Content.Scenes;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Ads;
using Vantoro.Gridvale;

namespace Gridvale.Content.Menus;

/// <summary>
/// The first screen: the child's parks as big picture cards, three by two, with arrows to page through more;
/// a big green plus in the first free place starts a new park, the bin in the top left sets the cards wobbling
/// so one press takes a park away, and the play button in the top right goes on with the park played last;
/// a small gear in the bottom left opens the parents' corner through the gate.
/// </summary>
public static class SlotScreen
{
    public const string Name = "Slots";
    public const string NewParkButton = "BT_newLevel";
    public const string DeleteButton = "Bt_Delete";
    public const string PlayButton = "BT_play";
    public const string PagePrevious = "BT_PagePrev";
    public const string PageNext = "BT_PageNext";
    public const string RefusedSlot = "Slot_Refused";
    public const string AdsStampName = "Ads Stamp";

    public const int Columns = 3;
    public const int Rows = 2;

    private const float CardSize = 250f;
    private const float Pitch = 285f;
    private const float PictureShare = 0.88f;
    private const float BadgeSize = 76f;

    private static readonly Color NewPark = Color.Hex("#59C36A");
    private static readonly Color Grown = Color.Hex("#9AA3B5");
    private static readonly Color RefusedBack = Color.Hex("#FFC4BE");

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = MenuBackdrop.Build(scene, "Slot Screen");
        var manager = root.sceneObject.AddComponent<SlotManager>();
        manager.launchLevel = Launcher(root, GameScene.Name);
        manager.launchTemplates = Launcher(root, TemplateScreen.Name);

        var places = InterfaceLayout.Widget("Slots", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -34f), new Vector2(Columns * Pitch, Rows * Pitch));
        manager.Slots = Enumerable.Range(0, Columns * Rows).Select(i => Place(places.transform, i)).ToArray();
        manager.BT_newLevel = InterfaceButtons.Square(NewParkButton, places.transform, CardSize, NewPark, InterfaceIcons.Plus).sceneObject;
        manager.BT_newLevel.SetActive(false);
        manager.paints = GroundPaints.Create();
        manager.refusedCard = Refused(places.transform);

        manager.Bt_Delete = MenuBackdrop.Corner(DeleteButton, root, new Vector2(0f, 1f), 100f, InterfaceTheme.Delete, InterfaceIcons.Bin);
        InterfaceAnimators.Animate(manager.Bt_Delete.sceneObject, MenuAnimators.Bin);
        manager.Bt_Delete.sceneObject.SetActive(false);
        manager.BT_play = MenuBackdrop.Corner(PlayButton, root, Vector2.One, 116f, InterfaceTheme.Play, InterfaceIcons.Play);
        // Small and grey in the bottom left, out of a child's way: the parents' corner, through the gate.
        MenuBackdrop.Corner(InterfaceNames.ParentsButton, root, Vector2.Zero, 64f, Grown, InterfaceIcons.Gear).onClick.AddListener(ParentsCorner.Ask);
        // The cross-promotion stamp ships switched off and takes itself away; were it on, the gate would guard its panel.
        AdsStamp.parentalCheck = ParentalGate.Ask;
        var stamp = new SceneObject(AdsStampName);
        stamp.transform.SetParent(root, false);
        stamp.AddComponent<AdsStamp>();
        manager.BT_PagePrev = Arrow(PagePrevious, root, -1f, InterfaceIcons.Previous);
        manager.BT_PageNext = Arrow(PageNext, root, 1f, InterfaceIcons.Next);

        // Back in delete mode leaves it; with nothing open, back on this screen quits.
        var entry = root.sceneObject.AddComponent<BackButtonRegisterCallBack>();
        entry.enabled = false;
        entry.target = root.sceneObject;
        entry.toCall = nameof(SlotManager.SwitchExit);
        manager.callbackExitButtonDelete = entry;
    }

    internal static LaunchLevel Launcher(Transform root, string scene)
    {
        var launch = new SceneObject("Launch " + scene);
        launch.transform.SetParent(root, false);
        var level = launch.AddComponent<LaunchLevel>();
        level.levelToLauch = scene;
        return level;
    }

    // A place of the grid, and in it "Slot_i": the card the child presses, with the park's picture and, while
    // deleting, a bin badge on its corner.
    private static SceneObject Place(Transform parent, int i)
    {
        var column = i % Columns;
        var row = i / Columns;
        var offset = new Vector2((column - (Columns - 1) / 2f) * Pitch, ((Rows - 1) / 2f - row) * Pitch);
        var place = InterfaceLayout.Widget("Place_" + i, parent, new Vector2(0.5f, 0.5f), offset, new Vector2(Pitch, Pitch));
        var slot = InterfaceLayout.Centred("Slot_" + i, place.transform, new Vector2(CardSize, CardSize));
        slot.sceneObject.AddComponent<Image>().color = Color.clear;
        var card = MenuBackdrop.Card(InterfaceLayout.Centred(MenuAnimators.Card, slot.transform, new Vector2(CardSize, CardSize)), MenuBackdrop.CardBack);
        var picture = InterfaceLayout.Centred(SlotManager.ScreenshotName, card.transform, new Vector2(CardSize, CardSize) * PictureShare)
            .sceneObject.AddComponent<Image>();
        picture.raycastTarget = false;
        var badge = InterfaceButtons.Picture("Badge", card.transform, new Vector2(BadgeSize, BadgeSize), ButtonBacks.Disc, InterfaceTheme.Delete);
        badge.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(CardSize / 2f - 18f, CardSize / 2f - 18f);
        InterfaceButtons.Picture("Icon", badge.transform, new Vector2(BadgeSize, BadgeSize) * 0.7f, InterfaceIcons.Bin);
        badge.sceneObject.SetActive(false);
        var button = slot.sceneObject.AddComponent<Button>();
        button.targetGraphic = card;
        InterfaceButtons.Answer(slot.sceneObject);
        InterfaceAnimators.Animate(slot.sceneObject, MenuAnimators.Slot);
        place.sceneObject.SetActive(false);
        return place.sceneObject;
    }

    // A blank card in a soft red with a big red cross on it; drawn over the new-park button it stands on.
    private static RefusedCard Refused(Transform parent)
    {
        var card = MenuBackdrop.Card(InterfaceLayout.Centred(RefusedSlot, parent, new Vector2(CardSize, CardSize)), RefusedBack);
        InterfaceButtons.Picture("Icon", card.transform, new Vector2(CardSize, CardSize) * 0.5f, InterfaceIcons.Close, InterfaceTheme.Delete);
        var sound = card.sceneObject.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = SoundBank.Get(SoundBank.Fail);
        var shaking = card.sceneObject.AddComponent<RefusedCard>();
        card.sceneObject.SetActive(false);
        return shaking;
    }

    private static Button Arrow(string name, Transform root, float side, Texture icon)
    {
        var button = MenuBackdrop.Arrow(name, root, 110f, new Vector2(side * 560f, -34f), icon);
        button.sceneObject.SetActive(false);
        return button;
    }
}
