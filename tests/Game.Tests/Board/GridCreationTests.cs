/*
 * Checks what loading the park scene leaves behind: the floor mesh, its material and collider, the
 * hundred tiles, the game mode and the undo record. BoardScene has already run one frame when a
 * test starts, so the tests mostly read the finished state. The board is centred on the origin, 30
 * units a side, and tile (0, 0) lies in the south-west. The last test changes the board to show
 * where undo tracking begins.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class GridCreationTests : IsolatedTest
{
    private readonly BoardScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private Grid Board => _scene.Board;

    [Fact]
    public void The_floor_mesh_is_a_thirty_by_thirty_square_grid()
    {
        var mesh = Board.GetComponent<MeshFilter>()!.sharedMesh!;

        Assert.Same(Board.defaultMesh, mesh);
        // 30 squares need 31 vertices a side, 31 × 31 = 961, stored row by row from the
        // south-west. Two triangles for each of the 900 squares make 5400 indices.
        Assert.Equal(961, mesh.vertexCount);
        Assert.Equal(5400, mesh.triangles.Length);
        Assert.Equal(new Vector3(-15f, 0f, -15f), mesh.vertices[0]);
        Assert.Equal(new Vector3(15f, 0f, 15f), mesh.vertices[960]);
        // Row 1, column 2: one unit north, two east of the south-west corner.
        Assert.Equal(new Vector3(-13f, 0f, -14f), mesh.vertices[33]);
        Assert.Equal(new Vector2(2f / 30f, 1f / 30f), mesh.uv[33]);
        // Neighbouring columns differ in the first value: column 2 has 0 and column 1 has 1.
        Assert.Equal(new Vector2(0f, 1f), mesh.uv2[33]);
        Assert.Equal(new Vector2(1f, 1f), mesh.uv2[32]);
        Assert.All(mesh.tangents, t => Assert.Equal(new Vector4(1f, 0f, 0f, -1f), t));
        // Vertex 31 is the one north of vertex 0. The order south-west, north-west, south-east is
        // clockwise seen from above, which fits the upward normals checked below.
        Assert.Equal(new[] { 0, 31, 1, 1, 31, 32 }, mesh.triangles.Take(6).ToArray());
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void The_floor_material_shows_the_tiny_paint_texture()
    {
        var material = Board.GetComponent<MeshRenderer>()!.sharedMaterial!;
        var texture = Assert.IsType<Texture2D>(material.mainTexture);

        Assert.Equal("Custom/GridShader", material.shaderName);
        Assert.Equal(10, material.GetInt("_squareQt"));
        // One texel for each square, while _squareQt counts the ten tiles of a side. Point
        // filtering keeps the colours of neighbouring squares from blending.
        Assert.Equal((30, 30), (texture.width, texture.height));
        Assert.Equal(FilterMode.Point, texture.filterMode);
    }

    [Fact]
    public void The_board_is_a_flat_collider_on_the_grid_layer()
    {
        var floor = Board.GetComponent<BoxCollider>()!;

        Assert.Equal(new Vector3(30f, 0.01f, 30f), floor.size);
        Assert.Equal("Grid", Layers.LayerToName(Board.sceneObject.layer));
        Assert.Equal(Layers.GetMask("Grid"), Board.layerMaskFloor);
        Assert.Equal(Layers.GetMask("Water"), Board.layerMaskDefault);
        Assert.Equal(15f, Board.halfWidthReel);
        // The centre of tile (0, 0), from which the other tiles are laid out in steps of 3.
        Assert.Equal(new Vector3(-13.5f, 0f, -13.5f), Board.topleftCorner);
    }

    [Fact]
    public void Creation_switches_to_play_and_publishes_the_board()
    {
        Assert.Same(Board, Grid.instance);
        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
        Assert.True(Board.revert.isRecording);

        Board.sceneObject.SetActive(false);

        // The shared instance is gone as soon as the object is switched off, with no frame in
        // between, so code reading Grid.instance must allow for null.
        Assert.Null(Grid.instance);
    }

    [Fact]
    public void Hundred_tiles_are_children_named_and_placed_by_index()
    {
        // The exact count also rules out any other child under the board.
        Assert.Equal(100, Board.transform.childCount);
        for (var x = 0; x < 10; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                var tile = _scene.Tile(x, y);
                Assert.Equal("Tile " + x + "x" + y, tile.name);
                Assert.Equal(new IVector2(x, y), tile.position);
                Assert.Same(Board.transform, tile.transform.parent);
                Assert.Equal(new Vector3(3 * x - 13.5f, 0f, 3 * y - 13.5f), tile.transform.localPosition);
            }
        }
        Assert.Equal(new Vector3(-4.5f, 0f, 7.5f), _scene.Tile(3, 7).transform.localPosition);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(-1, 5)]
    [InlineData(0, 10)]
    [InlineData(5, -1)]
    public void No_tile_outside_the_board(int x, int y)
    {
        Assert.Null(Board.GetTile(x, y));
        Assert.Null(Board.GetTile(new IVector2(x, y)));
    }

    /// <summary>
    /// A missing index is answered like one outside the board, with null and no exception.
    /// </summary>
    [Fact]
    public void No_tile_for_an_absent_index() => Assert.Null(Board.GetTile(null));

    [Fact]
    public void The_far_edge_gives_an_index_without_a_tile()
    {
        // The edge at 15 counts as on the board, but (15 + 15) / 3 = 10 and the tiles end at 9. A
        // true answer therefore does not spare the caller a null check on the tile.
        Assert.True(Board.TilePosition(new Vector3(15f, 0f, 15f), out var tile));
        Assert.Equal(new IVector2(10, 10), tile);
        Assert.Null(Board.GetTile(tile));
    }

    [Fact]
    public void Reverting_all_takes_back_what_changed_since_tracking_began_and_nothing_before()
    {
        // Laid before tracking starts again, so the revert below must leave it standing.
        Board.AddSimpleStructure(Pieces.Line(), new IVector2(2, 2), 0, 0, true);
        Board.revert.StartTrackingActions();
        Board.PaintTile(new IVector2(2, 2), 0, 1);

        Board.revert.RevertAllActions();
        Board.revert.PurgeList();
        // Destruction takes place at the end of a frame; without this step, a road wrongly taken
        // away could still be counted.
        _scene.Step();

        Assert.Equal(1, _scene.Tile(2, 2).pathQuantity);
        // The paint was applied after tracking began, so square 0 has its first colour again.
        Assert.Equal(Tile.initialColor, _scene.Tile(2, 2).GetTextureID(0));
        Assert.True(Board.revert.isRecording);
        Assert.False(Board.revert.canUndo);
    }
}
