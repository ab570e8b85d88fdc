/*
 * Checks how road pieces reach a tile by the board's three routes. The queued route makes copies
 * with AddSimplStructure_Provision, which AddSimplStructure_Apply then registers or
 * PurgeWaitingPath destroys; AddSimpleStructure registers a copy directly; SimpleAdd picks the
 * handling from what the template object holds. A tile that already has a piece of the wanted type
 * keeps it and only turns it and changes its height. The tile's cadastre is the shared record of
 * which piece or decoration holds each cell, and a clash there refuses the new piece. Destruction
 * during a replacement takes effect at the next frame, hence the calls to _scene.Step.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class GridRoadTests : IsolatedTest
{
    private readonly BoardScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private Grid Board => _scene.Board;

    private static IVector2 At(int x, int y) => new(x, y);

    /// <summary>
    /// Templates made by Pieces do not turn up in this search, so what it returns are the copies
    /// made by the board. That lets the tests detect a stray copy by counting.
    /// </summary>
    private Path[] PiecesInScene() => _scene.World.FindObjectsOfType<Path>(true);

    [Fact]
    public void Provision_prepares_a_turned_raised_copy_without_registering_it()
    {
        var template = Pieces.Line("Road Line");
        var tileID = At(4, 4);

        Assert.True(Board.AddSimplStructure_Provision(template, tileID, 1, 2));

        var copy = Assert.Single(PiecesInScene());
        Assert.Equal("Road Line", copy.name);
        Assert.Equal(tileID, copy.tileID);
        // IVector2 is a mutable class, so the copy needs its own instance: otherwise a later Set
        // on the caller's pair would move the piece's recorded tile too.
        Assert.NotSame(tileID, copy.tileID);
        Assert.Equal(new System.Numerics.Vector2(1, 1), copy.squareID);
        Assert.Equal(1, copy.orientation);
        Assert.Equal(2, copy.currentHeight);
        Assert.True(copy.meshByHeight[2].activeSelf);
        Assert.False(copy.meshByHeight[0].activeSelf);
        // Cells are numbered x + 3 * y within a tile. The unturned line fills the column 1, 4, 7,
        // and one quarter turn lays it along the middle row 3, 4, 5.
        Assert.Equal(new[] { 3, 4, 5 }, Pieces.FilledCells(copy));
        Assert.Equal(0, _scene.Tile(4, 4).pathQuantity);
        Assert.True(_scene.Logged("Provision struct Road Line"));
    }

    [Fact]
    public void Provision_of_a_type_the_tile_holds_reuses_that_piece_and_queues_nothing()
    {
        var existing = Board.AddSimpleStructure(Pieces.Line(), At(2, 2), 0, 1, true)!;
        Assert.Equal(1, existing.currentHeight);

        Assert.True(Board.AddSimplStructure_Provision(Pieces.Line(), At(2, 2), 1, 0));
        // Provision has already turned and lowered the existing piece, so Apply must find nothing
        // queued. A queued copy would show up here as a second path on the tile.
        Board.AddSimplStructure_Apply();
        _scene.Step();

        Assert.Same(existing, Assert.Single(_scene.Tile(2, 2).paths));
        Assert.True(existing.IsAlive);
        Assert.Equal((1, 0), (existing.orientation, existing.currentHeight));
        Assert.Single(PiecesInScene());
    }

    [Fact]
    public void Apply_replaces_the_predecessor_and_takes_its_rail_place()
    {
        var tile = _scene.Tile(3, 3);
        var end = Board.AddSimpleStructure(Pieces.LineEnd(), At(3, 3), 0, 0, true)!;
        var rail = new SceneObject("MegaLine").AddComponent<ComputeRail>();
        // Stands in a rail at place 3, so that the test can tell whether the replacement inherits
        // both the rail and the position instead of the defaults, null and -1.
        end.pathToFollow.finalLine = rail;
        end.pathToFollow.positionOnFinalLine = 3;

        Assert.True(Board.AddSimplStructure_Provision(Pieces.Turn(), At(3, 3), 2, 0));
        Board.AddSimplStructure_Apply();

        var turn = Assert.Single(tile.paths);
        Assert.Equal(Path.ERoadDirectionType.Turn, turn.roadType);
        Assert.Same(rail, turn.pathToFollow.finalLine);
        Assert.Equal(3, turn.pathToFollow.positionOnFinalLine);
        Assert.Same(tile.transform, turn.transform.parent);
        Assert.Equal(tile.transform.position, turn.transform.position);
        // The replaced piece has left the tile's paths but lives on until the frame ends, so code
        // running in the same frame can still meet it.
        Assert.True(end.IsAlive);
        _scene.Step();
        Assert.False(end.IsAlive);
    }

    [Fact]
    public void Apply_on_an_empty_tile_gives_no_rail()
    {
        Board.AddSimplStructure_Provision(Pieces.Line(), At(0, 0), 0, 0);
        // Two pieces are queued because a rail place taken over for one must not leak into the
        // next; both have to end with no rail and position -1.
        Board.AddSimplStructure_Provision(Pieces.Line(), At(0, 1), 0, 0);

        Board.AddSimplStructure_Apply();

        foreach (var tile in new[] { _scene.Tile(0, 0), _scene.Tile(0, 1) })
        {
            var piece = Assert.Single(tile.paths);
            Assert.Null(piece.pathToFollow.finalLine);
            Assert.Equal(-1, piece.pathToFollow.positionOnFinalLine);
        }
        // The queue is empty again: a second apply changes nothing.
        Board.AddSimplStructure_Apply();
        Assert.Equal(1, _scene.Tile(0, 0).pathQuantity);
    }

    [Fact]
    public void A_refused_provision_destroys_the_copy_at_once()
    {
        // The blocker takes square (1, 0), which is cell 1 + 3 * 0 = 1, one of the three cells the
        // unturned line needs.
        var blocker = _scene.Live(Pieces.PlacedDecoration(1, 1, At(5, 5), new System.Numerics.Vector2(1, 0)));
        Assert.Equal(Grid.ECadastreInfo.Empty, Board.AddSimpleDecoration(blocker));

        Assert.False(Board.AddSimplStructure_Provision(Pieces.Line(), At(5, 5), 0, 0));

        // No frame is run first: a refused copy must be gone by the time Provision returns, unlike
        // a replaced piece.
        Assert.Empty(PiecesInScene());
        Board.AddSimplStructure_Apply();
        Assert.Equal(0, _scene.Tile(5, 5).pathQuantity);
    }

    [Fact]
    public void Purge_destroys_every_queued_piece_at_once()
    {
        Board.AddSimplStructure_Provision(Pieces.Line(), At(1, 1), 0, 0);
        Board.AddSimplStructure_Provision(Pieces.Line(), At(1, 2), 0, 0);
        var queued = PiecesInScene();
        Assert.Equal(2, queued.Length);

        Board.PurgeWaitingPath();

        Assert.All(queued, p => Assert.False(p.IsAlive));
        // Applying after the purge shows that the queue itself was emptied as well; a destroyed
        // piece left in it would be registered here.
        Board.AddSimplStructure_Apply();
        Assert.Equal(0, _scene.Tile(1, 1).pathQuantity);
    }

    [Fact]
    public void Provision_for_a_tile_off_the_board_is_refused()
    {
        Assert.False(Board.AddSimplStructure_Provision(Pieces.Line(), At(10, 0), 0, 0));
        Assert.Empty(PiecesInScene());
    }

    [Fact]
    public void Direct_add_at_the_templates_height_registers_the_copy()
    {
        var template = Pieces.Line("Straight");

        var piece = Board.AddSimpleStructure(template, At(6, 2), 3, 0, false)!;

        Assert.Equal("Straight", piece.name);
        Assert.Same(piece, Assert.Single(_scene.Tile(6, 2).paths));
        Assert.Equal(3, piece.orientation);
        Assert.Same(_scene.Tile(6, 2).transform, piece.transform.parent);
        // Three quarter turns bring the line to the middle row again, so cell 3 belongs to it.
        Assert.Same(piece, _scene.Tile(6, 2).cadastre[0][3]);
    }

    [Fact]
    public void Direct_add_of_a_type_the_tile_holds_answers_nothing()
    {
        var existing = Board.AddSimpleStructure(Pieces.Line(), At(6, 2), 0, 0, true)!;

        // Null means that no new piece was made, not that nothing happened: the existing line
        // still takes the requested orientation 1, as checked below.
        Assert.Null(Board.AddSimpleStructure(Pieces.Line(), At(6, 2), 1, 0, true));

        Assert.Same(existing, Assert.Single(_scene.Tile(6, 2).paths));
        Assert.Equal(1, existing.orientation);
    }

    [Fact]
    public void Direct_add_with_cleanup_replaces_other_shapes()
    {
        var end = Board.AddSimpleStructure(Pieces.LineEnd(), At(7, 7), 0, 0, true)!;

        // The last argument asks for the tile to be cleaned first, so the line end goes although
        // its type differs from the turn's.
        var turn = Board.AddSimpleStructure(Pieces.Turn(), At(7, 7), 0, 1, true)!;
        _scene.Step();

        Assert.False(end.IsAlive);
        Assert.Same(turn, Assert.Single(_scene.Tile(7, 7).paths));
        Assert.Equal(1, turn.currentHeight);
    }

    [Fact]
    public void A_direct_add_the_tile_refuses_leaves_no_stray_piece()
    {
        var blocker = _scene.Live(Pieces.PlacedDecoration(1, 1, At(8, 1), new System.Numerics.Vector2(1, 2)));
        Board.AddSimpleDecoration(blocker);

        Assert.Null(Board.AddSimpleStructure(Pieces.Line("Blocked"), At(8, 1), 0, 0, true));

        Assert.Empty(PiecesInScene());
        Assert.True(_scene.Logged("Road piece Blocked refused on tile 8 1"));
        // Square (1, 2) is cell 1 + 3 * 2 = 7. The refused line also wanted it, so this shows that
        // the attempt did not overwrite the blocker's entry.
        Assert.Same(blocker, _scene.Tile(8, 1).cadastre[0][7]);
    }

    [Fact]
    public void Already_exist_turns_and_lowers_the_existing_piece()
    {
        var tile = _scene.Tile(2, 5);
        var line = Board.AddSimpleStructure(Pieces.Line(), At(2, 5), 0, 1, true)!;

        // Despite its name, this is more than a query: on a match it also applies the orientation
        // and height passed in, and registers the piece's cells anew.
        Assert.True(tile.AlreadyExist(Path.ERoadDirectionType.Line, 1, 0));

        Assert.Equal((1, 0), (line.orientation, line.currentHeight));
        Assert.True(line.meshByHeight[0].activeSelf);
        Assert.False(line.meshByHeight[1].activeSelf);
        Assert.Same(line, Assert.Single(tile.paths));
        // Registered again with the map of height 0, turned with the piece.
        Assert.Same(line, tile.cadastre[0][3]);
        Assert.Null(tile.cadastre[0][1]);
    }

    [Fact]
    public void A_height_whose_cells_are_taken_is_refused()
    {
        var tile = _scene.Tile(4, 6);
        var template = Pieces.Line();
        // Raised, the piece also fills level 1 of its three squares.
        Pieces.Fill(template.cadastresByHeight[1], 3, 3, 2, new[] { 1, 4, 7, 10, 13, 16 });
        var line = Board.AddSimpleStructure(template, At(4, 6), 0, 0, true)!;
        // This decoration leaves level 0 free and fills level 1 of cell 7. It can therefore share
        // the tile with the flat line, but clashes once the line is raised.
        var high = _scene.Live(Pieces.PlacedDecoration(1, 1, At(4, 6), new System.Numerics.Vector2(1, 2), new[] { false, true }));
        high._levelQt = 2;
        Assert.Equal(Grid.ECadastreInfo.Empty, Board.AddSimpleDecoration(high));

        Assert.False(line.ChangeHeight(1));
        Assert.Equal(0, line.currentHeight);
        // A refused height change must leave the old registration in place, so the line still
        // holds cell 7 at level 0.
        Assert.Same(line, tile.cadastre[0][7]);

        Board.CleanTile(At(4, 6));
        // The same template on a tile without the decoration can be raised, which shows that the
        // refusal came from the taken cell and not from the height map.
        var free = Board.AddSimpleStructure(template, At(4, 5), 0, 0, true)!;
        Assert.True(free.ChangeHeight(1));
        Assert.Same(free, _scene.Tile(4, 5).cadastre[1][4]);
    }

    [Fact]
    public void Clean_tile_destroys_road_pieces_and_keeps_decorations()
    {
        var line = Board.AddSimpleStructure(Pieces.Line(), At(9, 0), 0, 0, true)!;
        var tree = _scene.Live(Pieces.PlacedDecoration(1, 1, At(9, 0), new System.Numerics.Vector2(0, 0)));
        Board.AddSimpleDecoration(tree);

        Assert.Equal(1, Board.CleanTile(At(9, 0)));
        _scene.Step();

        Assert.False(line.IsAlive);
        Assert.True(tree.IsAlive);
        Assert.Same(tree, Assert.Single(_scene.Tile(9, 0).decoration));
        Assert.Same(tree, _scene.Tile(9, 0).cadastre[0][0]);
        // The answer counts the road pieces removed: 1 the first time, 0 once only the tree is
        // left, and 0 for a tile off the board.
        Assert.Equal(0, Board.CleanTile(At(9, 0)));
        Assert.Equal(0, Board.CleanTile(At(-1, 0)));
    }

    [Fact]
    public void Simple_add_of_a_road_template_cleans_the_tile_and_takes_the_height()
    {
        var old = Board.AddSimpleStructure(Pieces.LineEnd(), At(3, 8), 0, 0, true)!;

        Board.SimpleAdd(Pieces.Line().sceneObject, At(3, 8), default, 2, 2);
        _scene.Step();

        Assert.False(old.IsAlive);
        var piece = Assert.Single(_scene.Tile(3, 8).paths);
        Assert.Equal(Path.ERoadDirectionType.Line, piece.roadType);
        Assert.Equal((2, 2), (piece.currentHeight, piece.orientation));
        Assert.True(piece.meshByHeight[2].activeSelf);
    }

    [Fact]
    public void Simple_add_on_a_tile_holding_that_type_reuses_it_without_failing()
    {
        var existing = Board.AddSimpleStructure(Pieces.Line(), At(3, 8), 0, 0, true)!;

        Board.SimpleAdd(Pieces.Line().sceneObject, At(3, 8), default, 1, 1);

        Assert.Same(existing, Assert.Single(_scene.Tile(3, 8).paths));
        Assert.Equal((1, 1), (existing.orientation, existing.currentHeight));
    }

    [Fact]
    public void Simple_add_of_a_special_piece_sets_up_its_second_half()
    {
        var template = Pieces.Road(Path.ERoadDirectionType.Specials, At(0, -1), At(0, 1), Pieces.NorthSouth, name: "Bridge");
        var bis = Pieces.Road(Path.ERoadDirectionType.Specials, At(0, -1), At(0, 1), Pieces.NorthSouth, name: "CadastreBis");
        bis.transform.SetParent(template.transform, false);
        // The second half sits one tile along the piece's own z axis. A quarter turn (90 degrees
        // about Y) swings that offset onto x, so a piece at (5, 2) has its half on (6, 2).
        bis.transform.localPosition = new System.Numerics.Vector3(0f, 0f, GameSettings.tileSize);

        Board.SimpleAdd(template.sceneObject, At(5, 2), default, 1, 1);

        var piece = Assert.Single(_scene.Tile(5, 2).paths);
        var half = piece.transform.Find("CadastreBis")!.sceneObject.GetComponent<Path>()!;
        Assert.Equal((1, 1), (half.currentHeight, half.orientation));
        Assert.True(half.meshByHeight[1].activeSelf);
        Assert.Equal(90f, piece.transform.eulerAngles.Y, 3);
        // The second half lies one tile on along the turned piece, registered there.
        Assert.Same(half, Assert.Single(_scene.Tile(6, 2).paths));
        Assert.Equal((6, 2), (half.tileID.x, half.tileID.y));
    }

    [Fact]
    public void Simple_add_of_something_else_logs_and_adds_nothing()
    {
        var stone = SceneObject.CreateDetached("Stone");

        Board.SimpleAdd(stone, At(1, 1), default, 0, 0);

        Assert.True(_scene.Logged("Object Stone type Unknow"));
        Assert.Empty(PiecesInScene());
        Assert.Empty(_scene.World.FindObjectsOfType<Decoration>(true));
    }
}
