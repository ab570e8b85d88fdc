/*
 * Follows the parents' corner through scripted runs, using the widgets, texts, sounds and music in
 * the dumps to tell what is on screen and what is playing. The main test changes settings in one
 * run and starts a second over the same folder, where they must still hold until they are switched
 * back. The other tests look at the mail link behind the gate, and at a sounds setting written to
 * the preference file before the program starts.
 */
using System.Text.Json;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>The parents' corner played by the real program from the slot screen: the gate, the settings, the back button, and a second run that keeps them.</summary>
public class ParentsScriptTests : IsolatedTest
{
    /// <summary>
    /// The gate's number keys are widgets named "0" to "9".
    /// </summary>
    private static readonly string[] Keys = Enumerable.Range(0, 10).Select(i => i.ToString()).ToArray();
    private static readonly string[] CornerButtons = { "BT_Music", "BT_Sounds", "BT_Language", "BT_LockDelete", "BT_Info" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void the_gate_guards_the_corner_whose_settings_hold_across_a_restart(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "parents.txt", window, scene: "Slots");

        var slots = Dump(temp, "parents-slots");
        Assert.Equal("Slots", slots.GetProperty("scene").GetString());
        Assert.Contains("BT_Parents", Widgets(slots));

        var wrong = Dump(temp, "parents-wrong");
        // The first argument is the larger set: all ten keys must be on screen, and other widgets
        // may be there too.
        Assert.Subset(Widgets(wrong), Keys.ToHashSet());
        Assert.DoesNotContain("BT_Music", Widgets(wrong));
        Assert.Contains("fail", wrong.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()));

        var corner = Dump(temp, "parents-corner");
        Assert.Subset(Widgets(corner), CornerButtons.ToHashSet());
        // The key "7" serves as the sign of the gate: if it is absent, the key pad has gone.
        Assert.DoesNotContain("7", Widgets(corner));
        Assert.Contains("Parents' corner", Texts(corner));
        Assert.Contains("Coin des parents", Texts(Dump(temp, "parents-language")));
        Assert.Contains("Parents' corner", Texts(Dump(temp, "parents-settings")));

        Assert.Contains("7", Widgets(Dump(temp, "parents-link-gate")));
        // The gate has only been shown at this point, so no link may have been opened yet. The log
        // is the evidence for that.
        Assert.DoesNotContain(File.ReadAllLines(temp.File("Gridvale.log")), l => l.Contains("Open link:"));
        var closed = Widgets(Dump(temp, "parents-closed"));
        Assert.DoesNotContain("7", closed);
        Assert.DoesNotContain("BT_Licence", closed);
        Assert.DoesNotContain("BT_Music", closed);
        Assert.Contains("BT_Parents", closed);

        // No music in the park shows that the switch takes effect outside the corner as well.
        Assert.Null(Music(Dump(temp, "parents-park")));
        var building = Widgets(Dump(temp, "parents-construction"));
        Assert.Contains("Tab_Roads", building);
        // Tab_Roads proves that the construction tools are up, so the missing Tab_Delete is due to
        // the lock and not to a screen that isn't there.
        Assert.DoesNotContain("Tab_Delete", building);
        var home = Dump(temp, "parents-home");
        // There is a park to delete by now, so the missing button below can't be explained by an
        // empty slot screen.
        Assert.Single(home.GetProperty("slots").GetProperty("parks").EnumerateArray());
        Assert.DoesNotContain("Bt_Delete", Widgets(home));

        // The same temp folder is used again, which is how the settings reach this run.
        ScriptPlay.Play(temp, "parents-restart.txt", window, scene: "Slots");
        var restart = Widgets(Dump(temp, "parents-restart"));
        Assert.Contains("Slot_0", restart);
        Assert.DoesNotContain("Bt_Delete", restart);
        Assert.Null(Music(Dump(temp, "parents-restart-park")));
        Assert.DoesNotContain("Tab_Delete", Widgets(Dump(temp, "parents-restart-construction")));
        // Once unlocked, the button and the music come back, which shows that their absence came
        // from the settings.
        Assert.Contains("Bt_Delete", Widgets(Dump(temp, "parents-unlocked")));
        Assert.NotNull(Music(Dump(temp, "parents-unlocked-park")));
    }

    [Fact]
    public void The_info_pop_up_draws_over_the_corner_and_its_mail_button_writes_to_the_support_after_the_gate()
    {
        using var temp = new TempFolder();

        var log = ScriptPlay.PlayLogged(temp, "info-mail.txt", window: false, "--scene", "Slots", "--data-dir", temp.Path);

        Assert.Contains("support@gridvale.example", Texts(Dump(temp, "info-shown")));
        // Exactly one link must have been opened; a second one, or none, fails.
        var opened = Assert.Single(log, l => l.StartsWith("Open link: ", StringComparison.Ordinal));
        // Only the start is compared, so the text of the mail body is left free.
        Assert.StartsWith("Open link: mailto:support@gridvale.example?subject=Gridvale%20Desktop&body=", opened);
    }

    // The setting is read from the data folder as the program starts, before anything has made a sound.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void the_sounds_setting_of_an_earlier_run_holds_from_the_first_press_and_leaves_the_music_playing(bool soundsOn)
    {
        using var temp = new TempFolder();
        // The file is written and saved before the program starts, so the setting can't come from
        // a press in the corner.
        var preferences = new PreferenceFile(temp.File(PlayerPrefs.FileName));
        preferences.Set("sounds", new PreferenceValue(Int: soundsOn ? 1 : 0));
        preferences.Save();

        ScriptPlay.Play(temp, "sounds-off.txt", window: false);

        var dump = Dump(temp, "sounds-off");
        var sounds = dump.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()!).ToList();
        // Music is listed among the sounds as well, so it is filtered out before counting the
        // effects.
        var effects = sounds.Where(s => !SoundBank.IsMusic(s)).ToList();
        // The comparison with 0 is evaluated first: effects must be heard exactly when the setting
        // is on.
        Assert.True(soundsOn == effects.Count > 0, string.Join(", ", sounds));
        Assert.Equal(SoundBank.MusicConstruction, Music(dump));
    }

    private static JsonElement Dump(TempFolder temp, string name) => DumpFile.Read(temp.File(name + ".json"));

    /// <summary>
    /// A set drops repeated names, so these checks ask whether a widget is present, not how many
    /// there are.
    /// </summary>
    private static HashSet<string> Widgets(JsonElement dump) =>
        dump.GetProperty("widgets").EnumerateArray().Select(w => w.GetProperty("name").GetString()!).ToHashSet();

    private static IEnumerable<string?> Texts(JsonElement dump) =>
        dump.GetProperty("texts").EnumerateArray().Select(t => t.GetProperty("text").GetString());

    private static string? Music(JsonElement dump)
    {
        var music = dump.GetProperty("music");
        return music.ValueKind == JsonValueKind.Null ? null : music.GetString();
    }
}
