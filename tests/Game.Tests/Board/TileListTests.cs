/*
 * Exercises what a tile holds: its road pieces, its decorations, the paint of its squares and the
 * cadastre, the grid of cells that says which piece occupies which square. The Pieces helpers
 * build tiles and pieces, the test adds or removes them through the tile, and then compares the
 * tile's lists with its cadastre, since both must change together. Destruction is deferred to the
 * end of a frame, so tests that care whether a piece survives call _world.Step before asking
 * IsAlive. Refused or odd requests are read back from the world's log.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class TileListTests : IsolatedTest
{
    /// <summary>
    /// Created before the test body builds any piece; its log receives the tiles' messages and its
    /// Step carries out pending destruction.
    /// </summary>
    private readonly World _world = new();

    private bool Logged(string text) => _world.DebugLog.Contains(text);

    [Fact]
    public void Add_path_registers_centres_and_parents_the_piece()
    {
        var tile = Pieces.Tile(3, 7);
        // A position away from the origin, so that the piece's move to the tile's centre can be
        // seen.
        tile.transform.position = new System.Numerics.Vector3(-4.5f, 0f, 7.5f);
        var line = Pieces.Line();
        // Matches the tile's own coordinates, which keeps this case apart from the forced
        // registration of a misplaced piece.
        line.tileID = new IVector2(3, 7);

        Assert.True(tile.AddPath(line, false));

        Assert.Same(line, tile.GetPath(0));
        Assert.Same(tile.transform, line.transform.parent);
        Assert.Equal(tile.transform.position, line.transform.position);
        // A level of the cadastre has nine cells, numbered column + 3 × row. A straight piece
        // fills the middle column, 1, 4 and 7, and leaves corner 0 empty.
        Assert.Same(line, tile.cadastre[0][1]);
        Assert.Same(line, tile.cadastre[0][7]);
        Assert.Null(tile.cadastre[0][0]);
        Assert.False(Logged("FULL"));
    }

    [Fact]
    public void Add_path_keeps_an_existing_parent_unless_asked_to_move_it()
    {
        // Both pieces start under the holder and differ only in the flag: false leaves the parent
        // alone, true moves the piece under the tile. The flag matters only for a piece that has a
        // parent, since the test above passes false and still gets the tile as parent.
        var tile = Pieces.Tile(0, 0);
        var holder = SceneObject.CreateDetached("Holder");
        var kept = Pieces.Line();
        kept.transform.SetParent(holder.transform, false);
        var moved = Pieces.Line();
        moved.transform.SetParent(holder.transform, false);

        tile.AddPath(kept, false);
        tile.AddPath(moved, true);

        Assert.Same(holder.transform, kept.transform.parent);
        Assert.Same(tile.transform, moved.transform.parent);
    }

    [Fact]
    public void A_second_road_piece_logs_full_and_is_still_added()
    {
        var tile = Pieces.Tile(0, 0);
        var first = Pieces.Line();
        var second = Pieces.Turn();
        tile.AddPath(first, true);

        Assert.True(tile.AddPath(second, true));

        Assert.True(Logged("FULL"));
        Assert.Equal(2, tile.pathQuantity);
        // The later piece overwrites the cells they share.
        Assert.Same(second, tile.cadastre[0][1]);
        // The turn does not use cell 7, so the first piece keeps it: adding overwrites cell by
        // cell and does not evict the earlier piece.
        Assert.Same(first, tile.cadastre[0][7]);
    }

    [Fact]
    public void A_piece_for_another_tile_is_forced_in_with_an_error()
    {
        var tile = Pieces.Tile(2, 2);
        var line = Pieces.Line();
        // The piece claims tile 5,5 while the tile is 2,2. The mismatch is logged, yet AddPath
        // still returns true and counts the piece.
        line.tileID = new IVector2(5, 5);

        Assert.True(tile.AddPath(line, true));

        Assert.True(Logged("Force Register a bad place structure in the Tile"));
        Assert.Equal(1, tile.pathQuantity);
    }

    [Fact]
    public void Remove_path_by_index_past_the_end_does_nothing()
    {
        var tile = Pieces.Tile(0, 0);
        var line = Pieces.Line();
        tile.AddPath(line, true);

        tile.RemovePath(5, true);
        tile.RemovePath(-1, true);
        // A wrongly queued destruction would take effect only at the end of a frame, so one must
        // pass before the piece's survival means anything.
        _world.Step(1f / 60f);

        Assert.Equal(1, tile.pathQuantity);
        Assert.True(line.IsAlive);
        Assert.Same(line, tile.cadastre[0][4]);
    }

    [Fact]
    public void Remove_path_by_index_logs_clears_and_destroys_at_the_end_of_the_frame()
    {
        var tile = Pieces.Tile(0, 0);
        var line = Pieces.Line("Road A");
        tile.AddPath(line, true);

        tile.RemovePath(0, true);

        Assert.True(Logged("Remove path Road A"));
        Assert.Equal(0, tile.pathQuantity);
        Assert.All(tile.cadastre[0], Assert.Null);
        // The tile lets go of the piece at once, but the piece itself lives until the frame ends.
        Assert.True(line.IsAlive);
        _world.Step(1f / 60f);
        Assert.False(line.IsAlive);
    }

    [Fact]
    public void Remove_path_by_reference_keeps_the_piece_unless_asked_and_ignores_strangers()
    {
        var tile = Pieces.Tile(0, 0);
        var line = Pieces.Line();
        var stranger = Pieces.Turn();
        tile.AddPath(line, true);

        // The flag asks for destruction, but the turn is not on this tile, so the call must stop
        // before reaching that step.
        tile.RemovePath(stranger, true);
        tile.RemovePath(line, false);
        _world.Step(1f / 60f);

        Assert.Equal(0, tile.pathQuantity);
        Assert.True(line.IsAlive);
        Assert.True(stranger.IsAlive);
        Assert.All(tile.cadastre[0], Assert.Null);
    }

    [Fact]
    public void Get_all_path_is_a_copy()
    {
        var tile = Pieces.Tile(0, 0);
        tile.AddPath(Pieces.Line(), true);

        // Taken before the removal: a live view of the tile's list would be empty by the time it
        // is checked.
        var all = tile.GetAllPath();
        tile.RemovePath(0, false);

        Assert.Single(all);
        Assert.Equal(0, tile.pathQuantity);
    }

    [Fact]
    public void Road_type_queries()
    {
        var tile = Pieces.Tile(0, 0);
        var end = Pieces.LineEnd();
        // A height other than 0, so the answer can only come from the piece. A missing type
        // answers -1, which cannot be confused with a piece at ground level.
        end.currentHeight = 2;
        tile.AddPath(end, true);

        Assert.Equal(-1, tile.GetRoadTypeHeight(Path.ERoadDirectionType.Turn));
        Assert.Equal(2, tile.GetRoadTypeHeight(Path.ERoadDirectionType.LineEnd));
        Assert.True(tile.ContaintRoadType(Path.ERoadDirectionType.LineEnd));
        Assert.False(tile.ContaintRoadType(Path.ERoadDirectionType.Line));
    }

    [Theory]
    // piece height, relative in-end height, asked height, asked offset, connected
    [InlineData(0, 0, 0, 0, -1, true)]
    [InlineData(1, 0, 0, 0, -1, false)]
    [InlineData(1, 0, 1, 0, -1, true)]
    [InlineData(0, 1, 1, 0, -1, true)]
    [InlineData(0, 0, 0, 0, 1, true)]
    [InlineData(0, 0, 0, 1, 0, false)]
    public void Is_connect_to_an_end_facing_the_asking_tile_at_its_height(int pieceHeight, int heightIn, int height, int dx, int dy,
        bool connected)
    {
        var tile = Pieces.Tile(4, 4);
        // The in-end faces (0, -1) and the out-end (0, 1). An end connects when its offset matches
        // the asked one and the piece's height plus the end's relative height equals the asked
        // height: piece 0 with in-end 1 connects at 1, while piece 1 with in-end 0 does not
        // connect at 0.
        var line = Pieces.Road(Path.ERoadDirectionType.Line, new IVector2(0, -1), new IVector2(0, 1), Pieces.NorthSouth, heightIn);
        line.currentHeight = pieceHeight;
        tile.AddPath(line, true);

        Assert.Equal(connected, tile.isConnectTo(height, new IVector2(dx, dy)));
    }

    [Fact]
    public void Already_exist_turns_the_existing_piece_of_that_type()
    {
        var tile = Pieces.Tile(0, 0);
        var line = Pieces.Line();
        tile.AddPath(line, true);

        // More than a query: when the type is present, the piece is turned to the given
        // orientation. Orientation 1 is 90 degrees, which moves it from the middle column (1, 4,
        // 7) to the middle row (3, 4, 5).
        Assert.True(tile.AlreadyExist(Path.ERoadDirectionType.Line, 1, 0));
        // With no Turn on the tile the answer is false, and the checks below show that the line
        // keeps the orientation it was just given.
        Assert.False(tile.AlreadyExist(Path.ERoadDirectionType.Turn, 1, 0));

        Assert.Equal(1, line.orientation);
        Assert.Equal(90f, line.transform.eulerAngles.Y, 3);
        Assert.Equal(new IVector2(-1, 0), line.pathToFollow.coordonateAdjIn);
        // The tile's cells follow the turned piece.
        Assert.Equal(new[] { 3, 4, 5 }, Enumerable.Range(0, 9).Where(j => tile.cadastre[0][j] == line).ToArray());
    }

    [Fact]
    public void Add_decoration_lists_once()
    {
        var tile = Pieces.Tile(0, 0);
        var deco = Pieces.Decoration(1, 1, 1);

        tile.AddDecoration(deco);
        tile.AddDecoration(deco);

        Assert.Equal(1, tile.decorationQuantity);
        Assert.Same(deco, tile.GetDecoration(0));
    }

    [Fact]
    public void Remove_decoration_by_reference_ignores_a_decoration_the_tile_does_not_list()
    {
        var here = Pieces.Tile(0, 0);
        var there = Pieces.Tile(1, 0);
        var deco = Pieces.PlacedDecoration(1, 1, new IVector2(1, 0), new(1, 1));
        Assert.True(there.SetDecorationInCadastre(deco));

        // The decoration is registered on the other tile only. Even with propagation asked for, a
        // tile that does not list it must not reach out and remove it there.
        here.RemoveDecoration(deco, true);
        _world.Step(1f / 60f);

        Assert.True(deco.IsAlive);
        Assert.Same(deco, there.cadastre[0][4]);
        Assert.True(deco.IsRegisterIn(there));
    }

    [Fact]
    public void Remove_decoration_with_propagation_takes_it_off_every_tile_and_destroys_it()
    {
        var left = Pieces.Tile(0, 0);
        var right = Pieces.Tile(1, 0);
        // 2 × 1 across the edge between the two tiles: squares 2 and 3 of row 1.
        var deco = Pieces.PlacedDecoration(2, 1, new IVector2(0, 0), new(2.5f, 1));
        // The centre 2.5 lies between squares 2 and 3. Square 2 is the left tile's last column,
        // cell 2 + 3 × 1 = 5, and square 3 is the right tile's first column, cell 0 + 3 × 1 = 3.
        // Each tile records only its own part.
        Assert.True(left.SetDecorationInCadastre(deco));
        Assert.True(right.SetDecorationInCadastre(deco));

        // Index 0 is valid because SetDecorationInCadastre also puts the decoration in the tile's
        // list.
        left.RemoveDecoration(0, true);

        Assert.Equal(0, left.decorationQuantity);
        Assert.Equal(0, right.decorationQuantity);
        Assert.Null(left.cadastre[0][5]);
        Assert.Null(right.cadastre[0][3]);
        // The decoration keeps its own record of the tiles it stands on, and that must be emptied
        // along with the tiles' cells.
        Assert.Empty(deco.tilesRegister!);
        _world.Step(1f / 60f);
        Assert.False(deco.IsAlive);
    }

    [Fact]
    public void Remove_decoration_without_propagation_leaves_it_on_other_tiles()
    {
        var left = Pieces.Tile(0, 0);
        var right = Pieces.Tile(1, 0);
        var deco = Pieces.PlacedDecoration(2, 1, new IVector2(0, 0), new(2.5f, 1));
        left.SetDecorationInCadastre(deco);
        right.SetDecorationInCadastre(deco);

        // Without propagation only this tile's cells are cleared, and the decoration must stay
        // alive because the right tile still refers to it.
        left.RemoveDecoration(deco, false);
        _world.Step(1f / 60f);

        Assert.Null(left.cadastre[0][5]);
        Assert.Same(deco, right.cadastre[0][3]);
        Assert.True(deco.IsAlive);
    }

    [Fact]
    public void Clean_all_destroys_road_pieces_then_decorations()
    {
        var tile = Pieces.Tile(0, 0);
        var line = Pieces.Line();
        var deco = Pieces.PlacedDecoration(1, 1, new IVector2(0, 0), new(0, 0));
        tile.AddPath(line, true);
        tile.SetDecorationInCadastre(deco);

        tile.CleanAll();
        _world.Step(1f / 60f);

        Assert.Equal((0, 0), (tile.pathQuantity, tile.decorationQuantity));
        Assert.False(line.IsAlive);
        Assert.False(deco.IsAlive);
        // Goes through all the height levels, not just the ground, since a leftover cell would
        // point at a destroyed piece.
        Assert.All(tile.cadastre.SelectMany(level => level), Assert.Null);
    }

    [Fact]
    public void Squares_start_unpainted_and_record_their_paint()
    {
        var tile = Pieces.Tile(0, 0);

        // Square 8 is the last valid index, and 0 is what an unpainted square reads.
        tile.SetTexture(8, 3);

        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 3 }, Enumerable.Range(0, 9).Select(tile.GetTextureID).ToArray());
    }

    [Fact]
    public void Bad_indices_are_ignored_with_a_log_line()
    {
        var tile = Pieces.Tile(2, 3);
        tile.AddPath(Pieces.Line(), true);
        tile.AddDecoration(Pieces.Decoration(1, 1, 1));

        // Eight calls use a bad index: two GetPath, one GetDecoration, one RemoveDecoration, two
        // GetTextureID and two SetTexture. Each logs one error, hence the 8 below. The tile holds
        // one path and one decoration, so index 1 is the first one past the end.
        Assert.Null(tile.GetPath(1));
        Assert.Null(tile.GetPath(-1));
        Assert.Null(tile.GetDecoration(1));
        tile.RemoveDecoration(3, true);
        Assert.Equal(0, tile.GetTextureID(9));
        Assert.Equal(0, tile.GetTextureID(-1));
        tile.SetTexture(9, 4);
        tile.SetTexture(-1, 4);

        Assert.Equal(1, tile.decorationQuantity);
        // These reads use valid indices, so they add nothing to the error count, and they show
        // that the bad writes did not land on another square.
        Assert.All(Enumerable.Range(0, 9), j => Assert.Equal(0, tile.GetTextureID(j)));
        Assert.Equal(8, _world.DebugLog.Lines.Count(l => l.level == LogLevel.Error && l.text.StartsWith("Tile 2x3 has no")));
    }
}
