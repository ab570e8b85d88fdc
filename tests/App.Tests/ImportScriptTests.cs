/*
 * Brings park files into the real program and reads the outcome from the dumps its scripts write,
 * the files in the data folder and the console or log lines. The first test drops files on the
 * slot screen, then opens the imported park in a second run over the same data folder and compares
 * it with the Showcase scene from a third. The second test uses --import, first with a missing
 * file and then with a good one. Both take the park from the source tree through ShowcaseFile.
 */
using System.Text.Json;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>Park files from another computer brought into the real program: dropped on the slot screen or given with --import.</summary>
public class ImportScriptTests : IsolatedTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropped_park_joins_the_slots_with_its_picture_opens_as_its_template_and_a_refused_file_shakes_the_card(bool window)
    {
        using var temp = new TempFolder();
        File.Copy(ShowcaseFile(), temp.File("showcase.xml"));
        // With bad.xml and folder.xml this makes three unfit candidates, as many as the refusals
        // counted in the log: a park under the wrong extension, XML that breaks off, and a folder
        // named like a file.
        File.Copy(ShowcaseFile(), temp.File("showcase.txt"));
        temp.Write("bad.xml", "<SavedDatasAll><datas>");
        Directory.CreateDirectory(temp.File("folder.xml"));
        var data = temp.File("data");

        var log = ScriptPlay.PlayLogged(temp, "import.txt", window, "--scene", "Slots", "--data-dir", data);

        Assert.Empty(Parks(Dump(temp, "import-empty")));
        var added = Parks(Dump(temp, "import-added"));
        var name = Assert.Single(added);
        var picture = Path.Combine(data, "SavePark", "Thumb", name + ".jpg");
        // Read before the next run, which opens the park and can replace the picture on disk.
        var standIn = File.ReadAllBytes(picture);
        Assert.True(File.Exists(Path.Combine(data, "SavePark", "Map", name + ".xml")));
        Assert.Contains("Slot_0", Widgets(Dump(temp, "import-added")));
        var refused = Dump(temp, "import-refused").GetProperty("slots");
        Assert.True(refused.GetProperty("refused").GetBoolean(), "the stand-in card shakes");
        Assert.Equal(added, Parks(Dump(temp, "import-refused")));
        var still = Dump(temp, "import-still");
        Assert.Equal(added, Parks(still));
        Assert.False(still.GetProperty("slots").GetProperty("refused").GetBoolean(), "the card has gone again");
        Assert.Equal(3, log.Count(l => l.StartsWith("Park not imported from '", StringComparison.Ordinal)));
        Assert.Single(log, l => l.StartsWith("Park imported from '" + temp.File("showcase.xml") + "' as " + name, StringComparison.Ordinal));

        ScriptPlay.PlayLogged(temp, "import-open.txt", window, "--scene", "Slots", "--data-dir", data);
        // A data folder of its own keeps the imported park out of the template's run.
        ScriptPlay.PlayLogged(temp, "showcase-dump.txt", window, "--scene", "Showcase", "--data-dir", temp.File("other"));
        // Without a renderer the camera's picture is the paint map the import drew; in the window it is the park.
        Assert.Equal(!window, standIn.SequenceEqual(File.ReadAllBytes(picture)));
        var opened = Dump(temp, "import-opened");
        var template = Dump(temp, "showcase");
        Assert.Equal(name, opened.GetProperty("park").GetProperty("fileName").GetString());
        // ToString gives the JSON text of each part, so the order of the elements and the way
        // numbers are written must agree too.
        foreach (var part in new[] { "tiles", "rails", "vehicles", "day" })
            Assert.True(opened.GetProperty(part).ToString() == template.GetProperty(part).ToString(), part + " as the template has them");
    }

    [Fact]
    public void A_park_given_on_the_command_line_is_listed_and_a_refused_one_says_why_in_one_console_line()
    {
        using var temp = new TempFolder();
        File.Copy(ShowcaseFile(), temp.File("showcase.xml"));
        var script = temp.Write("s.txt", $"40 dump {temp.File("slots.json")}\n41 quit\n");
        // Both runs share the data folder and the dump's path. Each dump must be read before the
        // next run overwrites it, and the single park at the end also shows that the refused run
        // left none behind.
        string[] Args(string file) => ["--headless", "--import", temp.File(file), "--data-dir", temp.File("data"), "--script", script];

        var refused = GameProcess.Headless(Args("none.xml"));

        Assert.True(refused.ExitCode == 0, refused.ToString());
        // Both streams are joined, so any other line on either of them fails the test.
        Assert.Equal(new[] { $"Park not imported from '{temp.File("none.xml")}': there is no such file" }, Lines(refused.Stderr + refused.Stdout));
        Assert.Empty(Parks(DumpFile.Read(temp.File("slots.json"))));
        Assert.True(DumpFile.Read(temp.File("slots.json")).GetProperty("slots").GetProperty("refused").GetBoolean(), "the slot screen shakes its card");

        var imported = GameProcess.Headless(Args("showcase.xml"));

        Assert.True(imported.ExitCode == 0, imported.ToString());
        Assert.Single(Parks(DumpFile.Read(temp.File("slots.json"))));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static string ShowcaseFile()
    {
        // Climbs from the test binaries' folder towards the root until a folder holds the source
        // tree's park; the parent of the root is null, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "src", "Content", "Parks", "Showcase.xml");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("No Showcase.xml above " + AppContext.BaseDirectory);
    }

    private static JsonElement Dump(TempFolder temp, string name) => DumpFile.Read(temp.File(name + ".json"));

    /// <summary>
    /// GetProperty throws when "slots" is missing, so this works only on dumps that carry the slot
    /// screen's state.
    /// </summary>
    private static List<string?> Parks(JsonElement dump) =>
        dump.GetProperty("slots").GetProperty("parks").EnumerateArray().Select(p => p.GetString()).ToList();

    private static IEnumerable<string> Widgets(JsonElement dump) =>
        dump.GetProperty("widgets").EnumerateArray().Select(w => w.GetProperty("name").GetString()!);
}
