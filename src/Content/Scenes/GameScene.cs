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

    private static readonly Color Sky = Color.Hex("#9ED8FF");
    private static readonly Color WaterBlue = Color.Hex("#3C9BDC");

    public static void Build(Scene scene)
    {
        // Ambient and sun add up to about 1 on flat ground, so the paints show as they are picked.
        RenderSettings.ambientLight = Color.Hex("#6A7088");
        BuildCamera(scene);
        BuildSun(scene);
        BuildWater(scene);
        BuildBoard(scene);
    }

    private static void BuildCamera(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = 60f;
        camera.backgroundColor = Sky;
        // From the south-west corner, 50° down, the whole board in view at 16:9 with room for the interface.
        var target = new Vector3(-2.5f, 0f, -2.5f);
        var pitch = 50f * MathEx.Deg2Rad;
        var yaw = 45f * MathEx.Deg2Rad;
        var toCamera = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        cameraObject.transform.position = target + toCamera * 36f;
        cameraObject.transform.LookAt(target);
        cameraObject.AddComponent<TouchEventManager>();
        cameraObject.AddComponent<CameraManager>();
        // Not the grass every square starts with, so the first stroke shows.
        cameraObject.AddComponent<PaintGrid>().currentColorSelect = BoardPalette.Flowers;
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
