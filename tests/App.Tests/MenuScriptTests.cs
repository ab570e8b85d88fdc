/*
 * Plays scripted sessions of the program and judges them by what they leave on disk: JSON state
 * dumps, screenshots, log lines and saved park files. The menu test makes two runs over one data
 * folder, so the second starts from the park that the first one saved. Its helpers turn a dump
 * into plain lists and tuples, dropping what may differ between two loads of the same park. The
 * template tests start the process with their own arguments instead and look at the exit code, the
 * error text and the files written at exit.
 */
using System.Text.Json;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

/// <summary>The slot and template screens in the real program, from a fresh data folder, headless and in a window.</summary>
public class MenuScriptTests : IsolatedTest
{
    /// <summary>
    /// The flag chooses a headless or a windowed run. The dump, file and log checks hold for both;
    /// only the windowed run also compares a screenshot.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_park_from_a_template_is_saved_on_play_listed_at_home_reopened_as_it_was_and_deleted(bool window)
    {
        using var temp = new TempFolder();
        // Both runs are given this same path. With a separate folder the second run would have no
        // park to list and delete.
        var data = temp.File("data");
        ScriptPlay.PlayLogged(temp, "menus.txt", window, "--data-dir", data);

        var empty = Dump(temp, "menus-empty");
        Assert.Equal("Slots", empty.GetProperty("scene").GetString());
        Assert.Empty(empty.GetProperty("slots").GetProperty("parks").EnumerateArray());
        // Ordinal order puts capitals before small letters, so BT_Parents comes first. The whole
        // list is compared, so an extra button on the empty screen fails here too.
        Assert.Equal(new[] { "BT_Parents", "BT_newLevel", "BT_play" }, Widgets(empty).Order(StringComparer.Ordinal));

        Assert.Equal(("Templates", 0, "Empty"), Template(Dump(temp, "menus-templates")));
        Assert.Equal(("Templates", 1, "Showcase"), Template(Dump(temp, "menus-next")));

        var opened = Dump(temp, "menus-opened");
        Assert.Equal("Game", opened.GetProperty("scene").GetString());
        var park = opened.GetProperty("park");
        Assert.Equal("Showcase", park.GetProperty("levelName").GetString());
        Assert.True(park.GetProperty("loadStaticLevelNew").GetBoolean());
        // This name ties the rest of the test together: the document, the picture and the entry on
        // the slot screen are all looked up by it.
        var name = park.GetProperty("fileName").GetString()!;
        Assert.Matches("^[0-9]{11,12}$", name);

        var saved = Dump(temp, "menus-saved");
        Assert.True(saved.GetProperty("park").GetProperty("loadStaticLevel").GetBoolean(), "a saved new park is opened as a slot park from then on");
        Assert.False(saved.GetProperty("park").GetProperty("loadStaticLevelNew").GetBoolean());
        // The paint has to differ between the two dumps. Otherwise the comparison after reopening
        // could pass on an untouched template, without showing that the player's changes were
        // kept.
        Assert.NotEqual(Squares(opened), Squares(saved));
        var document = Path.Combine(data, "SavePark", "Map", name + ".xml");
        var picture = Path.Combine(data, "SavePark", "Thumb", name + ".jpg");
        Assert.True(File.Exists(document), document);
        // Decoding shows that the file holds a real picture and not just that it exists; a missing
        // file would throw here.
        var image = ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlue);
        Assert.Equal((512, 512), (image.Width, image.Height));

        var home = Dump(temp, "menus-home");
        Assert.Equal("Slots", home.GetProperty("scene").GetString());
        Assert.Equal(new[] { name }, home.GetProperty("slots").GetProperty("parks").EnumerateArray().Select(p => p.GetString()));
        Assert.Contains("Slot_0", Widgets(home));
        Assert.Contains("Bt_Delete", Widgets(home));

        var reopened = Dump(temp, "menus-reopened");
        Assert.Equal("Game", reopened.GetProperty("scene").GetString());
        Assert.Equal("Night", reopened.GetProperty("day").GetString());
        // The reopened park is held against the saved dump, not the opened one, because the park
        // was changed between those two.
        Assert.Equal(Tiles(saved), Tiles(reopened));
        Assert.Equal(Rails(saved), Rails(reopened));
        Assert.Equal(Vehicles(saved), Vehicles(reopened), new VehicleComparer());

