/*
 * Checks deletion by touch in the loaded park: the mode it needs, its sounds, its particle effect
 * and the clearing of the board. Tests place a piece through DecorationPark, switch GameMode to
 * DeleteMode and then touch it. The last test calls OnTouch itself on a road piece, without a
 * finger.
 */
using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.Tests.Decorations.DecorationPark;

namespace Vantoro.Gridvale.Tests.Decorations;

public sealed class DeleteObjectTests : IsolatedTest
{
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    [Fact]
    public void Every_placed_piece_can_be_deleted_and_only_in_delete_mode()
    {
        var house = _park.Place("Blue House", 4, 4, new Vector2(1f, 1f));
        var delete = Assert.Single(house.sceneObject.GetComponents<DeleteObject>());

        // The remover sleeps in edit mode, so the first tap leaves the house alive.
        Assert.False(delete.enabled);
        _park.Tap(house);
        Assert.True(house.IsAlive);

        GameMode.instance.ChangeState(GameMode.States.DeleteMode);
        var sounds = _park.SoundsOf(() => _park.Tap(house));

        Assert.False(house.IsAlive);
        // The road drawer's delete sound for a plain piece, then the piece's own as it goes.
        Assert.Equal(new[] { "delete", "delete" }, sounds);
        // SquaresOf compares references, so it can still look for a piece that has been destroyed.
        Assert.Empty(_park.SquaresOf(house));
        Assert.Empty(_park.Tile(4, 4).decoration);
    }

    [Fact]
    public void Deleting_puffs_where_the_piece_stood()
    {
        var tree = _park.Place("Pine Tree", 7, 2, new Vector2(0f, 2f));
        var puff = _park.World.FindWithTag(DeleteObject.EffectTag)!.GetComponent<ParticleSystem>()!;
        GameMode.instance.ChangeState(GameMode.States.DeleteMode);
        // The position is kept beforehand because the press destroys the tree.
        var stood = tree.transform.position;

        // Pressing is enough; the finger is not lifted before the puff is checked.
        _park.Down(On(tree));

        Assert.Equal(stood, puff.transform.position);
        Assert.True(puff.particleCount > 0);
    }

    [Fact]
    public void Deleting_a_road_piece_takes_every_road_piece_of_its_tile()
    {
        var line = _park.Board.AddSimpleStructure(Resources.Load<Path>(RoadTemplates.Folder + "/" + RoadTemplates.NameOf(Path.ERoadDirectionType.Line))!, new IVector2(3, 3), 0, 0, true)!;
        // This road piece gets its remover by hand, and updateTileRoads makes the deletion work on
        // the tile's roads.
        var remover = line.sceneObject.AddComponent<DeleteObject>();
        remover.updateTileRoads = true;
        _park.Host.Step();
        GameMode.instance.ChangeState(GameMode.States.DeleteMode);

        // OnTouch answers false even though the deletion goes ahead; the next step lets it finish
        // before the tile is checked.
        Assert.False(remover.OnTouch());
        _park.Host.Step();

        Assert.Equal(0, _park.Tile(3, 3).pathQuantity);
        Assert.False(line.IsAlive);
    }
}
