/*
 * Checks that touching a DeleteObject component on a road piece removes the piece and leaves the
 * rails consistent. Each test draws a road in a scene of its own, deletes one piece through
 * Delete, then compares tiles, shapes and rails with what erasing by finger gives.
 * AssertRailsSound closes each test by checking the links between rails, pieces and tiles in both
 * directions.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

/// <summary>A road piece that deletes itself in delete mode, as a piece with its own deletion does.</summary>
public sealed class DeleteRoadPieceTests : IsolatedTest
{
    private readonly DrawingScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private static (int, int)[] Row(int y, int x0, int x1) => Enumerable.Range(x0, x1 - x0 + 1).Select(x => (x, y)).ToArray();

    /// <summary>
    /// The tile must hold exactly one piece, or On throws. OnTouch is called directly, so no finger
    /// input takes part, and it must return false even though it deletes. The two frames let the
    /// removal finish before a test looks at the scene.
    /// </summary>
    private void Delete(int x, int y)
    {
        var remover = _scene.On(x, y).sceneObject.AddComponent<DeleteObject>();
        remover.updateTileRoads = true;
        _scene.Mode(GameMode.States.DeleteMode);
        Assert.False(remover.OnTouch());
        _scene.Host.Step(2);
    }

    // No rail keeps a destroyed piece or one its tile no longer holds, and each piece knows its place.
    private void AssertRailsSound()
    {
        // With no rails left this passes without checking anything, and only the stray-piece check
        // below still counts.
        Assert.All(_scene.Rails(), rail => Assert.All(rail.allPaths, (p, k) =>
        {
            Assert.True(p.IsAlive);
            Assert.Contains(p, _scene.Tile(p.tileID.x, p.tileID.y).paths);
            Assert.Same(rail, p.pathToFollow.finalLine);
            Assert.Equal(k, p.pathToFollow.positionOnFinalLine);
        }));
        Assert.True(_scene.NoStrayPieces());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_the_middle_of_an_open_rail_splits_it_as_erasing_does_with_or_without_drawer_and_puff(bool sceneHasThem)
    {
        _scene.Draw(Row(4, 1, 6));
        var rail = Assert.Single(_scene.Rails());
        // Removes the effect object and the road drawer, so the second case shows that the split
        // depends on neither.
        if (!sceneHasThem)
        {
            _scene.World.DestroyImmediate(_scene.World.FindWithTag(DeleteObject.EffectTag)!);
            _scene.World.DestroyImmediate(_scene.Drawer);
        }

        Delete(3, 4);

        Assert.Equal(0, _scene.Tile(3, 4).pathQuantity);
        Assert.Equal(2, _scene.Rails().Length);
        Assert.Equal(Row(4, 1, 2), DrawingScene.Tiles(rail));
        var broken = Assert.Single(_scene.Rails(), r => r != rail);
        Assert.Equal(Row(4, 4, 6), DrawingScene.Tiles(broken));
        // Orientation 3 faces west and 1 faces east, so each new dead end points back into its own
        // half, away from the gap at (3, 4).
        Assert.Equal((RoadType.LineEnd, 3, 0), _scene.Shape(2, 4));
        Assert.Equal((RoadType.LineEnd, 1, 0), _scene.Shape(4, 4));
        Assert.True(rail.line!.totalSize > 0f && broken.line!.totalSize > 0f);
        AssertRailsSound();
        Assert.DoesNotContain(_scene.World.DebugLog.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Deleting_a_piece_of_a_loop_opens_it_there_and_the_loop_line_is_rebuilt()
    {
        (int, int)[] ring = { (2, 2), (3, 2), (4, 2), (4, 3), (4, 4), (3, 4), (2, 4), (2, 3), (2, 2) };
        _scene.Draw(ring);
        var rail = Assert.Single(_scene.Rails());

        Delete(3, 2);

        Assert.Same(rail, Assert.Single(_scene.Rails()));
        Assert.False(rail.isLooping);
        // The ring names 9 tiles but starts and ends on (2, 2), so it has 8 pieces, and 7 remain.
        Assert.Equal(7, rail.allPaths.Count);
        Assert.False(rail.line!.isLooping);
        Assert.Equal((RoadType.LineEnd, 0, 0), _scene.Shape(2, 2));
        Assert.Equal((RoadType.LineEnd, 0, 0), _scene.Shape(4, 2));
        AssertRailsSound();
    }

    [Fact]
    public void Deleting_one_end_of_a_two_piece_road_takes_the_road_and_its_rail()
    {
        _scene.Draw((2, 2), (3, 2));

        Delete(3, 2);

        Assert.Empty(_scene.Rails());
        // A single piece cannot stay behind as a road, so the untouched end goes as well.
        Assert.Equal(0, _scene.Tile(2, 2).pathQuantity);
        Assert.Equal(0, _scene.Tile(3, 2).pathQuantity);
        AssertRailsSound();
    }
}