        Assert.Equal("Slots", Dump(temp, "menus-back-home").GetProperty("scene").GetString());
        // At least 51 of the 100 sampled points must match, which leaves room for whatever the
        // slot draws over or around the picture.
        if (window) Assert.True(Share(temp.File("menus-home.png"), picture) > 0.5, "the slot shows the park's picture");

        // The second run is a new process state over the same data folder, so the park it lists
        // can only have come from the saved files.
        var log = ScriptPlay.PlayLogged(temp, "menus-delete.txt", window, "--data-dir", data);
        Assert.Equal(new[] { name }, Dump(temp, "menus-listed").GetProperty("slots").GetProperty("parks").EnumerateArray().Select(p => p.GetString()));
        Assert.True(Dump(temp, "menus-deleting").GetProperty("slots").GetProperty("deleting").GetBoolean());
        var deleted = Dump(temp, "menus-deleted").GetProperty("slots");
        Assert.False(deleted.GetProperty("deleting").GetBoolean(), "one press deletes one park and ends delete mode");
        Assert.Empty(deleted.GetProperty("parks").EnumerateArray());
        Assert.False(File.Exists(document) || File.Exists(picture), "the park's files are gone");
        Assert.Contains("Exit application by user request.", log);
        Assert.False(File.Exists(temp.File("menus-too-late.json")), "back on the slot screen with nothing open ends the program");
    }

    private static JsonElement Dump(TempFolder temp, string name) => DumpFile.Read(temp.File(name + ".json"));

    private static IEnumerable<string> Widgets(JsonElement dump) =>
        dump.GetProperty("widgets").EnumerateArray().Select(w => w.GetProperty("name").GetString()!);

    /// <summary>
    /// Scene, index and name are returned together, so one assertion shows which template is on
    /// display and on which screen.
    /// </summary>
    private static (string?, int, string?) Template(JsonElement dump)
    {
        var t = dump.GetProperty("template");
        return (dump.GetProperty("scene").GetString(), t.GetProperty("index").GetInt32(), t.GetProperty("name").GetString());
    }

    // Rails are numbered as they are found: a tile's pieces are compared without their rail's number.
    private static List<string> Tiles(JsonElement dump) => dump.GetProperty("tiles").EnumerateArray().Select(t => string.Join(" ",
        t.GetProperty("x"), t.GetProperty("y"), t.GetProperty("paint"), t.GetProperty("decorations"),
        string.Join(",", t.GetProperty("paths").EnumerateArray().Select(p => p.GetProperty("name") + "/" + p.GetProperty("orientation") + "/" + p.GetProperty("height"))))).ToList();

    // A looping rail may start from another of its tiles: each is compared by its set of tiles.
    private static List<string> Rails(JsonElement dump) => dump.GetProperty("rails").EnumerateArray()
        .Select(r => r.GetProperty("looping") + " " + string.Join(";", r.GetProperty("tiles").EnumerateArray().Select(t => t.ToString()).Order(StringComparer.Ordinal)))
        .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Flattens the paint numbers in the order of the dump, without their coordinates. Two results
    /// are comparable only because both dumps list their tiles in the same order.
    /// </summary>
    private static IEnumerable<int> Squares(JsonElement dump) =>
        dump.GetProperty("tiles").EnumerateArray().SelectMany(t => t.GetProperty("paint").EnumerateArray().Select(p => p.GetInt32()));

    /// <summary>
    /// Sorted by name so that the order in which vehicles were loaded doesn't matter. The sort is
    /// stable: vehicles that share a name stay in dump order.
    /// </summary>
    private static List<(string name, float[] position)> Vehicles(JsonElement dump) => dump.GetProperty("vehicles").EnumerateArray()
        .Select(v => (v.GetProperty("name").GetString()!, v.GetProperty("position").EnumerateArray().Select(p => p.GetSingle()).ToArray()))
        .OrderBy(v => v.Item1, StringComparer.Ordinal).ToList();

    // A vehicle may settle onto its line by a hair when it is seated again.
    private sealed class VehicleComparer : IEqualityComparer<(string name, float[] position)>
    {
        /// <summary>
        /// The tolerance applies to each axis by itself: 1.00 and 1.04 count as equal, 1.00 and
        /// 1.06 do not.
        /// </summary>
        public bool Equals((string name, float[] position) a, (string name, float[] position) b) =>
            a.name == b.name && a.position.Zip(b.position).All(p => Math.Abs(p.First - p.Second) < 0.05f);

        /// <summary>
        /// Only the name is hashed. Positions within the tolerance are equal but would give
        /// different hashes, and equal items must share one.
        /// </summary>
        public int GetHashCode((string name, float[] position) v) => v.name.GetHashCode(StringComparison.Ordinal);
    }

    // The share of the park picture's own pixels (sampled coarsely) whose colour shows in the middle of slot 0.
    private static double Share(string screenshot, string picture)
    {
        // Both pictures are decoded to three bytes a pixel, whatever their file format, which is
        // why the offsets below are multiplied by 3.
        var shot = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
        var park = ImageResult.FromMemory(File.ReadAllBytes(picture), ColorComponents.RedGreenBlue);
        // Slot 0's picture is 220 pixels square around (355, 251) in a 1280 x 720 window.
        var hits = 0;
        var samples = 0;
        // Takes a grid of 10 by 10 points, each in the centre of its cell, so the borders of the
        // picture are not sampled.
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 10; x++)
            {
                // Byte offset of the sample in the park picture. For a picture of 512 by 512 and x
                // = y = 0, both row and column are (int)25.6 = 25, so k = (25 * 512 + 25) * 3 =
                // 38475.
                var k = ((int)(park.Height * (y + 0.5) / 10) * park.Width + (int)(park.Width * (x + 0.5) / 10)) * 3;
                // The same relative point inside the slot: the left edge is 245, so x = 0 gives
                // 245 + 11 = 256 and x = 9 gives 245 + 209 = 454.
                var sx = 355 - 110 + (int)(220 * (x + 0.5) / 10);
                var sy = 251 - 110 + (int)(220 * (y + 0.5) / 10);
                var s = (sy * shot.Width + sx) * 3;
                samples++;
                // The differences of the three channels are added up: 19 on each makes 57 and is a
                // hit, 20 on each makes 60 and is not. Subtracting bytes gives an int, so nothing
                // wraps around.
                if (Math.Abs(park.Data[k] - shot.Data[s]) + Math.Abs(park.Data[k + 1] - shot.Data[s + 1]) + Math.Abs(park.Data[k + 2] - shot.Data[s + 2]) < 60) hits++;
            }
        }
        // Without the cast this would be a whole-number division, giving 0 for anything short of a
        // full match.
        return hits / (double)samples;
    }
}

