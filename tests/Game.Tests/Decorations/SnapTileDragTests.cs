/*
 * Drags tile-sized decorations with a simulated finger over a test park and checks what becomes of
 * the road each one carries. Most tests start with Drop, which holds a new piece over a tile and
 * lets it go; later moves use Carry followed by Up, or DragTo, which does both. A piece keeps its
 * road in _localPath, while the tiles' paths and the rail in pathToFollow.finalLine show whether
 * that road lies on the board. BoardInvariants.Check then looks over the whole world for what the
 * single asserts would miss.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Roads;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Board;
using Xunit;
using static Vantoro.Gridvale.Tests.Decorations.DecorationPark;

namespace Vantoro.Gridvale.Tests.Decorations;

public sealed class SnapTileDragTests : IsolatedTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so no test sees
    /// the pieces of another.
    /// </summary>
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    /// <summary>A tile-sized piece with a north–south road through its middle, the squares either side of it filled.</summary>
    private static Decoration Crossing()
    {
        var root = SceneObject.CreateDetached("Crossing");
        var piece = root.AddComponent<Decoration>();
        // The middle column is left open for the road added below. Once the piece is down, its
        // tile names the piece on a side square and the road on the centre square.
        OccupancyRows.Fill(piece, 3, "X.X", "X.X", "X.X");
        DecorationTemplates.TouchBox(root, 1f, 3, 3);
        var drag = root.AddComponent<DragOnGridSnapTile>();
        drag.cadastreDelimitation = PlacementOutline.Create(root, 3, 3);
        drag.cadastreOK = PlacementOutline.Free;
        drag.cadastreKO = PlacementOutline.Taken;
        Pieces.Line("Crossing Road").transform.SetParent(root.transform, false);
        return piece;
    }

    /// <summary>A new piece made under the finger over that tile and dropped there, as a build button does.</summary>
    private Decoration Drop(int tileX, int tileY, Decoration? template = null, int orientation = 0)
    {
        // A tile is three squares wide, so 3 * tile + 1 is its middle square: tile (2, 2) is aimed
        // at through square (7, 7). Without a template a new Crossing is made for each call.
        var piece = _park.Hold(template ?? Crossing(), SquareCentre(3 * tileX + 1, 3 * tileY + 1), orientation);
        // Checked before the finger lifts, so a piece that was never picked up fails here and not
        // later as a wrong position.
        Assert.Equal(GameMode.States.DragModeTile, Mode);
        _park.Up();
        return piece;
    }

    private static Decoration Garage() => DecorationPark.Template(TilePieceTemplates.GarageName);

    /// <summary>
    /// The tiles come in the rail's own order, which may start at either end. Callers therefore
    /// sort them or turn them round before comparing.
    /// </summary>
    private static (int, int)[] RailTiles(ComputeRail rail) => rail.allPaths.Select(p => (p.tileID.x, p.tileID.y)).ToArray();

    /// <summary>
    /// Goes through the drag component and not through the piece's children, because a laid road
    /// hangs under its tile.
    /// </summary>
    private static Path Road(Decoration piece) => piece.GetComponent<DragOnGridSnapTile>()!._localPath!;

    [Fact]
    public void A_new_piece_puts_its_road_on_the_tile_it_is_dropped_on_and_leaves_other_roads_alone()
    {
        // A road well away from the drop, there to show that the drop leaves it untouched.
        var corner = _park.Board.AddSimpleStructure(Pieces.Line(), new IVector2(0, 0), 0, 0, true)!;

        var piece = Drop(2, 2);

        Assert.Equal(GameMode.States.EditMode, Mode);
        Assert.Equal((2, 2), (piece.tileID.x, piece.tileID.y));
        var road = Road(piece);
        Assert.Same(road, Assert.Single(_park.Tile(2, 2).paths));
        // Index 4 is the centre of the nine squares and belongs to the road; index 3 beside it is
        // a filled square of the piece.
        Assert.Same(road, _park.Tile(2, 2).cadastre[0][4]);
        Assert.Same(piece, _park.Tile(2, 2).cadastre[0][3]);
        Assert.Equal(2, road.orientation);
        Assert.Same(corner, Assert.Single(_park.Tile(0, 0).paths));
    }

    [Fact]
    public void Dragging_lifts_the_road_and_the_drop_lays_it_on_the_new_tile()
    {
        var piece = Drop(2, 2);
        var road = Road(piece);

        // The finger stops off centre on purpose: (15.4, 16.6) must snap to (16, 16), the middle
        // of tile (5, 5).
        _park.Carry(piece, SquareCentre(15.4f, 16.6f));

        Assert.Empty(_park.Tile(2, 2).paths);
        Assert.Null(_park.Tile(2, 2).cadastre[0][4]);
        Assert.Equal(SquareCentre(16f, 16f), piece.transform.position);

        _park.Up();

        Assert.Same(road, Assert.Single(_park.Tile(5, 5).paths));
        Assert.Same(_park.Tile(5, 5).transform, road.transform.parent);
        Assert.Equal(_park.Tile(5, 5).transform.position, road.transform.position);
        Assert.Equal((5, 5), (road.tileID.x, road.tileID.y));
        // Tile (5, 5) covers squares 15 to 17 both ways. Without column 16, which the road takes,
        // six squares are left to the piece.
        Assert.Equal(DecorationPark.Squares(15, 17, 15, 17).Where(s => s.Item1 != 16).ToHashSet(), _park.SquaresOf(piece));
    }

    [Fact]
    public void A_refused_drop_takes_the_road_back_with_the_piece()
    {
        var piece = Drop(2, 2);
        // The bush takes a square of tile (5, 5) first, which is what makes the drop there fail.
        _park.Place("Bush", 5, 5, new Vector2(0f, 0f));

        _park.DragTo(piece, SquareCentre(16f, 16f));

        Assert.Equal((2, 2), (piece.tileID.x, piece.tileID.y));
        Assert.Same(Road(piece), Assert.Single(_park.Tile(2, 2).paths));
        Assert.Empty(_park.Tile(5, 5).paths);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_garage_opens_the_road_on_the_side_its_own_road_leaves_by_whatever_its_turn(int orientation)
    {
        var piece = Drop(4, 4, Garage(), orientation);

        var road = Road(piece);
        Assert.Same(road, Assert.Single(_park.Tile(4, 4).paths));
        // Looks at all four neighbours instead of working the side out from the orientation, so
        // the test does not repeat the turning rule it checks. Single then demands exactly one
        // opened road.
        var opened = new[] { (3, 4), (5, 4), (4, 3), (4, 5) }.Where(t => _park.Tile(t.Item1, t.Item2).paths.Count > 0).ToList();
        var side = Assert.Single(opened);
        Assert.True(road.isConnectTo(new IVector2(side.Item1, side.Item2)), $"the garage's road meets the road opened at {side}");
        Assert.True(_park.Tile(side.Item1, side.Item2).paths[0].isConnectTo(new IVector2(4, 4)));
    }

    [Fact]
    public void A_garage_road_joins_the_road_it_opens_and_a_road_drawn_on_from_there_runs_on_from_the_garage()
    {
        var garage = Drop(4, 6, Garage());
        var road = Road(garage);

        var rail = road.pathToFollow.finalLine;
        Assert.NotNull(rail);
        Assert.Equal(new[] { (4, 5), (4, 6) }, RailTiles(rail).Order());

        _park.Draw((4, 5), (5, 5), (6, 5), (7, 5));

        rail = road.pathToFollow.finalLine!;
        var tiles = RailTiles(rail);
        // Puts the garage's end first, so that the comparison checks the order along the rail and
        // not only which tiles are in it.
        if (tiles[0] != (4, 6)) tiles = tiles.Reverse().ToArray();
        Assert.Equal(new[] { (4, 6), (4, 5), (5, 5), (6, 5), (7, 5) }, tiles);
        // This tile was a dead end below the garage. With (4, 6) above it and (5, 5) beside it, it
        // has to become a turn.
        Assert.Equal(Path.ERoadDirectionType.Turn, _park.Tile(4, 5).paths[0].roadType);
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    [Fact]
    public void A_garage_laid_back_beside_another_garage_road_that_waited_joins_both_into_one_rail()
    {
        // Unturned, a garage opens the tile one lower in y; with orientation 2 it opens the one
        // above, here (2, 8).
        var garage = Drop(2, 7, Garage(), orientation: 2);
        // A second garage whose road waits outside every rail, facing the road the first one opened, as the
        // journal puts a piece back.
        var other = _park.Place(TilePieceTemplates.GarageName, 1, 8, new System.Numerics.Vector2(1f, 1f), 3);
        other.GetComponent<DragOnGridSnapTile>()!.RestoreRoad();
        Assert.Null(Road(other).pathToFollow.finalLine);

        // Square (7, 22) is the middle of tile (2, 7), where the garage already stands. It is
        // lifted and laid back in place, and that must pick up the waiting road.
        _park.Carry(garage, SquareCentre(7f, 22f));
        _park.Up();

        var rail = Road(garage).pathToFollow.finalLine!;
        Assert.Same(rail, Road(other).pathToFollow.finalLine);
        Assert.Equal(new[] { (1, 8), (2, 7), (2, 8) }, RailTiles(rail).Order());
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    [Fact]
    public void No_road_drawn_into_the_side_or_back_of_a_garage_changes_its_road()
    {
        var garage = Drop(4, 6, Garage());
        var road = Road(garage);

        GameMode.instance.ChangeState(GameMode.States.DrawingMode);
        // The garage at (4, 6) opens towards (4, 5), so these calls try its back and both sides.
        // The last one starts from the garage, which covers the other direction of drawing.
        Assert.False(DrawRoad.Join(_park.Tile(4, 7), _park.Tile(4, 6)));
        Assert.False(DrawRoad.Join(_park.Tile(5, 6), _park.Tile(4, 6)));
        Assert.False(DrawRoad.Join(_park.Tile(4, 6), _park.Tile(3, 6)));
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _park.Host.Step();

        Assert.True(road.IsAlive);
        Assert.Same(road, Assert.Single(_park.Tile(4, 6).paths));
        Assert.Equal(Path.ERoadDirectionType.LineEnd, road.roadType);
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    [Fact]
    public void Moving_a_garage_takes_its_road_out_of_the_rail_and_lays_it_into_the_rail_at_the_new_place()
    {
        _park.Draw((2, 2), (3, 2), (4, 2), (5, 2));
        var garage = Drop(5, 3, Garage());
        var road = Road(garage);
        // Four drawn tiles and the garage's own road, which meets the end at (5, 2).
        Assert.Equal(5, road.pathToFollow.finalLine!.allPaths.Count);

        // Square (7, 10) lies in tile (2, 3), so the garage now opens onto (2, 2), the other end
        // of the same road.
        _park.Carry(garage, SquareCentre(7f, 10f));
        // While the piece is in the air no rail may still list its road, or vehicles could be led
        // over a tile that has none.
        Assert.DoesNotContain(road, _park.World.FindObjectsOfType<ComputeRail>().SelectMany(r => r.allPaths));
        Assert.Empty(BoardInvariants.Check(_park.World));
        _park.Up();

        Assert.Equal((2, 3), (garage.tileID.x, garage.tileID.y));
        var tiles = RailTiles(road.pathToFollow.finalLine!);
        Assert.Equal(new[] { (2, 3), (2, 2), (3, 2), (4, 2), (5, 2) }, tiles[0] == (2, 3) ? tiles : tiles.Reverse().ToArray());
        Assert.Equal(Path.ERoadDirectionType.LineEnd, _park.Tile(5, 2).paths[0].roadType);
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    [Fact]
    public void A_garage_whose_road_was_raised_lays_it_at_the_height_of_the_road_it_opens_when_moved()
    {
        var garage = Drop(4, 6, Garage());
        var road = Road(garage);
        ChangePathLevel.Step(road, 1);
        ChangePathLevel.Step(road, 1);
        // Raising the garage's road takes the road it opened up with it.
        Assert.Equal(2, _park.Tile(4, 5).paths[0].currentHeight);

        // Tile (7, 3) has no road in front of it, so a new one is opened at (7, 2) on the ground
        // and the garage's road must come down from 2 to 0 to meet it.
        _park.DragTo(garage, SquareCentre(22f, 10f));

        Assert.Equal((7, 3), (garage.tileID.x, garage.tileID.y));
        Assert.Equal(0, road.currentHeight);
        Assert.Empty(_park.Tile(4, 5).paths);
        Assert.Equal(new[] { (7, 2), (7, 3) }, RailTiles(road.pathToFollow.finalLine!).Order());
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    [Fact]
    public void A_garage_whose_open_side_faces_the_side_of_a_ramp_is_refused_and_the_ramp_keeps_its_neighbours()
    {
        _park.Draw((3, 5), (4, 5), (5, 5));
        // Raising (5, 5) by one makes (4, 5) the slope between the two heights. It runs along x,
        // so a garage at (4, 6) would meet it from the side.
        ChangePathLevel.Step(_park.Tile(5, 5).paths[0], 1);
        var ramp = _park.Tile(4, 5).paths[0];
        Assert.Equal(Path.ERoadDirectionType.UpLine, ramp.roadType);

        var garage = _park.Hold(Garage(), SquareCentre(13f, 19f));
        Assert.Equal("taken", OutlineSays(garage));
        _park.Up();

        // A refused new piece has no earlier place to return to and is removed, unlike a moved
        // one.
        Assert.False(garage.IsAlive);
        Assert.Same(ramp, Assert.Single(_park.Tile(4, 5).paths));
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    // Two fingers on the screen keep a new piece from following either; let go, it is judged where it was made.
    [Theory]
    [InlineData(TilePieceTemplates.GarageName)]
    [InlineData(TilePieceTemplates.BusDepotName)]
    public void A_new_tile_piece_let_go_before_it_followed_the_finger_off_a_tile_centre_is_refused(string template)
    {
        var widget = _park.World.Interface.ListShownWidgets()[0];
        // The first finger rests on a widget. Widgets measure y from the opposite edge to the
        // input, hence the subtraction from the screen height.
        _park.Host.Input.Down(widget.x + widget.width / 2f, global::Gridvale.Engine.Screen.height - (widget.y + widget.height / 2f));
        var piece = _park.World.Instantiate(DecorationPark.Template(template));
        // One square to the right of (13, 13), the middle of tile (4, 4), so the piece is not on a
        // tile centre when it is let go.
        piece.transform.position = SquareCentre(14f, 13f);
        GameMode.instance.ChangeState(GameMode.States.DragModeTile);
        var drag = piece.GetComponent<DragOnGridSnapTile>()!;
        // The touch and the drag are started by hand, since no finger has landed on the piece
        // itself.
        drag.ForceTouchRegister();
        drag.ForceDrag();
        _park.Host.Step();
        Assert.True(drag._isDrag);
        _park.Up();
        _park.Host.Step();

        Assert.False(piece.IsAlive);
        Assert.Empty(_park.World.FindObjectsOfType<Vehicule>());
        Assert.Empty(_park.Tile(4, 4).decoration);
        Assert.Empty(BoardInvariants.Check(_park.World));
    }
}
