/*
 * Checks the stack of back-button entries kept by Exit. Components join the stack when they are
 * switched on, a back press resolves the topmost one, and a press that finds nothing left asks the
 * program to quit. Tests therefore read two things: which objects are active and whether
 * World.QuitRequested is set. A running curtain or an active catcher holds presses back from the
 * stack.
 */
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Tools.Tests.UI;

public sealed class ExitTests : ShellTest
{
    private Exit? _exit;

    /// <summary>
    /// Fetched once per test and made verbose, because some tests look for the log lines that are
    /// written only then.
    /// </summary>
    private Exit Stack => _exit ??= Verbose(Exit.Instance!);

    private static Exit Verbose(Exit exit)
    {
        exit.isVerbose = true;
        return exit;
    }

    // A press, then a frame with the key up, so the next press goes down again.
    private void Back(Key key = Key.Escape)
    {
        // Makes sure Exit exists and is verbose before the key goes down, also in tests that never
        // mention it.
        _ = Stack;
        Host.Input.Press(key);
        Host.Step(2);
    }

    private static (SceneObject panel, BackButtonRegister entry) Panel(string name)
    {
        var panel = new SceneObject(name);
        // The object is active, so the entry joins the stack right here, before its list is
        // filled. That works because the list is read only when the entry is resolved.
        var entry = panel.AddComponent<BackButtonRegister>();
        entry.toRegister = new[] { panel };
        return (panel, entry);
    }

    [Fact]
    public void Back_presses_close_the_panels_last_opened_first_then_quit_with_a_log_line()
    {
        _ = Stack;
        // A second Exit component must not disturb the one already in use: the presses below still
        // take one step each.
        new SceneObject("Stray").AddComponent<Exit>();
        var (a, _) = Panel("Panel A");
        var (b, _) = Panel("Panel B");

        // One press resolves one entry, so B closes and A stays. The second press uses the other
        // key and closes A; the third finds an empty stack and quits.
        Back();
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);
        Back(Key.Back);
        Assert.False(a.activeSelf);
        Assert.False(World.QuitRequested);
        Back();

