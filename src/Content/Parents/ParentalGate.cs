/*
 * Builds the pop-up that puts a question to a grown-up, and offers Ask as the way for other code
 * to go through it. Build makes the panel, the answer row, the key grid and the erase key, then
 * hands them to a ParentalCheckManager on the root, which reports the outcome. Ask reaches that
 * manager through its static Instance, so Build has to have run before a question can appear.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Sounds;
using Gridvale.Content.Texts;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Gridvale.Content.Parents;

/// <summary>
/// The parental gate: a short question, four slots that fill as digits are typed, ten big round keys in two rows
/// and an erase key. Calm colours and plain digits: readable for a parent, nothing that draws a child in.
/// </summary>
public static class ParentalGate
{
    public const string Name = "ParentalGate";
    public const string Answers = "Answers";
    public const string Keys = "Keys";
    public const string EraseButton = "BT_Erase";

    private const float KeySize = 104f;
    private static readonly Color KeyColour = Color.Hex("#8FA8C8");
    private static readonly Color SlotColour = Color.Hex("#FFFFFF");

    /// <summary>Asks a grown-up through the gate; what follows runs only on a right answer.</summary>
    public static void Ask(Action onPass) => ParentalCheckManager.Instance?.NewControl(pass =>
    {
        // A failed check is dropped without a word to the caller, and with no manager instance the
        // question is not even put; in both cases onPass does not run.
        if (pass) onPass();
    });

    public static ParentalCheckManager Build()
    {
        var root = PopUpLook.Root(Name);
        var (panel, card, close) = PopUpLook.Card(root, new Vector2(720f, 600f));
        PopUpLook.Line("Question", card.transform, new Vector2(0f, 235f), new Vector2(600f, 60f), 34, ParentTexts.Question);

        var answers = Row(Answers, card.transform, new Vector2(0f, 140f), 18f);
        Slot(answers.transform);
        // Five keys and four gaps make 5 * 104 + 4 * 14 = 576 across, and two rows make 222 down.
        // The gap of 14 and the five columns are repeated in the grid's settings below, so change
        // them together.
        var keys = InterfaceLayout.Widget(Keys, card.transform, new Vector2(0.5f, 0.5f), new Vector2(-40f, -90f), new Vector2(5 * KeySize + 4 * 14f, 2 * KeySize + 14f));
        var grid = keys.sceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(KeySize, KeySize);
        grid.spacing = new Vector2(14f, 14f);
        grid.constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        grid.constraintCount = 5;
        Key(keys.transform);
        var erase = InterfaceButtons.Round(EraseButton, card.transform, 96f, InterfaceTheme.Trucks, InterfaceIcons.Undo);
        // The erase key nestles between the two rows at the right end: its centre is about 107
        // from the nearest key centres, while the two radii add up to 100. Moving it left or
        // enlarging it soon makes the circles touch.
        erase.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(285f, -90f);

        var gate = root.AddComponent<ParentalCheckManager>();
        gate.panel = panel;
        gate.buttonsQuit = new[] { close };
        gate.rootAnswers = answers.sceneObject;
        gate.rootButtons = keys.sceneObject;
        gate.buttonErase = erase.sceneObject;
        gate.delayQuit = 0.2f;
        // Both sounds share one ClipController and AudioSource on the root: the first call adds
        // them and the second finds them. The ids pick the clip, so they must differ.
        gate.onWrongAnswer = new[] { PopUpLook.Sound(root, "wrong", SoundBank.Fail) };
        gate.onRightAnswer = new[] { PopUpLook.Sound(root, "right", SoundBank.Build) };
        return gate;
    }

    private static RectTransform Row(string name, Transform parent, Vector2 offset, float spacing)
    {
        // The row starts with no size and is fitted to its content; four slots of 96 with gaps of
        // 18 would take 438.
        var row = InterfaceLayout.Widget(name, parent, new Vector2(0.5f, 0.5f), offset, Vector2.Zero);
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.fitToContent = true;
        return row;
    }

    // One slot: a white tile with a small dot while empty, the digit once typed.
    private static void Slot(Transform row)
    {
        var slot = InterfaceLayout.Centred("Slot", row, new Vector2(96f, 112f));
        ButtonBacks.Panel(slot.sceneObject.AddComponent<Image>(), SlotColour);
        slot.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        InterfaceButtons.Picture("Marker", slot.transform, new Vector2(22f, 22f), ButtonBacks.Disc, KeyColour);
        PopUpLook.Label("Digit", slot.transform, Vector2.Zero, new Vector2(96f, 112f), 64);
    }

    private static void Key(Transform grid)
    {
        // No icon is passed because the label on top carries the key's digit.
        var key = InterfaceButtons.Round("Key", grid, KeySize, KeyColour, null);
        var label = PopUpLook.Label("Label", key.transform, Vector2.Zero, new Vector2(KeySize, KeySize), 56);
        label.color = Color.white;
    }
}
