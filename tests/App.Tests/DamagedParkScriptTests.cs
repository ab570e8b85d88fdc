/*
 * Stores a park, its picture and sometimes a backup in a temporary data folder, plays a script
 * through the real program on it, then checks the JSON dumps and log lines the run left behind.
 * Store lays out the folder first and returns the map's path, so that a test can compare the map's
 * bytes once the run is over. The damaged documents are cut or edited from one sound template, so
 * its exact text matters to each row of test data.
 */
using System.Text.Json;
using System.Text;
using Gridvale.Content.Parks;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Persistence;

namespace Gridvale.Tests;

/// <summary>Parks damaged by hand or kept in a folder that refuses writes, opened from the slot screen of the real program.</summary>
public class DamagedParkScriptTests : IsolatedTest
{
    private const string Park = "03022610509";
    private static readonly string Sound = Encoding.UTF8.GetString(TemplateParks.Stored("Showcase.xml")!);
    /// <summary>
    /// Must match the template character for character, line break and indentation included,
    /// because ReplaceFirst looks it up ordinally. The closing tag ties the match to a whole tile
    /// position of x 0, y 0.
    /// </summary>
    private const string FirstTile = "<x>0</x>\n        <y>0</y>\n      </tileID>";

    /// <summary>
    /// Only the truncated row gets a backup, as half a document can't be parsed. The other two stay
    /// well-formed XML with one bad value each: a paint of 99, and tile (0, 0) renamed to (42, 0).
    /// </summary>
    public static TheoryData<string, string, string?, string> Damages => new()
    {
        // what, the document, its backup, a line the log must show
        { "truncated", Sound[..(Sound.Length / 2)], Sound, "Loading save from the backup" },
        { "paint 99", ReplaceFirst(Sound, "<int>5</int>", "<int>99</int>"), null, "Paint 99 of tile" },
        { "off-board tile", ReplaceFirst(Sound, FirstTile, FirstTile.Replace("<x>0</x>", "<x>42</x>")), null, "is off the board" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_park_opens_with_what_is_sound_and_its_file_is_left_as_it_was(string what, string document, string? backup, string logged)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var map = Store(data, document, backup);

        var log = ScriptPlay.PlayLogged(temp, "damaged.txt", false, "--data-dir", data);

        Assert.Equal(new[] { Park }, Parks(Dump(temp, "damaged-listed")));
        var opened = Dump(temp, "damaged-opened");
        Assert.Equal("Game", opened.GetProperty("scene").GetString());
        Assert.Contains(log, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(6, opened.GetProperty("vehicles").GetArrayLength());
        // First throws when no tile matches, so the origin must be on the board even in the row
        // where its own record was moved to x 42.
        var origin = opened.GetProperty("tiles").EnumerateArray().First(t => t.GetProperty("x").GetInt32() == 0 && t.GetProperty("y").GetInt32() == 0);
        // With its record off the board the origin has no path left; in the other rows its one
        // path survives, for the truncated document by way of the backup.
        Assert.Equal(what == "off-board tile" ? 0 : 1, origin.GetProperty("paths").GetArrayLength());
        Assert.Equal(5, origin.GetProperty("paint")[0].GetInt32());
        Assert.Equal("Slots", Dump(temp, "damaged-home").GetProperty("scene").GetString());
        // Compared as raw bytes, so opening may not repair or rewrite the map, even where the
        // backup was loaded in its place.
        Assert.Equal(Encoding.UTF8.GetBytes(document), File.ReadAllBytes(map));
    }

    /// <summary>
    /// Only the Map folder refuses writes. Thumb stays writable, so the picture check shows that a
    /// failed map write doesn't leave a new picture beside an old map.
    /// </summary>
    [Fact]
    public void A_save_into_a_folder_that_refuses_writes_logs_and_keeps_the_old_files()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var map = Store(data, Sound, null);
        var picture = File.ReadAllBytes(Path.Combine(data, "SavePark", "Thumb", Park + ".jpg"));

        // Declared outside the using so that the folder is read-only for the run alone, while the
        // log is still at hand for the checks.
        List<string> log;
        using (new ReadOnlyFolder(Path.GetDirectoryName(map)!)) log = ScriptPlay.PlayLogged(temp, "readonly.txt", false, "--data-dir", data);

        Assert.Equal("PlayMode", Dump(temp, "readonly-played").GetProperty("mode").GetString());
        Assert.Contains(log, l => l.Contains("Fail to write level", StringComparison.Ordinal));
        Assert.Equal(Encoding.UTF8.GetBytes(Sound), File.ReadAllBytes(map));
        Assert.Equal(picture, File.ReadAllBytes(Path.Combine(data, "SavePark", "Thumb", Park + ".jpg")));
    }

    private static string Store(string data, string document, string? backup)
    {
        var folder = Path.Combine(data, "SavePark");
        foreach (var part in new[] { "Map", "Thumb", "Backup" }) Directory.CreateDirectory(Path.Combine(folder, part));
        var map = Path.Combine(folder, "Map", Park + ".xml");
        File.WriteAllBytes(map, Encoding.UTF8.GetBytes(document));
        File.WriteAllBytes(Path.Combine(folder, "Thumb", Park + ".jpg"), TemplateParks.Stored("Showcase.jpg")!);
        if (backup is not null) File.WriteAllBytes(Path.Combine(folder, "Backup", Park + ".xml"), Encoding.UTF8.GetBytes(backup));
        return map;
    }

    private static JsonElement Dump(TempFolder temp, string name) => DumpFile.Read(temp.File(name + ".json"));

    private static IEnumerable<string?> Parks(JsonElement dump) => dump.GetProperty("slots").GetProperty("parks").EnumerateArray().Select(p => p.GetString());

    private static string ReplaceFirst(string text, string what, string with)
    {
        // Only the first match changes: of many "<int>5</int>" entries one becomes 99. A text that
        // isn't found gives -1 and the slice throws, so an undamaged document can't slip through
        // as a damaged one.
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
