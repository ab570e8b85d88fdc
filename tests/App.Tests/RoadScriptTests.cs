/*
 * Plays road scripts in the real program and checks the JSON state dumps, and for the windowed run
 * the pictures, that the script leaves in a temporary folder. Each test first calls Play, which
 * returns only after the program has ended, then reads the dumps by name. Pieces turns a dump into
 * a lookup by tile, so that the checks can ask for the road at a coordinate, and Shape reduces a
 * piece to its type and height. Count with a colour test measures how much of a picture shows the
 * arrow or the road.
 */
using System.Text.Json;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

/// <summary>The road scripts played by the real program: drawing a loop, raising and lowering, erasing.</summary>
public class RoadScriptTests : IsolatedTest
{
    /// <summary>
    /// Both runs must give the same dumps; only the windowed one goes on to the pictures.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loop_drawn_with_the_finger_becomes_one_looping_rail(bool window)
    {
        using var temp = new TempFolder();
        Play(temp, "draw-loop.txt", window);

        var arrow = DumpFile.Read(temp.File("draw-arrow.json"));
        Assert.Equal("DrawingMode", arrow.GetProperty("mode").GetString());
        // The first dump is taken while still drawing, when no tile may hold a road piece yet.
        Assert.Empty(Pieces(arrow));

        var state = DumpFile.Read(temp.File("draw-loop.json"));
        Assert.Equal("EditMode", state.GetProperty("mode").GetString());
        var rail = Assert.Single(state.GetProperty("rails").EnumerateArray());
        Assert.True(rail.GetProperty("looping").GetBoolean());
        Assert.True(rail.GetProperty("length").GetSingle() > 0f);
        // The ring is the edge of a rectangle 6 tiles wide and 5 high, so it has 6 + 4 + 5 + 3 =
        // 18 tiles, each corner counted once.
        var ring = Ring();
        var tiles = rail.GetProperty("tiles").EnumerateArray().Select(t => (t[0].GetInt32(), t[1].GetInt32())).ToArray();
        // In line order: round the ring one way or the other, from any of its tiles.
        var start = Array.IndexOf(ring, tiles[0]);
        // Array.IndexOf gives -1 for a tile off the ring. Skip and Take would then leave the ring
        // unrotated, and the order check below would fail with a less helpful message.
        Assert.True(start >= 0, "the rail starts on the ring");
        // Rotates the ring to begin at the rail's own first tile: with start 2, tiles 2 to 17 come
        // first, then 0 and 1.
        var forward = ring.Skip(start).Concat(ring.Take(start)).ToArray();
        // The same round walked the other way keeps its first tile and reverses the rest: A B C D
        // becomes A D C B.
        var backward = new[] { forward[0] }.Concat(forward.Skip(1).Reverse()).ToArray();
        Assert.True(tiles.SequenceEqual(forward) || tiles.SequenceEqual(backward), "tiles in line order: " + string.Join(" ", tiles));

        var pieces = Pieces(state);
        // Pieces has one entry per road tile, so equal counts mean that no road lies off the ring
        // once the types below are checked.
        Assert.Equal(ring.Length, pieces.Count);
        var corners = new[] { (2, 2), (7, 2), (7, 6), (2, 6) };
        Assert.All(pieces, p => Assert.Equal(corners.Contains(p.Key) ? "Turn" : "Line", p.Value.GetProperty("roadType").GetString()));
        Assert.All(pieces, p => Assert.Equal(rail.GetProperty("id").GetInt32(), p.Value.GetProperty("rail").GetInt32()));

        // The state checks above hold for both runs; from here on the pictures of the windowed run
        // are needed.
        if (!window) return;
        Assert.True(Count(temp.File("draw-arrow.png"), IsArrowYellow) > 300, "the arrow shows while the finger rests");
        Assert.True(Count(temp.File("draw-loop.png"), IsAsphalt) > 20000, "the road shows in the picture");
    }

    [Fact]
    public void A_tap_raises_the_middle_of_a_straight_into_a_hill_and_another_lowers_it()
    {
        using var temp = new TempFolder();
        Play(temp, "raise-lower.txt", window: false);

        var raised = Pieces(DumpFile.Read(temp.File("raise.json")));
        // A hill takes three tiles: the tapped piece stays a Line but at height 1, and the pieces
        // on both sides become ramps that keep height 0. The tiles beyond the ramps must stay
        // flat.
        Assert.Equal(("Line", 1), Shape(raised[(4, 4)]));
        Assert.Equal(("UpLine", 0), Shape(raised[(3, 4)]));
        Assert.Equal(("UpLine", 0), Shape(raised[(5, 4)]));
        // The high ends face the raised piece: east for the west ramp, west for the east ramp.
        Assert.Equal(1, raised[(3, 4)].GetProperty("orientation").GetInt32());
        Assert.Equal(3, raised[(5, 4)].GetProperty("orientation").GetInt32());
        Assert.Equal(("Line", 0), Shape(raised[(2, 4)]));
        Assert.Equal(("Line", 0), Shape(raised[(6, 4)]));

        var lowered = Pieces(DumpFile.Read(temp.File("lower.json")));
        // Range(2, 5) covers x from 2 to 6, the same five tiles that were checked after raising,
        // so the ramps must have turned back into plain lines too.
        Assert.All(Enumerable.Range(2, 5), x => Assert.Equal(("Line", 0), Shape(lowered[(x, 4)])));
        var rail = Assert.Single(DumpFile.Read(temp.File("lower.json")).GetProperty("rails").EnumerateArray());
        // Raising and lowering change only the shape of pieces: the road is still a single rail of
        // seven tiles.
        Assert.Equal(7, rail.GetProperty("tiles").GetArrayLength());
    }

