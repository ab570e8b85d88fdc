/*
 * Saves parks holding pieces that are more than a plain road, opens them again in a fresh scene
 * and checks that the links between objects are rebuilt. One test covers pieces lying over two
 * tiles, the other a garage that owns the road on its tile. The scene that saves is disposed
 * before the loading one is created, so what is compared comes from the file.
 */
using Gridvale.Content.Decorations;
using Gridvale.Content.Parks;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

public sealed class SpecialPieceParkTests : IsolatedTest
{
    private readonly ParkFolder _folder = new();

    protected override void TearDown() => _folder.Dispose();

    [Fact]
    public void a_park_with_two_tile_pieces_opens_again_with_both_halves_on_their_tiles_in_the_rail_they_were_in()
    {
        using (new ParkScene(ShowcasePark.Layout)) ParkFolder.Save("pieces");
        using var park = new ParkScene();

        Assert.True(park.Load("pieces", custom: true));
        park.Host.Step();

        foreach (var special in ShowcasePark.Layout.Specials)
        {
            var main = Assert.Single(park.Board.GetTile(special.X, special.Y)!.paths);
            Assert.Equal((special.Template, Path.ERoadDirectionType.Specials), (main.name, main.roadType));
            // The second half is a child of the main piece, found by name, yet it has a tile of
            // its own. The next check follows its tileID to make sure that the board knows it
            // there.
            var half = main.transform.Find(Path.SecondHalfName)!.sceneObject.GetComponent<Path>()!;
            Assert.Same(half, Assert.Single(park.Board.GetTile(half.tileID)!.paths));
            var rail = main.pathToFollow.finalLine;
            Assert.NotNull(rail);
            Assert.Same(rail, half.pathToFollow.finalLine);
            // The halves must be neighbours in the rail, but either may come first, hence the
            // absolute difference.
            Assert.Equal(1, Math.Abs(rail!.allPaths.IndexOf(main) - rail.allPaths.IndexOf(half)));
        }
    }

    // The file writes the garage's road as an ordinary road of its tile; the garage takes it back as its own.
    [Fact]
    public void a_park_with_a_garage_opens_with_the_garage_owning_its_road_in_the_rail_it_opened_so_a_turn_lays_no_second_one()
    {
        using (var built = new DecorationPark())
        {
            built.Draw((2, 3), (3, 3), (4, 3));
            // Squares are counted three to a tile, so square 13 = 4 * 3 + 1 is the middle of tile
            // 4, next to the end of the drawn road.
            built.Hold(DecorationPark.Template(TilePieceTemplates.GarageName), DecorationPark.SquareCentre(13, 13));
            built.Up();
            Assert.Single(built.Board.GetTile(4, 4)!.paths);
            ParkFolder.Save("garage");
        }
        using var park = new ParkScene();
        Assert.True(park.Load("garage", custom: true));

        var garage = park.World.FindObjectOfType<DragOnGridSnapTile>()!;
        var road = Assert.Single(park.Board.GetTile(4, 4)!.paths);
        // Identity matters here: the garage must point at the very road on the tile, and that road
        // back at the garage's decoration.
        Assert.Same(road, garage.ownRoad);
        Assert.Same(garage.GetComponent<Decoration>(), road.tilePiece);
        Assert.Equal(Path.ERoadDirectionType.LineEnd, road.roadType);
        // Sorted, because the rail may run in either direction.
        Assert.Equal(new[] { (2, 3), (3, 3), (4, 3), (4, 4) }, road.pathToFollow.finalLine!.allPaths.Select(p => (p.tileID.x, p.tileID.y)).Order());
        // The road the garage came with is gone: every road left stands on its tile.
        Assert.All(park.World.FindObjectsOfType<Path>(), p => Assert.Contains(p, park.Board.GetTile(p.tileID)!.paths));
        Assert.Empty(BoardInvariants.Check(park.World));

        // A garage that didn't know its road would lay another one when turned, and the tile would
        // then hold two.
        garage.ForceRotate();
        park.Host.Step();

        Assert.Single(park.Board.GetTile(4, 4)!.paths);
        Assert.Empty(BoardInvariants.Check(park.World));
    }
}