/// <summary>--template starts a new park, and what was built is saved when the program ends, play pressed or not.</summary>
public class TemplateFlagTests : IsolatedTest
{
    [Fact]
    public void A_park_started_from_a_template_is_saved_when_the_program_ends_in_construction()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // The data folder starts out absent, so the files checked below can only come from this
        // run.
        var args = new[] { "--headless", "--template", "Town", "--data-dir", data, "--script", ScriptPlay.Script("build-and-quit.txt") };

        var run = GameProcess.Run(args, window: false, folder: temp.Path);

        // The exit code is checked first, with the run's own description as the message, so a
        // crash is reported as such and not as a missing dump.
        Assert.True(run.ExitCode == 0, run.ToString());
        var park = DumpFile.Read(temp.File("template-opened.json")).GetProperty("park");
        Assert.Equal("Town", park.GetProperty("levelName").GetString());
        var name = park.GetProperty("fileName").GetString()!;
        Assert.True(File.Exists(Path.Combine(data, "SavePark", "Map", name + ".xml")), "the document is written on the way out");
        Assert.True(File.Exists(Path.Combine(data, "SavePark", "Thumb", name + ".jpg")), "the picture is written on the way out");
    }

    /// <summary>
    /// The first case names an unknown template. The second names Town, which the test above starts
    /// successfully, so there it is the added scene that must be refused.
    /// </summary>
    [Theory]
    [InlineData("--template", "Nowhere")]
    [InlineData("--template", "Town", "--scene", "Slots")]
    public void A_template_the_game_lacks_or_a_scene_beside_it_is_a_usage_error(params string[] args)
    {
        // A single headless frame keeps the run short should the arguments be accepted after all.
        var run = GameProcess.Headless(args.Concat(new[] { "--headless", "--frames", "1" }).ToArray());

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--template", run.Stderr);
    }
}
