/*
 * Builds small roads on the board of an engine running in the test process, then reads the state
 * dump to see how rails, pieces and broken invariants are reported. Put places single pieces and
 * Join connects them into lines, so a piece that is placed but not joined has no rail. After
 * changing the board, the tests dump the world again and compare rails and tiles by coordinates.
 */
using System.Text.Json;
using Gridvale.Content.Roads;
using Gridvale.Content;
using Gridvale.Dump;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Tests;

// The engine runs in this process, whose state is the whole process's: these tests run alone.
[TestClass(DisableParallelization = true)]
public sealed class RailDumpTests : IsolatedTest
{
    private readonly HeadlessHost _host;
    private readonly Grid _board;

    /// <summary>
    /// The order matters: the content is installed before the scene is loaded, and the board is
    /// fetched only once the scene has been loaded and stepped.
    /// </summary>
    public RailDumpTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene("Game");
        _host.Step();
        _board = Grid.instance!;
    }

    protected override void TearDown() => _host.Dispose();

    private void Put(RoadType type, int x, int y, int orientation) =>
        _board.AddSimpleStructure(Resources.Load<Vantoro.Gridvale.Path>(RoadTemplates.Folder + "/" + RoadTemplates.NameOf(type))!,
            new IVector2(x, y), orientation, 0, true);

    // Joins each tile to the next, as the finger steps from one to the other.
    private static void Join(params (int x, int y)[] tiles)
    {
        // Starts at the second tile, since each call needs the one before it. A list of n tiles
        // makes n - 1 joins, and a single tile makes none.
        for (var i = 1; i < tiles.Length; i++)
        {
            Vantoro.Gridvale.Path.ComputeLine(new IVector2(tiles[i].x, tiles[i].y), new IVector2(tiles[i - 1].x, tiles[i - 1].y));
        }
    }

    [Fact]
    public void Each_rail_is_dumped_with_its_tiles_in_line_order_and_each_piece_names_its_rail()
    {
        // A ring of four curves round the corner of (2, 2) and (3, 3), and a short road of two dead ends.
        Put(RoadType.Turn, 2, 2, 2);
        Put(RoadType.Turn, 3, 2, 1);
        Put(RoadType.Turn, 3, 3, 0);
        Put(RoadType.Turn, 2, 3, 3);
        // Naming (2, 2) again at the end adds the fourth join, which closes the ring.
        Join((2, 2), (3, 2), (3, 3), (2, 3), (2, 2));
        Put(RoadType.LineEnd, 6, 6, 1);
        Put(RoadType.LineEnd, 7, 6, 3);
        Join((6, 6), (7, 6));
        // This piece is never joined to anything, so it must appear on its tile without adding a
        // third rail.
        Put(RoadType.Line, 8, 8, 0);
        _host.Step();

        var json = JsonDocument.Parse(DumpBuilder.ToJson(DumpBuilder.Build(_host.World))).RootElement;

        var rails = json.GetProperty("rails").EnumerateArray().ToList();
        Assert.Equal(2, rails.Count);
        var ring = Assert.Single(rails, r => r.GetProperty("looping").GetBoolean());
        var road = Assert.Single(rails, r => !r.GetProperty("looping").GetBoolean());
        // The order is part of the check: tiles follow the line from the first one placed, and the
        // ring doesn't repeat its start.
        Assert.Equal(new[] { "2,2", "3,2", "3,3", "2,3" }, TilesOf(ring));
        Assert.Equal(new[] { "6,6", "7,6" }, TilesOf(road));
        // Four quarter circles of radius 1.5 make a full circle of about 9.42, compared to one
        // decimal place.
        Assert.Equal(4 * MathF.PI / 2f * 1.5f, ring.GetProperty("length").GetSingle(), 1);
        Assert.Equal(3.2f, road.GetProperty("length").GetSingle(), 3);
        Assert.NotEqual(ring.GetProperty("id").GetInt32(), road.GetProperty("id").GetInt32());

        var tiles = json.GetProperty("tiles").EnumerateArray()
            .ToDictionary(t => t.GetProperty("x").GetInt32() + "," + t.GetProperty("y").GetInt32());
        // Also checks that the tile holds exactly one piece before reading its rail.
        JsonElement RailOn(string tile) => Assert.Single(tiles[tile].GetProperty("paths").EnumerateArray()).GetProperty("rail");
        // Checks the link from the other side: the rail lists its tiles, and the piece on each of
        // those tiles must name that same rail.
        Assert.All(TilesOf(ring), t => Assert.Equal(ring.GetProperty("id").GetInt32(), RailOn(t).GetInt32()));
        Assert.All(TilesOf(road), t => Assert.Equal(road.GetProperty("id").GetInt32(), RailOn(t).GetInt32()));
        Assert.Equal(JsonValueKind.Null, RailOn("8,8").ValueKind);
    }

    [Fact]
    public void A_sound_board_dumps_no_invariant_breaks_and_a_piece_gone_from_its_rail_is_listed_where_it_stands()
    {
        Put(RoadType.LineEnd, 6, 6, 1);
        Put(RoadType.LineEnd, 7, 6, 3);
        Join((6, 6), (7, 6));
        _host.Step();
        // The sound board must report nothing first, so that what is reported later comes from the
        // removal below.
        Assert.Equal(0, Invariants().GetArrayLength());

        var piece = _board.GetTile(7, 6)!.paths[0];
        // Takes the piece out of its line but leaves it on the tile, so the board and the rail no
        // longer agree.
        piece.pathToFollow.finalLine!.RemovePath(piece.pathToFollow.positionOnFinalLine);

        var broken = Invariants().EnumerateArray().ToList();
        // Looks for one matching entry and allows others, as a single removal may break more than
        // one invariant.
        Assert.Contains(broken, b => b.GetProperty("invariant").GetString() == BoardInvariants.RailMembership
            && b.GetProperty("where").GetString() == "tile (7, 6)" && b.GetProperty("detail").GetString()!.Contains("no rail"));
    }

    /// <summary>
    /// Builds a fresh dump on each call, so a call made after a change to the board sees that
    /// change.
    /// </summary>
    private JsonElement Invariants() =>
        JsonDocument.Parse(DumpBuilder.ToJson(DumpBuilder.Build(_host.World))).RootElement.GetProperty("invariants");

    private static string[] TilesOf(JsonElement rail) => rail.GetProperty("tiles").EnumerateArray()
        .Select(t => t[0].GetInt32() + "," + t[1].GetInt32()).ToArray();
}