    [Fact]
    public void Erasing_opens_the_loop_and_splits_the_open_road()
    {
        using var temp = new TempFolder();
        Play(temp, "delete.txt", window: false);

        var before = DumpFile.Read(temp.File("delete-before.json")).GetProperty("rails").EnumerateArray().ToArray();
        Assert.Equal(2, before.Length);
        Assert.Contains(before, r => r.GetProperty("looping").GetBoolean());

        var state = DumpFile.Read(temp.File("delete.json"));
        var rails = state.GetProperty("rails").EnumerateArray().Select(r =>
            (looping: r.GetProperty("looping").GetBoolean(),
             tiles: r.GetProperty("tiles").EnumerateArray().Select(t => (t[0].GetInt32(), t[1].GetInt32())).ToArray())).ToArray();
        // Opening a loop leaves one rail, while taking a middle tile from the open road leaves
        // two, hence 1 + 2 = 3.
        Assert.Equal(3, rails.Length);
        Assert.All(rails, r => Assert.False(r.looping));
        // The loop opened at (3, 4): it runs on from the piece after it round to the one before.
        var loop = Assert.Single(rails, r => r.tiles.Length == 7).tiles;
        Assert.DoesNotContain((3, 4), loop);
        // The direction of the opened rail is left free, so each end may be either neighbour of
        // the erased tile.
        Assert.Contains(loop[0], new[] { (2, 4), (4, 4) });
        Assert.Contains(loop[^1], new[] { (2, 4), (4, 4) });
        // Erasing (4, 7) cuts the open road into two tiles to the west and three to the east.
        // SequenceEqual also demands that both parts run from west to east.
        Assert.Contains(rails, r => r.tiles.SequenceEqual(new[] { (2, 7), (3, 7) }));
        Assert.Contains(rails, r => r.tiles.SequenceEqual(new[] { (5, 7), (6, 7), (7, 7) }));
        var pieces = Pieces(state);
        Assert.False(pieces.ContainsKey((3, 4)));
        Assert.False(pieces.ContainsKey((4, 7)));
        // The pieces on both sides of the gap must have changed type as well, since each now ends
        // its rail.
        Assert.Equal("LineEnd", pieces[(3, 7)].GetProperty("roadType").GetString());
        Assert.Equal("LineEnd", pieces[(5, 7)].GetProperty("roadType").GetString());
    }

    // The ring of the loop script, in drawing order.
    private static (int, int)[] Ring() =>
        Enumerable.Range(2, 6).Select(x => (x, 2))
            .Concat(Enumerable.Range(3, 4).Select(y => (7, y)))
            .Concat(Enumerable.Range(2, 5).Reverse().Select(x => (x, 6)))
            .Concat(Enumerable.Range(3, 3).Reverse().Select(y => (2, y)))
            .ToArray();

    /// <summary>
    /// Uses the default scene of ScriptPlay, Game. An exit code other than 0 fails the test in
    /// there, before a dump is read.
    /// </summary>
    private static void Play(TempFolder temp, string name, bool window) => ScriptPlay.Play(temp, name, window);

    // The one road piece of each tile that has one.
    private static Dictionary<(int, int), JsonElement> Pieces(JsonElement state)
    {
        var pieces = new Dictionary<(int, int), JsonElement>();
        foreach (var tile in state.GetProperty("tiles").EnumerateArray())
        {
            var paths = tile.GetProperty("paths");
            // Tiles without a road get no entry, which is what lets the tests use Count, Empty and
            // ContainsKey to ask about roads.
            if (paths.GetArrayLength() == 0) continue;
            // Assert.Single makes a tile with two or more paths fail the test instead of hiding
            // all but one.
            pieces[(tile.GetProperty("x").GetInt32(), tile.GetProperty("y").GetInt32())] = Assert.Single(paths.EnumerateArray());
        }
        return pieces;
    }

    private static (string?, int) Shape(JsonElement piece) => (piece.GetProperty("roadType").GetString(), piece.GetProperty("height").GetInt32());

    private static bool IsArrowYellow(byte r, byte g, byte b) => r > 220 && g > 170 && b < 110;

    /// <summary>
    /// Each channel must lie within 23 of the road colour, and blue must exceed red. The last
    /// condition keeps out neutral greys: (100, 100, 100) is near enough in all three channels but
    /// has b equal to r.
    /// </summary>
    private static bool IsAsphalt(byte r, byte g, byte b) => Math.Abs(r - 0x5B) < 24 && Math.Abs(g - 0x61) < 24 && Math.Abs(b - 0x70) < 24 && b > r;

    private static int Count(string png, Func<byte, byte, byte, bool> match)
    {
        // Asking for RGB gives three bytes per pixel even when the PNG has an alpha channel, so
        // the loop can step by 3.
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var d = image.Data;
        var count = 0;
        for (var i = 0; i < d.Length; i += 3)
        {
            if (match(d[i], d[i + 1], d[i + 2])) count++;
        }
        return count;
    }
}
