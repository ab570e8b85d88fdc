/*
 * Plays an undo script through the program, then judges it from the JSON state dumps left in the
 * test's temp folder. Each test reads a dump from before the undo and one from after it, and the
 * loop and house tests also one from after the redo. The short readers at the end of the class
 * pick rails, houses, paint or road tiles out of a dump's root element, so the tests compare plain
 * values. The file names read here must match what the played script leaves behind.
 */
using System.Text.Json;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>The undo scripts played by the real program, headless and in the window: each action taken back and done again.</summary>
public class UndoScriptTests : IsolatedTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void an_undone_loop_leaves_no_tiles_and_no_rails_and_a_redo_brings_the_looping_rail_back(bool window)
    {
        // Made before the play and removed when the test ends, even by a failed assertion, so the
        // dumps must be read before the method returns.
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "undo-loop.txt", window);

        var drawn = DumpFile.Read(temp.File("undo-loop-drawn.json"));
        // Assert.Single hands back the one element, so this checks both that there is exactly one
        // rail and that it loops.
        Assert.True(Assert.Single(Rails(drawn)).GetProperty("looping").GetBoolean());
        Assert.Equal(8, RoadTiles(drawn).Count);

        var undone = DumpFile.Read(temp.File("undo-loop-undone.json"));
        Assert.Empty(RoadTiles(undone));
        Assert.Empty(Rails(undone));

        var redone = DumpFile.Read(temp.File("undo-loop-redone.json"));
        var rail = Assert.Single(Rails(redone));
        Assert.True(rail.GetProperty("looping").GetBoolean());
        // Compares every tile's position, piece names, turns and heights, so a redo that brought
        // back eight other pieces would fail although the count is right.
        Assert.Equal(RoadTiles(drawn), RoadTiles(redone));
        Assert.Equal(8, rail.GetProperty("tiles").GetArrayLength());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void an_undone_erase_makes_the_rail_whole_and_looping_again(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "undo-erase.txt", window);

        var erased = DumpFile.Read(temp.File("undo-erase-erased.json"));
        // One rail must remain, only open: taking one tile out of a ring of eight leaves a single
        // chain, not two.
        Assert.False(Assert.Single(Rails(erased)).GetProperty("looping").GetBoolean());
        // The erased tile is missing from the keys because RoadTiles leaves out tiles without
        // paths.
        Assert.DoesNotContain((5, 4), RoadTiles(erased).Keys);

        var undone = DumpFile.Read(temp.File("undo-erase-undone.json"));
        var rail = Assert.Single(Rails(undone));
        Assert.True(rail.GetProperty("looping").GetBoolean());
        Assert.Equal(8, rail.GetProperty("tiles").GetArrayLength());
        Assert.Contains((5, 4), RoadTiles(undone).Keys);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_house_and_a_train_undone_twice_are_gone_and_redone_twice_are_back_where_they_were(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "undo-house-train.txt", window);

        var placed = DumpFile.Read(temp.File("undo-house-train-placed.json"));
        var house = Assert.Single(Houses(placed));
        var train = Assert.Single(placed.GetProperty("vehicles").EnumerateArray());

        var undone = DumpFile.Read(temp.File("undo-house-train-undone.json"));
        Assert.Empty(Houses(undone));
        Assert.Empty(undone.GetProperty("vehicles").EnumerateArray());
        // The road must outlast both undos, which shows that they took back the house and the
        // train and nothing before them.
        Assert.Equal(5, RoadTiles(undone).Count);

        var redone = DumpFile.Read(temp.File("undo-house-train-redone.json"));
        var houseBack = Assert.Single(Houses(redone));
        // Compared as JSON text, so the test needs no knowledge of how a tile or a square is laid
        // out, but a change in number format alone would also fail.
        Assert.Equal(house.GetProperty("tile").ToString(), houseBack.GetProperty("tile").ToString());
        Assert.Equal(house.GetProperty("square").ToString(), houseBack.GetProperty("square").ToString());
        Assert.Equal(house.GetProperty("orientation").GetInt32(), houseBack.GetProperty("orientation").GetInt32());
        var trainBack = Assert.Single(redone.GetProperty("vehicles").EnumerateArray());
        Assert.Equal(train.GetProperty("name").GetString(), trainBack.GetProperty("name").GetString());
        // The position is a float and is compared to three decimals; the name and the wagon count
        // must match exactly.
        Assert.Equal(train.GetProperty("lineValue").GetSingle(), trainBack.GetProperty("lineValue").GetSingle(), 3);
        Assert.Equal(train.GetProperty("wagons").GetInt32(), trainBack.GetProperty("wagons").GetInt32());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void an_undone_paint_stroke_leaves_the_paint_as_it_was(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "undo-paint.txt", window);

        var painted = DumpFile.Read(temp.File("undo-paint-painted.json"));
        var undone = DumpFile.Read(temp.File("undo-paint-undone.json"));
        // Guards the next check: a stroke that painted nothing would otherwise pass as perfectly
        // undone.
        Assert.NotEqual(Paint(undone), Paint(painted));
        // No dump from before the stroke is read, so the undone state is held against itself: all
        // its paint must equal the first value. This works only while the script's park starts in
        // one uniform paint.
        Assert.All(Paint(undone), p => Assert.Equal(Paint(undone)[0], p));
    }

    private static JsonElement[] Rails(JsonElement state) => state.GetProperty("rails").EnumerateArray().ToArray();

    private static JsonElement[] Houses(JsonElement state) =>
        state.GetProperty("pieces").EnumerateArray().Where(p => p.GetProperty("name").GetString() == "Yellow House").ToArray();

    /// <summary>
    /// Joins the paint values of all tiles into one array in dump order, so two states compare
    /// equal only if their tiles are listed in the same order.
    /// </summary>
    private static int[] Paint(JsonElement state) =>
        state.GetProperty("tiles").EnumerateArray().SelectMany(t => t.GetProperty("paint").EnumerateArray().Select(p => p.GetInt32())).ToArray();

    // The road pieces of each tile that has one, as name, turn and height.
    private static SortedDictionary<(int, int), string> RoadTiles(JsonElement state)
    {
        var pieces = new SortedDictionary<(int, int), string>();
        foreach (var tile in state.GetProperty("tiles").EnumerateArray())
        {
            var paths = tile.GetProperty("paths");
            // Skipping bare tiles makes the dictionary's count the number of road tiles, and makes
            // it empty once the road is undone.
            if (paths.GetArrayLength() == 0) continue;
            // Keys sort by x and then y, whatever the order in the dump. Two pieces on one tile
            // give text such as A/1/0;B/0/2, in the order the dump lists them.
            pieces[(tile.GetProperty("x").GetInt32(), tile.GetProperty("y").GetInt32())] = string.Join(";", paths.EnumerateArray().Select(p =>
                p.GetProperty("name").GetString() + "/" + p.GetProperty("orientation").GetInt32() + "/" + p.GetProperty("height").GetInt32()));
        }
        return pieces;
    }
}
