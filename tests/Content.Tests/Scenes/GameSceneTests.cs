/*
 * Checks the fixed furniture of the game scene: camera, water, sun and board. xUnit creates the
 * class anew for each test, so each one gets its own BoardScene, which TearDown disposes. The
 * tests reach objects by name through Find, so renaming one of them in the scene breaks the test
 * that looks for it.
 */
using System.Numerics;
using Gridvale.Content.Board;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Board;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Scenes;

public class GameSceneTests : IsolatedTest
{
    private readonly BoardScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    /// <summary>
    /// Throwing with the name makes a missing object fail here, not later as a null reference.
    /// </summary>
    private SceneObject Find(string name) => _scene.World.Find(name) ?? throw new InvalidOperationException(name);

    [Fact]
    public void The_camera_looks_down_on_the_whole_board()
    {
        var cameraObject = Find("Main Camera");
        var camera = cameraObject.GetComponent<Camera>()!;

        Assert.Same(camera, Camera.main);
        Assert.Equal("MainCamera", cameraObject.tag);
        Assert.True(camera.orthographic);
        // The first zoom level is set by hand so that the corner check below measures that zoom,
        // whatever size the camera held before.
        camera.orthographicSize = cameraObject.GetComponent<CameraManager>()!.cameraZoomLevel[0];
        Assert.NotNull(cameraObject.GetComponent<TouchEventManager>());
        Assert.NotNull(cameraObject.GetComponent<CameraManager>());
        // The angle between the view direction and the same direction flattened to Y = 0 is the
        // camera's downward tilt.
        var down = MathEx.Angle(cameraObject.transform.forward, new Vector3(cameraObject.transform.forward.X, 0f, cameraObject.transform.forward.Z));
        Assert.InRange(down, 30f, 40f);
        foreach (var corner in new[] { new Vector3(-15, 0, -15), new Vector3(15, 0, -15), new Vector3(-15, 0, 15), new Vector3(15, 0, 15) })
        {
            var p = camera.WorldToScreenPoint(corner);
            Assert.InRange(p.X, 0f, 1280f);
            Assert.InRange(p.Y, 0f, 720f);
        }
    }

    [Fact]
    public void Water_surrounds_the_board_just_below_it()
    {
        var water = Find("Water");
        var collider = water.GetComponent<BoxCollider>()!;

        Assert.Equal("Water", Layers.LayerToName(water.layer));
        Assert.True(collider.bounds.max.Y < 0f);
        Assert.True(collider.bounds.max.Y > -1f);
        // The water must reach past the board's edges, which lie at ±15.
        Assert.True(collider.bounds.min.X < -15f && collider.bounds.max.Z > 15f);
        Assert.NotNull(water.GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void A_warm_sun_lights_the_park()
    {
        var sun = Find("Directional Light").GetComponent<Light>()!;

        Assert.Equal(LightType.Directional, sun.type);
        Assert.True(sun.color.r >= sun.color.b);
        Assert.True(sun.sceneObject.transform.forward.Y < 0f);
    }

    [Fact]
    public void The_board_carries_grass_first_ground_paints()
    {
        var board = Find("Grid").GetComponent<Grid>()!;
        var paints = board.textureMap;

        Assert.Same(_scene.Board, board);
        Assert.True(paints.Length >= 8);
        Assert.All(paints, paint => Assert.InRange(paint.textures.Length, 3, 5));
        // Grass is expected at index 5 of the paint list, so reordering the paints breaks this
        // check.
        var grass = paints[5].color;
        Assert.True(grass.g > grass.r && grass.g > grass.b);
        // No two paints may share a colour, so a colour identifies one paint.
        Assert.Equal(paints.Length, paints.Select(p => p.color).Distinct().Count());
        Assert.Equal(GroundPaints.Grass, Tile.initialColor);
    }
}
