/*
 * Drags two-tile special pieces (bridge, crossing, tunnel) onto the park with a simulated finger
 * and checks when they replace two road straights and when they are thrown away. Road draws the
 * track and leaves drawing mode so that a rail exists; Hold makes a piece under a finger already
 * down, and Drop also carries it to a tile and lets go. The main half lands on the tile under the
 * finger and the second on the next tile along its orientation. A refused drop shows as a world
 * without any DragOnGridSnapTilePath. The last test skips the finger and places a piece through
 * the board.
 */
using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Xunit;
using static Vantoro.Gridvale.Tests.Decorations.DecorationPark;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public sealed class SpecialPieceDragTests : IsolatedTest
{
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    private static DragOnGridSnapTilePath Template(string name = SpecialPieceTemplates.BridgeName) =>
        PrefabBank.instance.Find(name, EGridElementType.Structure)!.GetComponent<DragOnGridSnapTilePath>()!;

    /// <summary>Draws a road through the tiles as the finger does, and leaves the drawing mode, which builds its rail.</summary>
    private void Road(params (int x, int y)[] tiles)
    {
        GameMode.instance.ChangeState(GameMode.States.DrawingMode);
        // Neighbouring tiles are joined in pairs, so the loop starts at 1. The order of the tiles
        // sets the direction of the road, which decides the orientation of its straights.
        for (var i = 1; i < tiles.Length; i++) DrawRoad.Join(_park.Tile(tiles[i - 1].x, tiles[i - 1].y), _park.Tile(tiles[i].x, tiles[i].y));
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _park.Host.Step();
    }

    private static (int x, int y)[] Row(int y, int x0, int x1) => Enumerable.Range(x0, x1 - x0 + 1).Select(x => (x, y)).ToArray();

    /// <summary>
    /// Runs either way: Column(5, 7, 1) goes down from y = 7 to y = 1, and Column(4, 2, 6) goes up.
    /// Equal ends give one tile.
    /// </summary>
    private static (int x, int y)[] Column(int x, int y0, int y1) =>
        Enumerable.Range(0, Math.Abs(y1 - y0) + 1).Select(i => (x, y0 + Math.Sign(y1 - y0) * i)).ToArray();

    /// <summary>
    /// Fails unless the tile holds exactly one path, so a lookup also proves that no straight was
    /// left under a dropped piece.
    /// </summary>
    private Path On(int x, int y) => Assert.Single(_park.Tile(x, y).paths);

    /// <summary>A new piece made under the finger, as the palette hands it over, carried over that tile and dropped.</summary>
    private DragOnGridSnapTilePath Drop(int tileX, int tileY, string name = SpecialPieceTemplates.BridgeName)
    {
        var piece = Hold(name);
        // A tile is three squares wide, and 3 * tile + 1 is its middle one: tile (3, 4) gives
        // square (10, 13), which other tests here use directly.
        _park.Move(FingerFor(SquareCentre(3 * tileX + 1, 3 * tileY + 1)));
        _park.Up();
        return piece;
    }

    private DragOnGridSnapTilePath Hold(string name)
    {
        // The finger goes down before the piece exists, as it would on a palette button, so
        // ForceTouchRegister has to tie the new piece to that touch.
        _park.Down(FingerFor(SquareCentre(1, 1)) + new Vector2(0f, 40f));
        GameMode.instance.ChangeState(GameMode.States.DragMode);
        var piece = _park.World.Instantiate(Template(name));
        piece.ForceTouchRegister();
        return piece;
    }

    [Fact]
    public void a_bridge_dropped_on_two_straights_takes_their_places_in_the_rail()
    {
        Road(Row(4, 1, 7));
        // The rail, both places and the length must be read before the drop, since the straights
        // are gone from their tiles after it.
        var rail = On(3, 4).pathToFollow.finalLine!;
        var count = rail.allPaths.Count;
        var (first, second) = (rail.allPaths.IndexOf(On(3, 4)), rail.allPaths.IndexOf(On(4, 4)));
        var length = rail.line!.totalSize;

        var sounds = _park.SoundsOf(() => Drop(3, 4));

        var main = On(3, 4);
        var half = On(4, 4);
        Assert.Equal((SpecialPieceTemplates.BridgeName, RoadType.Specials), (main.name, main.roadType));
        Assert.Equal((Path.SecondHalfName, RoadType.Specials), (half.name, half.roadType));
        Assert.Same(main.transform, half.transform.parent);
        // The row was drawn from west to east, so the bridge lies at orientation 1 with its second
        // half one tile further east.
        Assert.Equal(1, main.orientation);
        Assert.Equal(count, rail.allPaths.Count);
        Assert.Same(main, rail.allPaths[first]);
        Assert.Same(half, rail.allPaths[second]);
        Assert.Equal((rail, first), (main.pathToFollow.finalLine, main.pathToFollow.positionOnFinalLine));
        Assert.Equal((rail, second), (half.pathToFollow.finalLine, half.pathToFollow.positionOnFinalLine));
        Assert.Contains(SoundBank.Build, sounds);
        Assert.Equal(GameMode.States.EditMode, Mode);
        // The rail's line runs on through the piece: as long as with the straights it replaced.
        Assert.Equal(length, rail.line!.totalSize, 3);
    }

    [Fact]
    public void a_piece_over_a_straight_turned_the_other_way_turns_to_lie_along_it_before_its_second_half_is_placed()
    {
        Road(Column(5, 7, 1));
        // Drawn from y = 7 down to y = 1, the straights point south, the opposite of how the
        // crossing will lie.
        Assert.Equal(2, On(5, 4).orientation);

        Drop(5, 4, SpecialPieceTemplates.CrossingName);

        Assert.Equal(SpecialPieceTemplates.CrossingName, On(5, 4).name);
        // The crossing lies along the straight but at 0, not 2, so its second half goes north to
        // (5, 5). Had it copied the 2, that half would belong on (5, 3).
        Assert.Equal(0, On(5, 4).orientation);
        Assert.Equal(Path.SecondHalfName, On(5, 5).name);
    }

    [Fact]
    public void a_piece_over_a_raised_straight_shows_both_halves_at_its_height()
    {
        Road(Row(4, 1, 7));
        // Raised without their neighbours re-fitting to them.
        Assert.True(On(3, 4).ChangeHeight(1) && On(4, 4).ChangeHeight(1));
        var piece = Hold(SpecialPieceTemplates.TunnelName);

        // The finger is still down here: the checks up to the release concern the piece while it
        // is carried, and only the last one the placed piece.
        _park.Move(FingerFor(SquareCentre(10, 13)));

        var halves = piece.GetComponentsInChildren<Path>();
        Assert.All(halves, h => Assert.Equal(1, h.currentHeight));
        Assert.All(halves, h => Assert.True(h.meshByHeight[1].activeSelf && !h.meshByHeight[0].activeSelf));
        _park.Up();
        Assert.Equal((SpecialPieceTemplates.TunnelName, 1), (On(3, 4).name, On(3, 4).currentHeight));
    }

    /// <summary>
    /// The fields are a label for the failure message, a first road and an optional second one. In
    /// the first case the road bends on (3, 4), from south to east. In the second, row 4 stops at x
    /// = 3 and column 4 passes through (4, 4), so the two tiles under the piece belong to
    /// separately drawn roads.
    /// </summary>
    public static TheoryData<string, (int x, int y)[], (int x, int y)[]> Refused => new()
    {
        // The main half over a turn.
        { "turn", new[] { (3, 2), (3, 3), (3, 4), (4, 4), (5, 4) }, Array.Empty<(int, int)>() },
        // The second half over a straight across the first.
        { "across", Row(4, 1, 3), Column(4, 2, 6) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void a_drop_not_on_two_straights_of_one_rail_in_a_row_throws_the_piece_away(string place, (int x, int y)[] road, (int x, int y)[] other)
    {
        Road(road);
        if (other.Length > 0) Road(other);
        // Special pieces are filtered out here but not in the comparison at the end, so a half
        // left behind fails the test just as a lost straight does.
        var before = _park.World.FindObjectsOfType<Path>().Where(p => p.roadType != RoadType.Specials).ToHashSet();

        var sounds = _park.SoundsOf(() => Drop(3, 4));

        Assert.Empty(_park.World.FindObjectsOfType<DragOnGridSnapTilePath>());
        Assert.Contains(SoundBank.Fail, sounds);
        Assert.True(before.SetEquals(_park.World.FindObjectsOfType<Path>()), place);
    }

    [Fact]
    public void a_second_straight_at_another_height_refuses_the_piece()
    {
        Road(Row(4, 1, 7));
        // Raised alone, without its neighbours re-fitting to it.
        Assert.True(On(4, 4).ChangeHeight(1));

        // The main half is over height 0 and the second over height 1, which is enough for a
        // refusal though both straights share a rail and a direction.
        Drop(3, 4);

        Assert.Empty(_park.World.FindObjectsOfType<DragOnGridSnapTilePath>());
    }

    [Fact]
    public void straights_that_belong_to_no_rail_refuse_the_piece()
    {
        // Placed through the board and not through DrawRoad, the two straights line up correctly
        // but no rail is built for them.
        var board = new[] { (3, 4), (4, 4) }.Select(t => _park.Board.AddSimpleStructure(RoadBoard.Template(RoadType.Line), new IVector2(t.Item1, t.Item2), 1, 0, true)).ToArray();

        Drop(3, 4);

        Assert.Empty(_park.World.FindObjectsOfType<DragOnGridSnapTilePath>());
        Assert.All(board, p => Assert.True(EngineObject.Alive(p)));
    }

    [Fact]
    public void a_tap_on_a_new_piece_without_moving_it_throws_it_away()
    {
        var piece = Hold(SpecialPieceTemplates.BridgeName);

        // No move comes between the press and the release, so the piece never reaches a tile to be
        // checked against.
        _park.Up();
        _park.Host.Step();

        Assert.False(EngineObject.Alive(piece));
    }

    [Fact]
    public void a_new_piece_let_go_on_the_frame_after_its_drag_began_is_dropped_where_it_stands()
    {
        Road(Row(4, 1, 7));
        var piece = Hold(SpecialPieceTemplates.BridgeName);
        // The piece is set over tile (3, 4) by hand, because a move of a single frame leaves it no
        // time to follow the finger.
        piece.transform.position = SquareCentre(10, 13);

        // The finger jumps past the drag threshold and lifts at once: the piece has not been checked yet.
        _park.Move(FingerFor(SquareCentre(10, 13)), frames: 1);
        _park.Up();
        _park.Host.Step();

        Assert.Equal(SpecialPieceTemplates.BridgeName, On(3, 4).name);
        Assert.Equal(Path.SecondHalfName, On(4, 4).name);
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    [Fact]
    public void a_placed_piece_stays_in_the_road_when_it_is_tapped_or_dragged_in_edit_mode()
    {
        Road(Row(4, 1, 7));
        Drop(3, 4);
        var main = On(3, 4);

        _park.Down(Screen(main.transform.position + new Vector3(0f, 0.3f, 0f)));
        // The 60 pixels sideways turn the press into a drag, which would pull the piece off its
        // tile if a placed piece could still be moved.
        _park.Move(Screen(main.transform.position) + new Vector2(60f, 0f));
        _park.Up();
        _park.Host.Step();

        Assert.Same(main, On(3, 4));
        Assert.Equal(Path.SecondHalfName, On(4, 4).name);
    }

    [Fact]
    public void the_park_loader_puts_the_second_half_on_its_own_tile()
    {
        // The last two arguments are the orientation and the height: 1 puts the second half one
        // tile east, on (7, 2), and both halves must stand at height 2.
        _park.Board.SimpleAdd(Template(SpecialPieceTemplates.TunnelName).sceneObject, new IVector2(6, 2), new Vector2(1f, 1f), 1, 2);
        _park.Host.Step();

        var main = On(6, 2);
        var half = On(7, 2);
        Assert.Equal((SpecialPieceTemplates.TunnelName, 1, 2), (main.name, main.orientation, main.currentHeight));
        Assert.Equal((Path.SecondHalfName, 2), (half.name, half.currentHeight));
        // Index 4 is the middle square of the tile's 3 by 3 map, so the half is entered on its own
        // tile and not only parented to the main one.
        Assert.Same(half, _park.Tile(7, 2).cadastre[0][4]);
        Assert.Same(main.transform, half.transform.parent);
    }
}
