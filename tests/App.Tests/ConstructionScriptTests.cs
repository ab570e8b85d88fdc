/*
 * Plays three input scripts that press the construction interface of the Showcase scene, then
 * checks the JSON state dumped at named steps: the mode, pieces, tiles, vehicles, widgets, sounds
 * and effects. Each test runs twice, without and with a window, and makes the same checks on the
 * state; the windowed run also checks its screenshots. The steps of a script build on one another,
 * so a later dump shows the result of all the earlier ones. The helpers at the end read single
 * facts out of a dump.
 */
using System.Text.Json;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

/// <summary>Building the Showcase park through the construction interface in the real program, headless and in a window.</summary>
public class ConstructionScriptTests : IsolatedTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_house_held_out_of_the_palette_lands_on_free_ground_is_refused_on_a_road_turns_and_goes_in_a_puff(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "palette.txt", window, scene: "Showcase");

        var held = State(temp, "palette-held");
        Assert.Equal("DragMode", Mode(held));
        // While it is held, the house is already listed at the tile under it, but not as placed;
        // its outline tells whether the tile would take it.
        Assert.Contains(Houses(held), h => Tile(h) == (4, 5) && !Placed(h) && Outline(h) == "free");

        var placed = State(temp, "palette-placed");
        Assert.Equal("EditMode", Mode(placed));
        // Single returns the match and also proves that no second house stands on the tile.
        var house = Assert.Single(Houses(placed), h => Tile(h) == (4, 5));
        Assert.True(Placed(house));
        Assert.Contains("drop", Sounds(placed));

        var refused = State(temp, "palette-refused");
        Assert.Equal("DragMode", Mode(refused));
        // Over the taken tile the house is still held, so the mode stays DragMode until it is let
        // go.
        Assert.Contains(Houses(refused), h => Tile(h) == (4, 4) && Outline(h) == "taken");

        var back = State(temp, "palette-sent-back");
        Assert.Equal("EditMode", Mode(back));
        // Let go over the road, the house returns to (4, 5), its last good tile, as a placed piece
        // without an outline.
        house = Assert.Single(Houses(back), h => Tile(h) == (4, 5));
        Assert.True(Placed(house));
        Assert.Equal("none", Outline(house));
        Assert.Contains("fail", Sounds(back));

        var turned = Assert.Single(Houses(State(temp, "palette-turned")), h => Tile(h) == (4, 5));
        // The turn shows as orientation 1, with the house still on the same tile.
        Assert.Equal(1, turned.GetProperty("orientation").GetInt32());

        var deleted = State(temp, "palette-deleted");
        Assert.Equal("DeleteMode", Mode(deleted));
        Assert.DoesNotContain(Houses(deleted), h => Tile(h) == (4, 5));
        // The house on the next tile must survive, which shows that only the chosen one was
        // deleted.
        Assert.Contains(Houses(deleted), h => Tile(h) == (5, 5));
        Assert.Contains("delete", Sounds(deleted));
        Assert.Contains("Delete FX", deleted.GetProperty("effects").EnumerateArray().Select(e => e.GetString()));
        if (window) AssertPictures(temp, "palette-held", "palette-refused", "palette-deleted");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_train_held_out_of_the_palette_joins_the_road_under_it_and_runs_there_with_its_coaches_after_a_tap(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "palette-vehicle.txt", window, scene: "Showcase");

        Assert.Equal("DragMode", Mode(State(temp, "vehicle-held")));
        var placed = State(temp, "vehicle-placed");
        Assert.Equal("EditMode", Mode(placed));
        // The total includes the train just placed.
        Assert.Equal(7, placed.GetProperty("vehicles").GetArrayLength());
        var train = NewTrain(placed);
        Assert.Equal(3, train.GetProperty("wagons").GetInt32());
        // A new train stands still at first; only after the switch to PlayMode and the tap is it
        // expected to move.
        Assert.False(train.GetProperty("moving").GetBoolean());

        var running = State(temp, "vehicle-running");
        Assert.Equal("PlayMode", Mode(running));
        var driving = NewTrain(running);
        Assert.True(driving.GetProperty("moving").GetBoolean());
        Assert.Equal(3, driving.GetProperty("wagons").GetInt32());
        // Index 2 is z, which falls towards the south, so the train must have gone more than 1
        // unit that way since it was placed.
        Assert.True(Position(driving)[2] < Position(train)[2] - 1f, "the train drives south along the inner loop");
        if (window) AssertPictures(temp, "vehicle-held", "vehicle-running");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pressing_the_interface_alone_draws_raises_paints_builds_deletes_and_plays(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "construction.txt", window, scene: "Showcase");

        Assert.Equal("PlayMode", Mode(State(temp, "construction-0-play")));
        var edit = State(temp, "construction-1-edit");
        Assert.Equal("EditMode", Mode(edit));
        // The widget list shows which buttons the mode offers: BT_Road appears and BT_Edit goes in
        // EditMode, and BT_Edit is back in PlayMode at the end.
        Assert.Contains("BT_Road", Widgets(edit));
        Assert.DoesNotContain("BT_Edit", Widgets(edit));

        var road = State(temp, "construction-2-road");
        Assert.Equal("DrawingMode", Mode(road));
        // The stroke ran along row 8, and each of its three tiles must hold at least one path.
        Assert.All(new[] { 5, 6, 7 }, x => Assert.NotEmpty(Paths(road, x, 8)));

        var raised = State(temp, "construction-3-raised");
        Assert.Equal("UpRailMode", Mode(raised));
        // Single also demands that raising changed the existing path and didn't add a second one
        // to the tile.
        Assert.Equal(1, Paths(raised, 6, 8).Single().GetProperty("height").GetInt32());

        var painted = State(temp, "construction-4-paint");
        Assert.Equal("PaintMode", Mode(painted));
        // A tile's paint is a list, so the check is that water is among its values, not that it is
        // the only one.
        Assert.Contains(Water, TileOf(painted, 4, 5).GetProperty("paint").EnumerateArray().Select(p => p.GetInt32()));

        var placed = State(temp, "construction-6-placed");
        Assert.Equal("EditMode", Mode(placed));
        Assert.Contains(Houses(placed), h => Tile(h) == (4, 5) && Placed(h));

        var deleted = State(temp, "construction-7-deleted");
        Assert.Equal("DeleteMode", Mode(deleted));
        Assert.DoesNotContain(Houses(deleted), h => Tile(h) == (4, 5));

        var play = State(temp, "construction-8-play");
        Assert.Equal("PlayMode", Mode(play));
        Assert.Contains("BT_Edit", Widgets(play));
        // First takes the steam train listed first, whichever loop it is on; it must be running
        // again after the building is over.
        Assert.True(play.GetProperty("vehicles").EnumerateArray().First(v => v.GetProperty("name").GetString() == "Steam Train")
            .GetProperty("moving").GetBoolean());
        if (window) AssertPictures(temp, "construction-1-edit", "construction-4-paint", "construction-5-drag", "construction-8-play");
    }

    // The blue button's paint.
    private const int Water = 4;

    /// <summary>
    /// Takes the name without its extension, because a step's state and picture share it: name.json
    /// and name.png.
    /// </summary>
    private static JsonElement State(TempFolder temp, string dump) => DumpFile.Read(temp.File(dump + ".json"));

    private static string? Mode(JsonElement state) => state.GetProperty("mode").GetString();

    private static List<string?> Widgets(JsonElement state) =>
        state.GetProperty("widgets").EnumerateArray().Select(w => w.GetProperty("name").GetString()).ToList();

    private static List<string?> Sounds(JsonElement state) => state.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()).ToList();

    /// <summary>
    /// Keeps only the pieces with this name, so that other kinds of piece on the same tiles don't
    /// disturb the checks.
    /// </summary>
    private static List<JsonElement> Houses(JsonElement state) =>
        state.GetProperty("pieces").EnumerateArray().Where(p => p.GetProperty("name").GetString() == "Yellow House").ToList();

    private static (int x, int y) Tile(JsonElement piece)
    {
        var t = piece.GetProperty("tile").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        return (t[0], t[1]);
    }

    private static bool Placed(JsonElement piece) => piece.GetProperty("placed").GetBoolean();

    private static string? Outline(JsonElement piece) => piece.GetProperty("outline").GetString();

    /// <summary>
    /// Throws when the tile is missing or listed twice, so a lookup never passes on an absent tile.
    /// </summary>
    private static JsonElement TileOf(JsonElement state, int x, int y) => state.GetProperty("tiles").EnumerateArray()
        .Single(t => t.GetProperty("x").GetInt32() == x && t.GetProperty("y").GetInt32() == y);

    private static List<JsonElement> Paths(JsonElement state, int x, int y) => TileOf(state, x, y).GetProperty("paths").EnumerateArray().ToList();

    // The park's own steam train starts on the big loop's south side; the new one on the inner loop, north of it.
    private static JsonElement NewTrain(JsonElement state) => state.GetProperty("vehicles").EnumerateArray()
        .Single(v => v.GetProperty("name").GetString() == "Steam Train" && Position(v)[2] > -10f);

    private static float[] Position(JsonElement vehicle) => vehicle.GetProperty("position").EnumerateArray().Select(p => p.GetSingle()).ToArray();

    /// <summary>
    /// Checks only that each picture exists, can be decoded and measures 1280 by 720; what it shows
    /// isn't examined.
    /// </summary>
    private static void AssertPictures(TempFolder temp, params string[] names)
    {
        foreach (var name in names)
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(temp.File(name + ".png")), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
        }
    }
}
