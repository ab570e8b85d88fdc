using System.Text.Json;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>The parents' corner played by the real program: the gate, the settings, the back button, and a second run that keeps them.</summary>
public class ParentsScriptTests : IsolatedTest
{
    private static readonly string[] Keys = Enumerable.Range(0, 10).Select(i => i.ToString()).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void the_gate_guards_the_corner_whose_settings_hold_across_a_restart(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "parents.txt", window);

        var wrong = Widgets(temp, "parents-wrong.json");
        Assert.Subset(wrong, Keys.ToHashSet());
        Assert.DoesNotContain("BT_Music", wrong);

        var corner = Widgets(temp, "parents-corner.json");
        Assert.Subset(corner, new HashSet<string> { "BT_Music", "BT_Sounds", "BT_Language", "BT_LockDelete", "BT_Info" });
        Assert.DoesNotContain("7", corner);
        Assert.NotNull(Music(temp, "parents-corner.json"));
        Assert.Null(Music(temp, "parents-settings.json"));

        var gateOverInfo = Widgets(temp, "parents-link-gate.json");
        Assert.Contains("7", gateOverInfo);
        Assert.DoesNotContain(File.ReadAllLines(temp.File("Gridvale.log")), l => l.Contains("Open link:"));
        var closed = Widgets(temp, "parents-closed.json");
        Assert.DoesNotContain("7", closed);
        Assert.DoesNotContain("BT_Licence", closed);
        Assert.DoesNotContain("BT_Music", closed);
        Assert.Contains("BT_Parents", closed);

        var building = Widgets(temp, "parents-construction.json");
        Assert.Contains("Tab_Roads", building);
        Assert.DoesNotContain("Tab_Delete", building);

        ScriptPlay.Play(temp, "parents-restart.txt", window);
        Assert.Null(Music(temp, "parents-restart.json"));
        Assert.DoesNotContain("Tab_Delete", Widgets(temp, "parents-restart-construction.json"));
    }

    private static HashSet<string> Widgets(TempFolder temp, string dump) =>
        DumpFile.Read(temp.File(dump)).GetProperty("widgets").EnumerateArray().Select(w => w.GetProperty("name").GetString()!).ToHashSet();

    private static string? Music(TempFolder temp, string dump)
    {
        var music = DumpFile.Read(temp.File(dump)).GetProperty("music");
        return music.ValueKind == JsonValueKind.Null ? null : music.GetString();
    }
}
