using Gridvale.Content.Decorations;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.Tests.Decorations.DecorationPark;

namespace Vantoro.Gridvale.Tests.Decorations;

/// <summary>The showcase park in construction: new pieces from the palette held over its lamp, its roads and its free ground.</summary>
public sealed class TilePieceSpotTests : IsolatedTest
{
    private readonly DecorationPark _park = new(ShowcaseScene.Name);

    protected override void TearDown() => _park.Dispose();

    [Theory]
    [InlineData(TilePieceTemplates.GarageName, 8, 8)]
    [InlineData(TilePieceTemplates.GarageName, 0, 5)]
    [InlineData(TilePieceTemplates.BusDepotName, 8, 8)]
    [InlineData(TilePieceTemplates.BusDepotName, 0, 5)]
    [InlineData("Yellow House", 8, 8)]
    [InlineData("Yellow House", 0, 5)]
    public void A_piece_held_over_the_lamp_or_a_road_is_told_taken_and_its_drop_is_refused(string template, int tileX, int tileY)
    {
        var tile = _park.Tile(tileX, tileY);
        var standing = tile.paths.Concat<Cadastre>(tile.decoration).ToList();
        // The centre square: the lamp's own, and the middle of the road.
        var piece = _park.Hold(Template(template), SquareCentre(3 * tileX + 1, 3 * tileY + 1));

        Assert.Equal("taken", OutlineSays(piece));
        _park.Up();

        Assert.False(piece.IsAlive);
        Assert.Equal(standing, tile.paths.Concat<Cadastre>(tile.decoration).ToList());
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    [Fact]
    public void A_garage_held_over_free_ground_whose_road_can_open_is_told_free_and_stays()
    {
        // A free tile with free ground south of it, where the road opens as a new dead end.
        var (x, y) = Enumerable.Range(0, 100).Select(i => (x: i / 10, y: i % 10))
            .First(t => t.y > 0 && Empty(t.x, t.y) && Empty(t.x, t.y - 1));
        var piece = _park.Hold(Template(TilePieceTemplates.GarageName), SquareCentre(3 * x + 1, 3 * y + 1));

        Assert.Equal("free", OutlineSays(piece));
        _park.Up();

        Assert.True(piece.IsAlive);
        Assert.Equal((x, y), (piece.tileID.x, piece.tileID.y));
        Assert.Empty(BoardInvariants.Check(_park.World));
    }

    private bool Empty(int x, int y) => _park.Tile(x, y).pathQuantity == 0 && _park.Tile(x, y).decorationQuantity == 0;
}
