/*
 * Checks how neighbouring road pieces are re-fitted when one changes height. RoadBoard.Lift moves
 * a piece, and the change runs outwards along the road: flat pieces beside it become ramps, and
 * the chain ends where a piece already fits, has no end facing back, or cannot be replaced. A
 * re-fitted piece is a new object on the same tile, while the lifted one stays the same object, so
 * tests read neighbours from the board again. Shape gives type, orientation and base height, and
 * AssertEveryJunctionLevel compares both sides of each junction.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

public class RefitTests : IsolatedTest
{
    private readonly RoadBoard _board = new();

    protected override void TearDown() => _board.Dispose();

    private static IVector2 At(int x, int y) => new(x, y);

    /// <summary>
    /// currentHeight is the height of the low end: a ramp from 0 to 1 reads as 0.
    /// </summary>
    private (RoadType type, int orientation, int height) Shape(int x, int y)
    {
        var p = _board.On(x, y);
        return (p.roadType, p.orientation, p.currentHeight);
    }

    [Fact]
    public void Raising_the_middle_of_a_straight_makes_ramps_up_to_it()
    {
        var road = _board.Straight(4, 1, 5);

        Assert.True(RoadBoard.Lift(road[2], 1));

        // Both high ends face the raised piece; the pieces beyond already fit and stay.
        Assert.Equal((RoadType.UpLine, 1, 0), Shape(2, 4));
        // The UpLine's high end is its out end, north at orientation 0. One quarter turn points it
        // east and three point it west, so the ramps at x 2 and 4 both rise towards x 3.
        Assert.Equal((RoadType.UpLine, 3, 0), Shape(4, 4));
        Assert.Equal(1, _board.On(2, 4).GetHeighConnectTo(At(3, 4)));
        Assert.Equal(1, _board.On(4, 4).GetHeighConnectTo(At(3, 4)));
        Assert.Same(road[0], _board.On(1, 4));
        Assert.Same(road[4], _board.On(5, 4));
        Assert.Same(road[2], _board.On(3, 4));
        _board.Step();
        Assert.False(road[1].IsAlive);
        Assert.False(road[3].IsAlive);
    }

    [Fact]
    public void Lowering_it_again_flattens_the_ramps()
    {
        var road = _board.Straight(4, 1, 5);
        RoadBoard.Lift(road[2], 1);

        // The lifted piece was not replaced, so road[2] can be lowered through the old reference;
        // road[1] and road[3] are no longer on the board.
        Assert.True(RoadBoard.Lift(road[2], 0));

        Assert.All(Enumerable.Range(1, 5), x => Assert.Equal(RoadType.Line, _board.On(x, 4).roadType));
        Assert.All(Enumerable.Range(1, 5), x => Assert.Equal(0, _board.On(x, 4).currentHeight));
        Assert.Same(road[0], _board.On(1, 4));
    }

    [Fact]
    public void A_second_level_spreads_the_ramps_one_tile_further_out()
    {
        var road = _board.Straight(4, 1, 7);
        RoadBoard.Lift(road[3], 1);

        Assert.True(RoadBoard.Lift(road[3], 2));

        // This ramp ran from 0 to 1 and now has base 1 to reach 2. Its low end is therefore at 1,
        // and (2, 4) must climb from 0 to 1. The outer end there is at 0, which the flat piece on
        // (1, 4) already fits.
        Assert.Equal((RoadType.UpLine, 1, 1), Shape(3, 4));
        Assert.Equal((RoadType.UpLine, 1, 0), Shape(2, 4));
        Assert.Equal((RoadType.UpLine, 3, 1), Shape(5, 4));
        Assert.Equal((RoadType.UpLine, 3, 0), Shape(6, 4));
        Assert.Same(road[0], _board.On(1, 4));
        Assert.Same(road[6], _board.On(7, 4));
        AssertEveryJunctionLevel(Enumerable.Range(1, 7).Select(x => At(x, 4)));
    }

    [Theory]
    // which neighbour of the curve is raised: its in side (south) or its out side (west)
    [InlineData(true, RoadType.UpTurn)]
    [InlineData(false, RoadType.DownTurn)]
    public void A_curve_becomes_a_curved_ramp_rising_towards_the_higher_side(bool raiseInSide, RoadType expected)
    {
        _board.Put(RoadType.Turn, 4, 4);
        var south = _board.Put(RoadType.Line, 4, 3);
        _board.Put(RoadType.Line, 4, 2);
        var west = _board.Put(RoadType.Line, 3, 4, 1);
        _board.Put(RoadType.Line, 2, 4, 1);

        Assert.True(RoadBoard.Lift(raiseInSide ? south : west, 1));

        // At orientation 0 the curve's in end faces south and its out end west. UpTurn is high at
        // its in end and DownTurn at its out end, the opposite way round from UpLine, whose out
        // end is the high one.
        Assert.Equal((expected, 0, 0), Shape(4, 4));
        AssertEveryJunctionLevel(new[] { At(4, 3), At(4, 4), At(3, 4) });
    }

    [Fact]
    public void A_replaced_piece_takes_its_predecessors_rail_place()
    {
        var road = _board.Straight(4, 1, 3);
        var rail = new SceneObject("MegaLine").AddComponent<ComputeRail>();
        for (var i = 0; i < road.Length; i++)
        {
            rail.allPaths.Add(road[i]);
            road[i].pathToFollow.finalLine = rail;
            road[i].pathToFollow.positionOnFinalLine = i;
        }

        RoadBoard.Lift(road[0], 1);

        var ramp = _board.On(2, 4);
        Assert.Equal(RoadType.UpLine, ramp.roadType);
        Assert.Same(rail, ramp.pathToFollow.finalLine);
        Assert.Equal(1, ramp.pathToFollow.positionOnFinalLine);
        Assert.Same(ramp, rail.allPaths[1]);
    }

    [Fact]
    public void Intact_ramps_survive_their_neighbours_refresh()
    {
        var road = _board.Straight(4, 1, 5);
        RoadBoard.Lift(road[2], 1);
        var east = _board.On(4, 4);
        var west = _board.On(2, 4);

        // Both ramps have their high end towards the refreshing piece.
        road[2].CheckHeigh();
        _board.Step();

        Assert.Same(west, _board.On(2, 4));
        Assert.Same(east, _board.On(4, 4));
        Assert.True(west.IsAlive && east.IsAlive);
    }

    [Fact]
    public void The_chain_stops_at_a_far_piece_without_an_end_facing_it()
    {
        // A curve facing south and west, beside a straight that runs east to the raised piece.
        _board.Put(RoadType.Turn, 1, 4);
        var road = _board.Straight(4, 2, 3);

        RoadBoard.Lift(road[1], 1);

        // (2, 4) does face the raised piece on (3, 4), but its far neighbour has no east end, and
        // both stay flat.
        Assert.Same(road[0], _board.On(2, 4));
        Assert.Equal((RoadType.Turn, 0, 0), Shape(1, 4));
        // Asking the curve for its height towards (2, 4) would log this message, so its absence
        // shows that the curve is not asked about an end it lacks.
        Assert.False(_board.Logged("isn't connect to"));
    }

    [Fact]
    public void A_piece_not_facing_the_raised_one_is_left_alone()
    {
        var raised = _board.Put(RoadType.Line, 4, 4, 1);
        // East of it, a curve joining north and east, with its own neighbours there.
        var curve = _board.Put(RoadType.Turn, 5, 4, 2);
        _board.Put(RoadType.Line, 5, 5);
        _board.Put(RoadType.Line, 6, 4, 1);

        RoadBoard.Lift(raised, 1);

        // The raised straight has an east end towards the curve, but the curve's ends are north
        // and east. Facing has to hold from both sides before a piece is re-fitted.
        Assert.Same(curve, _board.On(5, 4));
        Assert.Equal((RoadType.Turn, 2, 0), Shape(5, 4));
    }

    [Theory]
    // whether something overhangs the special half so that it cannot rise
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_special_half_takes_the_new_height_or_stays_on_its_tile(bool blocked, int expectedHeight)
    {
        var road = _board.Straight(4, 1, 3);
        var special = MakeSpecial(road[1]);
        if (blocked) Assert.Equal(Grid.ECadastreInfo.Empty, _board.Decorate(2, 4, 5, false, true));

        RoadBoard.Lift(road[0], 1);

        // A special half is moved, not replaced by a ramp, so the object is the same in both cases
        // and only its height differs. Square 4 is still held even when the rise is refused.
        Assert.Same(special, _board.On(2, 4));
        Assert.Equal(expectedHeight, special.currentHeight);
        Assert.Contains(4, _board.SquaresHeldBy(_board.Tile(2, 4), 0, special));
        Assert.Same(road[2], _board.On(3, 4));
    }

    [Fact]
    public void A_piece_without_a_template_for_its_new_shape_stays_in_place()
    {
        var road = _board.Straight(4, 0, 4);
        IRoadCatalogue.Current = new OnlyFlat();

        RoadBoard.Lift(road[2], 1);
        _board.Step();

        Assert.Same(road[1], _board.On(1, 4));
        Assert.Same(road[3], _board.On(3, 4));
        Assert.True(road[1].IsAlive && road[3].IsAlive);
        // These are the three squares of an east to west straight: a re-fit that finds no template
        // must not leave the old piece stripped of its ground.
        Assert.Equal(new[] { 3, 4, 5 }, _board.SquaresHeldBy(_board.Tile(1, 4), 0, road[1]));
    }

    [Fact]
    public void A_piece_the_board_makes_no_replacement_for_stays_in_place()
    {
        var road = _board.Straight(4, 0, 4);
        // A second piece on the tile, of the shape the re-fit asks for: the board turns that one instead.
        var tile = _board.Tile(1, 4);
        var extra = _board.World.Instantiate(RoadBoard.Template(RoadType.UpLine));
        extra.tileID = At(1, 4);
        tile.AddPath(extra, true);

        RoadBoard.Lift(road[2], 1);
        _board.Step();

        Assert.Contains(road[1], tile.paths);
        Assert.True(road[1].IsAlive);
    }

    [Fact]
    public void A_closed_loop_of_ramps_is_left_as_it_is()
    {
        var loop = RampLoop();

        // Each junction already matches, and following the road leads back to loop[0], so the
        // check has to end by itself and replace nothing.
        loop[0].CheckHeigh();
        _board.Step();

        Assert.Equal(loop, LoopPieces());
        Assert.All(loop, p => Assert.True(p.IsAlive));
    }

    [Fact]
    public void Raising_a_piece_of_a_loop_twice_ends_with_every_junction_level()
    {
        // A ring of four curves: (4, 4) joins north and east, (5, 4) west and north, (5, 5) south and west,
        // (4, 5) east and south.
        var a = _board.Put(RoadType.Turn, 4, 4, 2);
        _board.Put(RoadType.Turn, 5, 4, 1);
        _board.Put(RoadType.Turn, 5, 5, 0);
        _board.Put(RoadType.Turn, 4, 5, 3);
        RoadBoard.Lift(a, 1);

        // Taken from the board again, so the second lift holds even if the chain round the ring
        // replaced the first piece.
        Assert.True(RoadBoard.Lift(_board.On(4, 4), 2));

        AssertEveryJunctionLevel(LoopTiles);
    }

    /// <summary>
    /// Listed in road order round the ring, the order in which RampLoop builds its pieces, so that
    /// the two arrays compare entry by entry.
    /// </summary>
    private static readonly IVector2[] LoopTiles = { At(4, 4), At(5, 4), At(5, 5), At(4, 5) };

    private Path[] LoopPieces() => LoopTiles.Select(t => _board.On(t.x, t.y)).ToArray();

    // The ring of four curves, every piece's in end towards the one before it, climbing two levels and
    // coming down again: (4, 4) 0 → 1, (5, 4) 1 → 2, (5, 5) 2 → 1, (4, 5) 1 → 0.
    private Path[] RampLoop() => new[]
    {
        _board.Put(RoadType.DownTurn, 4, 4, 2, 0),
        _board.Put(RoadType.DownTurn, 5, 4, 1, 1),
        _board.Put(RoadType.UpTurn, 5, 5, 0, 1),
        _board.Put(RoadType.UpTurn, 4, 5, 3, 0),
    };

    // A special half in place of a straight, taking its tile, ends and rail place as a drop does.
    private Path MakeSpecial(Path straight)
    {
        // A copy of the Line template relabelled Specials, so it has a straight's ends and
        // squares.
        var half = _board.World.Instantiate(RoadBoard.Template(RoadType.Line));
        half.name = "Special";
        half.roadType = RoadType.Specials;
        half.tileID = straight.tileID;
        half.Rotation(straight.orientation, true);
        var tile = _board.Tile(straight.tileID.x, straight.tileID.y);
        tile.RemovePath(straight, true);
        Assert.True(tile.AddPath(half, true));
        return half;
    }

    // Every end that faces a piece meets it at the height that piece's end has.
    private void AssertEveryJunctionLevel(IEnumerable<IVector2> tiles)
    {
        var set = tiles.ToArray();
        foreach (var t in set)
        {
            var piece = _board.On(t.x, t.y);
            foreach (var faced in new[] { t + piece.pathToFollow.coordonateAdjIn, t + piece.pathToFollow.coordonateAdjOut })
            {
                if (!set.Contains(faced)) continue;
                var other = _board.On(faced.x, faced.y);
                // A neighbour without an end facing back answers -1, so a broken junction fails
                // here as well as a step in height.
                Assert.True(other.GetHeighConnectTo(t) == piece.GetHeighConnectTo(faced),
                    "tiles " + t.CoordonatesToString() + " and " + faced.CoordonatesToString() + " meet at different heights");
            }
        }
    }

    /// <summary>
    /// Finds templates for the three flat shapes only, so each ramp a re-fit asks for comes back as
    /// null.
    /// </summary>
    private sealed class OnlyFlat : IRoadCatalogue
    {
        public Path? FindRoad(Path.ERoadDirectionType structureType) =>
            structureType is RoadType.Line or RoadType.Turn or RoadType.LineEnd ? RoadBoard.Template(structureType) : null;
    }
}