        Assert.True(World.QuitRequested);
        Assert.Contains(Exit.ExitMessage, LogTexts);
        Assert.Contains("Catch Escape key. Try to go back.", LogTexts);
        Assert.Contains("Catch Cancel key. Try to go back.", LogTexts);
        Assert.Contains("Go back with Panel B", LogTexts);
    }

    [Fact]
    public void A_back_press_behind_the_curtain_neither_goes_back_nor_quits()
    {
        _ = Stack;
        var transition = CurtainFixture.Place();
        var (panel, _) = Panel("Panel");
        // The curtain is running during both presses. Had they got through, the first would have
        // closed the panel and the second would have quit.
        transition.InOutTransition(null, 1f, null);
        Host.Step();

        Back();
        Back();

        Assert.True(panel.activeSelf);
        Assert.False(World.QuitRequested);
        Assert.True(Host.StepUntil(() => !transition.IsRunning, 300), "the curtain opens again");
        Back();
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void A_catcher_swallows_every_back_press_while_it_is_on()
    {
        var (panel, _) = Panel("Panel");
        var catcher = new SceneObject("Catcher").AddComponent<BackButtonCatcher>();

        Back();
        Back();
        Assert.True(panel.activeSelf);
        catcher.enabled = false;
        Back();

        Assert.False(panel.activeSelf);
        Assert.False(World.QuitRequested);
    }

    [Fact]
    public void An_entry_switched_on_twice_needs_two_presses_and_a_removed_entry_none()
    {
        var (panel, entry) = Panel("Panel");
        var other = new SceneObject("Other").AddComponent<BackButtonThroughUI>();
        var pressed = 0;
        other.buttonExit = other.sceneObject.AddComponent<Button>();
        other.buttonExit.onClick.AddListener(() => pressed++);
        // Switching this entry off does not take it from the stack, so switching it on again adds
        // it a second time. The first press closes the panel, the second uses up the duplicate
        // without quitting, and the third quits.
        entry.enabled = false;
        entry.enabled = true;
        // This kind of entry does leave the stack when switched off, so its button is never
        // clicked although it was registered last.
        other.enabled = false;

        Back();
        Assert.False(panel.activeSelf);
        Back();
        Assert.False(World.QuitRequested);
        Back();

        Assert.Equal(0, pressed);
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void Entries_destroyed_while_on_the_stack_are_passed_over()
    {
        var (kept, _) = Panel("Kept");
        var (gone, _) = Panel("Gone");
        Component.Destroy(gone);
        // The step lets the destruction take effect. The next press then passes over the dead
        // entry and closes "Kept" in the same go, so no press is wasted.
        Host.Step();

        Back();
        Assert.False(kept.activeSelf);
        Assert.False(World.QuitRequested);

        var (lost, _) = Panel("Lost");
        Component.Destroy(lost);
        Host.Step();
        // Only a dead entry is left, which counts as an empty stack, so this press quits.
        Back();
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void A_reverse_entry_hides_its_objects_when_on_and_shows_them_on_back()
    {
        var hud = new SceneObject("Hud");
        var reverse = new SceneObject("Menu").AddComponent<BackButtonReverseRegister>();
        reverse.toRegister = new[] { hud };
        // The component came on when it was added, before its list was set. Only switching it off
        // and on again makes it hide the HUD.
        reverse.enabled = false;
        reverse.enabled = true;
        Assert.False(hud.activeSelf);

        Back();
        Assert.True(hud.activeSelf);
        // Reload hides the objects again, as switching on does, and ManualResolve shows them
        // without a key press. Nothing is left on the stack after that, so the last press quits.
        reverse.Reload();
        Assert.False(hud.activeSelf);
        reverse.ManualResolve();
        reverse.ManualResolve();

        Assert.True(hud.activeSelf);
        Back();
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void A_close_button_resolves_its_entry_only_when_it_is_on_top_and_callbacks_take_the_place_of_hiding()
    {
        var (a, entryA) = Panel("A");
        var (b, entryB) = Panel("B");
        var called = 0;
        entryB.backCallback = () => called++;

        // B is on top, so this call for A is ignored. The same call for B resolves it, which runs
        // the callback and leaves B's panel visible.
        Stack.ClickAutoResolve(entryA);
        Assert.True(a.activeSelf);
        Stack.ClickAutoResolve(entryB);
        // With B gone, A is resolved directly and, having no callback, hides its panel. The stack
        // is then empty.
        entryA.ManualResolve();

        Assert.Equal(1, called);
        Assert.True(b.activeSelf);
        Assert.False(a.activeSelf);
        Assert.Equal(0, Stack.toInterract.Count);
    }

    [Fact]
    public void A_repeatable_button_entry_fires_only_the_pointer_events_it_is_set_for()
    {
        var entry = new SceneObject("Hold").AddComponent<BackButtonThroughUI_ButtonRepeatable>();
        var journal = new List<string>();
        entry.buttonExit = entry.sceneObject.AddComponent<ButtonRepeatable>();
        entry.buttonExit.onPointerDown.AddListener(() => journal.Add("down"));
        entry.buttonExit.onPointerUp.AddListener(() => journal.Add("up"));
        entry.buttonExit.onPointerExit.AddListener(() => journal.Add("exit"));
        // callOnPointerUp is left off, so "up" must be missing from the journal while the other
        // two come in the order down, exit.
        entry.callOnPointerDown = entry.callOnPointerExit = true;

        Back();

        Assert.Equal(new[] { "down", "exit" }, journal);
    }

    [Fact]
    public void The_back_key_never_ends_the_program_by_itself()
    {
        // Set to true beforehand so that the test can see it being turned off. The catcher takes
        // the press itself, so Exit does not ask to quit either.
        World.Input.backButtonLeavesApp = true;
        _ = Stack;
        new SceneObject("Catcher").AddComponent<BackButtonCatcher>();

        Back();

        Assert.False(World.Input.backButtonLeavesApp);
        Assert.False(World.QuitRequested);
    }
}
