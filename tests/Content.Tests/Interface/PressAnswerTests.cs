/*
 * Taps buttons of a headless game with a simulated finger and reads from the audio log which clips
 * started. The Show methods bring up one face of the interface through direct presses,
 * ShownButtons lists what is on it, and Heard goes through TapOn and Tap to ShortSoundsSince. Only
 * sounds from the tap's own moment onward count, so a face has to be set up before the tap begins.
 */
using System.Numerics;
using Gridvale.Content.Menus;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Vantoro.Gridvale.Tests;
using Xunit;

namespace Gridvale.Content.Tests.Interface;

/// <summary>No silent taps: every button of the park scene, tapped with a finger, is heard.</summary>
public sealed class PressAnswerTests : IsolatedTest
{
    /// <summary>
    /// The delete tab is appended to the helper's list so that its face is walked like the others.
    /// </summary>
    private static readonly string[] Tabs = GUIConstructionHelper.elementsMenuTabs.Append(InterfaceNames.TabDelete).ToArray();

    private readonly HeadlessHost _host = ParkHost.Open();

    protected override void TearDown() => _host.Dispose();

    private World World => _host.World;

    private static GUIConstructionHelper Helper => GUIConstructionHelper.instance!;

    [Fact]
    public void Every_button_of_play_of_each_tab_and_of_an_animals_view_plays_a_sound_when_tapped()
    {
        var faces = new List<(string face, Action show)> { ("play", ShowPlay), ("an animal's view", ShowAnimalView) };
        faces.AddRange(Tabs.Select(tab => (tab, (Action)(() => ShowTab(tab)))));
        var silent = new List<string>();
        var tapped = 0;
        foreach (var (face, show) in faces)
        {
            show();
            foreach (var name in ShownButtons())
            {
                // The face is brought up again before each tap, because the tap before may have
                // changed the mode or the tab, and TapOn throws when the named widget is no longer
                // shown.
                show();
                tapped++;
                // Silent buttons are collected instead of asserted one by one, so a failure names
                // all of them with their faces.
                if (!Heard(name)) silent.Add($"{name} ({face})");
            }
        }

        // Without this floor the test would pass when no buttons were listed at all.
        Assert.True(tapped > 40, $"only {tapped} buttons were tapped");
        Assert.Empty(silent);
        // Home is left out of ShownButtons and tapped only here, so whatever it does to the scene
        // can't disturb the other taps.
        ShowPlay();
        Assert.True(Heard(InterfaceNames.HomeButton), "home");
    }

    [Fact]
    public void A_faded_button_answers_a_tap_with_the_soft_refusal_and_a_single_piece_button_squashes_its_picture()
    {
        ShowTab(InterfaceNames.TabRoads);
        var undo = Named(InterfaceNames.UndoButton);
        Assert.False(undo.GetComponent<Button>()!.interactable);
        // The whole list is compared, so a second clip beside the refusal fails too.
        Assert.Equal(new[] { SoundBank.Fail }, Tap(undo.GetComponent<RectTransform>()!.GetScreenRect().center));

        var bridge = Named("Palette Bridge").transform;
        var logo = bridge.Find("Logo")!;
        Assert.Equal(new[] { SoundBank.Press }, Tap(bridge.GetComponent<RectTransform>()!.GetScreenRect().center));
        // Tap has already stepped two frames after the release, so the squash is read on the
        // fourth; thirty frames later the scale must be back at exactly one.
        _host.Step(2);
        Assert.True(logo.localScale.Y < 0.95f && logo.localScale.X > 1f, $"squashed to {logo.localScale}");
        _host.Step(30);
        Assert.Equal(Vector3.One, logo.localScale);
    }

    [Fact]
    public void Leaving_construction_by_the_back_key_is_heard_once_as_the_play_button_is()
    {
        ShowTab(InterfaceNames.TabRoads);
        // Taken after the tab is open, so the sounds of getting there stay out of the count.
        var since = World.Clock.time;
        _host.Input.Press(Key.Escape);
        _host.Step(3);

        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
        Assert.Equal(new[] { SoundBank.Press }, ShortSoundsSince(since));
        ShowTab(InterfaceNames.TabRoads);
        Assert.Equal(new[] { SoundBank.Press }, TapOn(InterfaceNames.PlayButton));
    }

    [Fact]
    public void The_menu_screens_have_a_sound_player_so_their_buttons_are_heard_too()
    {
        Assert.True(_host.LoadScene(SlotScreen.Name));
        _host.StepUntil(() => World.Interface.ListShownWidgets().Any(w => w.name == InterfaceNames.ParentsButton));
        _host.Step(5);

        Assert.True(Heard(InterfaceNames.ParentsButton));
    }

    /// <summary>
    /// The list is a snapshot, since the caller's taps change the shown widgets while it loops over
    /// the names.
    /// </summary>
    private IEnumerable<string> ShownButtons() => World.Interface.ListShownWidgets()
        .Select(w => w.name)
        .Where(n => n != InterfaceNames.HomeButton)
        .ToList();

    // A pressable button is heard with more than the refusal a faded one gives.
    private bool Heard(string name) => TapOn(name).Any(s => s != SoundBank.Fail);

    private List<string> TapOn(string name)
    {
        var widget = World.Interface.ListShownWidgets().Single(w => w.name == name);
        // Widgets measure y down from the top and the finger up from the bottom: on a screen 600
        // high, a widget at y 100 and 40 high is tapped at 480.
        return Tap(new Vector2(widget.x + widget.width / 2f, Screen.height - widget.y - widget.height / 2f));
    }

    // The short sounds that started with the tap; the music loops taking turns don't count.
    private List<string> Tap(Vector2 point)
    {
        // The time is read before the finger goes down, so a sound that starts on the press counts
        // as well as one on the release or in the frame after.
        var since = World.Clock.time;
        _host.Input.Down(point.X, point.Y);
        _host.Step();
        _host.Input.Up();
        _host.Step(2);
        return ShortSoundsSince(since);
    }

    private List<string> ShortSoundsSince(float since) => World.Audio.Started
        .Where(s => s.time >= since && s.clip is not null && !SoundBank.IsMusic(s.clip.name))
        .Select(s => s.clip.name).ToList();

    private void ShowPlay()
    {
        Helper.LeaveCharacterView();
        if (GameMode.instance.currentState != GameMode.States.PlayMode) Press(InterfaceNames.PlayButton);
        _host.Step(30);
    }

    private void ShowAnimalView()
    {
        ShowPlay();
        Press(InterfaceNames.KibuButton);
    }

    private void ShowTab(string tab)
    {
        Helper.LeaveCharacterView();
        if (GameMode.instance.currentState == GameMode.States.PlayMode) Press(InterfaceNames.EditButton);
        Helper.UnlockDrawings();
        var deleting = GameMode.instance.currentState == GameMode.States.DeleteMode;
        // The mode is compared as well as the tab's name: coming from delete mode to the roads,
        // the tab is pressed even if tabEnable still names it.
        if (Helper.tabEnable?.go.name != tab || deleting != (tab == InterfaceNames.TabDelete)) Press(tab);
        _host.Step(30);
    }

    private void Press(string name)
    {
        Assert.True(World.Interface.TryPressButton(name, out var error), error);
        _host.Step(2);
    }

    private SceneObject Named(string name) => World.AllObjects(includeInactive: true).Single(o => o.name == name);
}
