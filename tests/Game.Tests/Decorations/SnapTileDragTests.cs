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
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    /// <summary>A tile-sized piece with a north–south road through its middle, the squares either side of it filled.</summary>
    private static Decoration Crossing()
    {
        var root = SceneObject.CreateDetached("Crossing");
        var piece = root.AddComponent<Decoration>();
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
        _park.Down(FingerFor(SquareCentre(3 * tileX + 1, 3 * tileY + 1)));
        var piece = _park.World.Instantiate(template ?? Crossing());
        piece.Rotation(orientation, true);
        var drag = piece.GetComponent<DragOnGridSnapTile>()!;
        drag.ForceTouchRegister();
        drag.ForceDrag();
        _park.Host.Step(2);
        Assert.Equal(GameMode.States.DragModeTile, Mode);
        _park.Up();
        return piece;
    }

    private static Path Road(Decoration piece) => piece.GetComponent<DragOnGridSnapTile>()!._localPath!;

    [Fact]
    public void A_new_piece_puts_its_road_on_the_tile_it_is_dropped_on_and_leaves_other_roads_alone()
    {
        var corner = _park.Board.AddSimpleStructure(Pieces.Line(), new IVector2(0, 0), 0, 0, true)!;

        var piece = Drop(2, 2);

        Assert.Equal(GameMode.States.EditMode, Mode);
        Assert.Equal((2, 2), (piece.tileID.x, piece.tileID.y));
        var road = Road(piece);
        Assert.Same(road, Assert.Single(_park.Tile(2, 2).paths));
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

        _park.Carry(piece, SquareCentre(15.4f, 16.6f));

        Assert.Empty(_park.Tile(2, 2).paths);
        Assert.Null(_park.Tile(2, 2).cadastre[0][4]);
        Assert.Equal(SquareCentre(16f, 16f), piece.transform.position);

        _park.Up();

        Assert.Same(road, Assert.Single(_park.Tile(5, 5).paths));
        Assert.Same(_park.Tile(5, 5).transform, road.transform.parent);
        Assert.Equal(_park.Tile(5, 5).transform.position, road.transform.position);
        Assert.Equal((5, 5), (road.tileID.x, road.tileID.y));
        Assert.Equal(DecorationPark.Squares(15, 17, 15, 17).Where(s => s.Item1 != 16).ToHashSet(), _park.SquaresOf(piece));
    }

    [Fact]
    public void A_refused_drop_takes_the_road_back_with_the_piece()
    {
        var piece = Drop(2, 2);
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
        var garage = (Decoration)PrefabBank.instance.Find(TilePieceTemplates.GarageName, EGridElementType.Decoration)!.GetComponent<Decoration>()!;

        var piece = Drop(4, 4, garage, orientation);

        var road = Road(piece);
        Assert.Same(road, Assert.Single(_park.Tile(4, 4).paths));
        var opened = new[] { (3, 4), (5, 4), (4, 3), (4, 5) }.Where(t => _park.Tile(t.Item1, t.Item2).paths.Count > 0).ToList();
        var side = Assert.Single(opened);
        Assert.True(road.isConnectTo(new IVector2(side.Item1, side.Item2)), $"the garage's road meets the road opened at {side}");
        Assert.True(_park.Tile(side.Item1, side.Item2).paths[0].isConnectTo(new IVector2(4, 4)));
    }
}
