using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>
/// The park scene: the camera looking down on the board from the south-west, a warm sun, the water
/// around the board, and the board itself. The camera comes first so the board finds it when created.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    private const float ZoomedOut = 16f;

    private static readonly Color Sky = Color.Hex("#9ED8FF");
    private static readonly Color WaterBlue = Color.Hex("#3C9BDC");

    public static void Build(Scene scene)
    {
        // Ambient and sun add up to about 1 on flat ground, so the paints show as they are picked.
        RenderSettings.ambientLight = Color.Hex("#6A7088");
        BuildAudio(scene);
        BuildCamera(scene);
        BuildSun(scene);
        BuildWater(scene);
        BuildBoard(scene);
    }

    private static void BuildCamera(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ZoomedOut;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = Sky;
        camera.cullingMask = ~(1 << GameLayers.InFrontOfUI);
        // From the south-west corner, 45° down: the edit angle; the whole board fits at the zoomed-out size.
        var pitch = 45f * MathEx.Deg2Rad;
        var yaw = 45f * MathEx.Deg2Rad;
        var toCamera = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        cameraObject.transform.position = toCamera * 45f;
        cameraObject.transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<TouchEventManager>();
        var manager = cameraObject.AddComponent<CameraManager>();
        manager.cameraZoomLevel = new[] { ZoomedOut, 9f };
        manager.zoomInit = 26f;
        manager.zoomInitSpeed = 1f;
        // A quarter turn in 0.4 s and a tilt in about a third of a second keep the view brisk.
        manager.angularSpeed = 225f;
        manager.cameraOrientationX_Speed = 75f;
        manager.secondCamera = BuildSecondCamera(cameraObject);
        manager.colliderGridDelimitor = BuildEdges(scene);
        // The manager moves the listener towards the board while zooming, so it stands on its own object.
        var ears = new SceneObject("Audio Listener", scene);
        ears.transform.position = cameraObject.transform.position;
        manager.audioListener = ears.AddComponent<AudioListener>();
        // Not the grass every square starts with, so the first stroke shows.
        var painter = cameraObject.AddComponent<PaintGrid>();
        painter.currentColorSelect = BoardPalette.Flowers;
        painter.soundToPlayOnPaintTile = SoundBank.Get("paint");
        painter.Fx = BuildPaintEffect(scene);
    }

    /// <summary>A small puff of paint drops where the brush touches the ground.</summary>
    private static ParticleSystem BuildPaintEffect(Scene scene)
    {
        var fx = new SceneObject("Paint FX", scene).AddComponent<ParticleSystem>();
        fx.burstCount = 12;
        fx.startLifetime = 0.6f;
        fx.startSpeed = 4f;
        fx.startSize = 0.5f;
        fx.spread = 40f;
        fx.gravity = 7f;
        return fx;
    }

    private static void BuildAudio(Scene scene)
    {
        var o = new SceneObject("AudioLink", scene);
        o.AddComponent<AudioSource>().playOnAwake = false;
        o.AddComponent<AudioLink>();
    }

    /// <summary>Draws pieces lifted out of the palette over the interface; it follows the main camera's zoom.</summary>
    private static Camera BuildSecondCamera(SceneObject main)
    {
        var o = new SceneObject("Second Camera", main.scene);
        o.transform.SetParent(main.transform, false);
        var camera = o.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ZoomedOut;
        camera.depth = 1f;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 1 << GameLayers.InFrontOfUI;
        camera.farClipPlane = 200f;
        return camera;
    }

    /// <summary>
    /// Flat strips just outside the board's south, west, north and east edges (in the order the camera's
    /// quarter turns select them): a finger ray that leaves the board on the camera's side lands on them.
    /// </summary>
    private static SceneObject?[] BuildEdges(Scene scene)
    {
        var half = GameSettings.boardGameLineSize * 0.5f;
        const float width = 20f;
        var centres = new[]
        {
            new Vector3(0f, 0f, -half - width / 2f),
            new Vector3(-half - width / 2f, 0f, 0f),
            new Vector3(0f, 0f, half + width / 2f),
            new Vector3(half + width / 2f, 0f, 0f),
        };
        var edges = new SceneObject?[4];
        for (var i = 0; i < 4; i++)
        {
            var edge = new SceneObject("Board Edge " + i, scene);
            edge.transform.position = centres[i];
            var along = i % 2 == 0 ? new Vector3(2f * half + 2f * width, 0.01f, width) : new Vector3(width, 0.01f, 2f * half + 2f * width);
            edge.AddComponent<BoxCollider>().size = along;
            edges[i] = edge;
        }
        return edges;
    }

    private static void BuildSun(Scene scene)
    {
        var sunObject = new SceneObject("Directional Light", scene);
        var sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = Color.Hex("#FFF1D6");
        sun.intensity = 0.72f;
        sunObject.transform.rotation = MathEx.LookRotation(new Vector3(0.35f, -1f, 0.55f));
    }

    private static void BuildWater(Scene scene)
    {
        var size = new Vector3(160f, 0.2f, 160f);
        var water = new SceneObject("Water", scene) { layer = GameLayers.Water };
        water.transform.position = new Vector3(0f, -0.15f - size.Y / 2f, 0f);
        water.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(size, WaterBlue, "Water");
        water.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard");
        water.AddComponent<BoxCollider>().size = size;
    }

    private static void BuildBoard(Scene scene)
    {
        var board = new SceneObject("Grid", scene) { layer = GameLayers.Grid };
        var grid = board.AddComponent<Grid>();
        grid.textureMap = BoardPalette.Create();
    }
}
