/*
 * Pins the JSON shape that DumpBuilder.ToJson gives a GameDump, using dumps built by hand so that
 * no game has to run. One test fills every list with an element and compares the property names at
 * each level, in order, through Names. The other passes nulls and empty lists and checks that they
 * are still written out.
 */
using System.Text.Json;
using Gridvale.Dump;
using Gridvale.Testing;

namespace Gridvale.Tests;

public class DumpFormatTests : IsolatedTest
{
    /// <summary>
    /// The values are arbitrary, but each list of records needs an element, or there would be no
    /// object to read names from. Sequences are compared item by item, so a renamed, added, dropped
    /// or reordered field fails here.
    /// </summary>
    [Fact]
    public void Field_names_are_the_ones_readers_rely_on()
    {
        var dump = new GameDump(
            "Game",
            "PlayMode",
            new[] { new TileDump(3, 7, Enumerable.Repeat(5, 9).ToArray(), new[] { new PathDump("Road", "Turn", 1, 2, 0) }, new[] { "Tree" }) },
            new[] { new RailDump(0, true, new[] { new[] { 3, 7 } }, 12.5f) },
            new[] { new VehicleDump("Bus", new[] { 1f, 0f, 2f }, true, 0.25f, 2) },
            new[] { new CharacterDump("Bear", new[] { 0f, 1f, 0f }, null, true) },
            new CameraDump(1, 3, "Idle", new[] { -20f, 30f, -20f }),
            "Night",
            new[] { new WidgetDump("BT_play", new[] { 10f, 20f, 64f, 64f }, new PaletteDump("Bus", "Vehicule")) },
            new[] { new PieceDump("Shop", new[] { 4, 5 }, new[] { 1f, 1f }, 2, true, "none") },
            new[] { "drop" },
            new[] { "Delete FX" },
            "Idle",
            new[] { new TextDump("Park Name", "Vitrine") },
            new ParkDump("0302261050", "Town", false, true),
            new SlotsDump(true, new[] { "0302261050" }, 0, false),
            new TemplateDump(1, 4, "Showcase"),
            "Theme",
            Invariants: new[] { new BreakDump("one road piece per tile", "tile (4, 5)", "2 road pieces") },
            Hand: new HandDump(true, "BT_Edit"));

        var json = JsonDocument.Parse(DumpBuilder.ToJson(dump)).RootElement;

        // No argument above is given for window, yet its key must still stand between music and
        // invariants.
        Assert.Equal(
            new[]
            {
                "scene", "mode", "tiles", "rails", "vehicles", "characters", "camera", "day", "widgets", "pieces", "sounds", "effects", "transition",
                "texts", "park", "slots", "template", "music", "window", "invariants", "hand",
            },
            json.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "fileName", "levelName", "loadStaticLevel", "loadStaticLevelNew" }, Names(json.GetProperty("park")));
        Assert.Equal(new[] { "deleting", "parks", "page", "refused" }, Names(json.GetProperty("slots")));
        Assert.Equal(new[] { "index", "count", "name" }, Names(json.GetProperty("template")));
        // Indexing with [0] throws on an empty list, so an element lost in writing fails the test
        // too.
        Assert.Equal(new[] { "x", "y", "paint", "paths", "decorations" }, Names(json.GetProperty("tiles")[0]));
        Assert.Equal(new[] { "name", "roadType", "orientation", "height", "rail" }, Names(json.GetProperty("tiles")[0].GetProperty("paths")[0]));
        Assert.Equal(new[] { "id", "looping", "tiles", "length" }, Names(json.GetProperty("rails")[0]));
        Assert.Equal(new[] { "name", "position", "moving", "lineValue", "wagons" }, Names(json.GetProperty("vehicles")[0]));
        Assert.Equal(new[] { "name", "position", "attachedTo", "shown" }, Names(json.GetProperty("characters")[0]));
        Assert.Equal(new[] { "zoomLevel", "rotation", "status", "position" }, Names(json.GetProperty("camera")));
        Assert.Equal(new[] { "name", "rect", "palette" }, Names(json.GetProperty("widgets")[0]));
        Assert.Equal(new[] { "template", "kind" }, Names(json.GetProperty("widgets")[0].GetProperty("palette")));
        Assert.Equal(new[] { "name", "tile", "square", "orientation", "placed", "outline" }, Names(json.GetProperty("pieces")[0]));
        Assert.Equal(new[] { "name", "text" }, Names(json.GetProperty("texts")[0]));
        Assert.Equal(new[] { "invariant", "where", "detail" }, Names(json.GetProperty("invariants")[0]));
        Assert.Equal(new[] { "shown", "target" }, Names(json.GetProperty("hand")));
    }

    /// <summary>
    /// GetProperty throws on a missing key, so each check proves both that the key is there and
    /// that its value is null. A serializer set to skip nulls would break this.
    /// </summary>
    [Fact]
    public void What_the_game_lacks_reads_as_null_and_is_never_left_out()
    {
        // The three nulls are camera, day and widgets; the parameters after them take their
        // defaults.
        var dump = new GameDump("Menu", "MainMenu", [], [], [], [], null, null, null);

        var json = JsonDocument.Parse(DumpBuilder.ToJson(dump)).RootElement;

        Assert.Equal(JsonValueKind.Null, json.GetProperty("camera").ValueKind);
        Assert.Equal(JsonValueKind.Null, json.GetProperty("day").ValueKind);
        Assert.Equal(JsonValueKind.Null, json.GetProperty("widgets").ValueKind);
        // GetArrayLength throws on a null, so an empty list has to be written as [] and not as
        // null.
        Assert.Equal(0, json.GetProperty("tiles").GetArrayLength());
    }

    /// <summary>
    /// Properties come in the order they were written, which makes the comparisons above sensitive
    /// to order; anything but a JSON object throws.
    /// </summary>
    private static IEnumerable<string> Names(JsonElement element) => element.EnumerateObject().Select(p => p.Name);
}
