/*
 * Builds the gate and info pop-ups from plain scene objects and works their buttons for the tests.
 * Each pop-up is put together under a switched-off root, wired up and only then switched on, so
 * its component does not wake with empty fields. Press and Type act through the buttons' click
 * events, without pointer input.
 */
using Gridvale.Engine;

namespace Vantoro.Tools.Tests.PopUp;

/// <summary>A gate laid out as the scenes lay it out: a slot template, a key template, an erase button and a close button.</summary>
public static class GateFixture
{
    /// <summary>
    /// One slot and one key are enough, because the manager makes the four slots and ten keys from
    /// them and removes the templates.
    /// </summary>
    public static ParentalCheckManager Gate()
    {
        var root = new SceneObject("Gate");
        root.SetActive(false);
        root.AddComponent<Canvas>();
        var panel = Child("Panel", root);
        var answers = Child("Answers", panel);
        var slot = Child("Slot", answers);
        slot.AddComponent<Image>();
        Child("Marker", slot).AddComponent<Image>();
        Child("Digit", slot).AddComponent<Text>();
        var keys = Child("Keys", panel);
        var key = Child("Key", keys);
        key.AddComponent<Image>();
        key.AddComponent<Button>();
        Child("Label", key).AddComponent<Text>();
        var erase = Child("Erase", panel);
        Child("BT_Erase", erase).AddComponent<Button>();
        var close = Child("BT_Close", panel).AddComponent<Button>();
        var gate = root.AddComponent<ParentalCheckManager>();
        gate.panel = panel;
        gate.rootAnswers = answers;
        gate.rootButtons = keys;
        gate.buttonErase = erase;
        gate.buttonsQuit = new[] { close };
        root.SetActive(true);
        return ParentalCheckManager.Instance!;
    }

    public static InfoMenu Info()
    {
        var root = new SceneObject("Info");
        root.SetActive(false);
        var info = root.AddComponent<InfoMenu>();
        info.panel = Child("Panel", root);
        root.SetActive(true);
        return InfoMenu.Instance!;
    }

    public static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        return o;
    }

    /// <summary>
    /// Finds the button on the object or below it, hidden or not, so a press also reaches a pop-up
    /// that is closed.
    /// </summary>
    public static void Press(SceneObject o) => o.GetComponentInChildren<Button>(includeInactive: true)!.onClick.Invoke();

    /// <summary>
    /// Always presses at least four keys, as D4 pads with zeros: 19 becomes 0, 0, 1, 9. Keys are
    /// found by their digit name, so the gate must have made them already.
    /// </summary>
    public static void Type(ParentalCheckManager gate, int year)
    {
        foreach (var digit in year.ToString("D4")) Press(gate.rootButtons!.transform.Find(digit.ToString())!.sceneObject);
    }
}
