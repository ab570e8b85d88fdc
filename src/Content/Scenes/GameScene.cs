using System.Numerics;
using Gridvale.Content.Board;
using Gridvale.Content.Characters;
using Gridvale.Content.Decorations;
using Gridvale.Content.Interface;
using Gridvale.Content.Kit;
using Gridvale.Content.Menus;
using Gridvale.Content.Parks;
using Gridvale.Content.Roads;
using Gridvale.Content.Sounds;
using Gridvale.Content.Tutorial;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Vantoro.Tools;

namespace Gridvale.Content.Scenes;

/// <summary>
/// The park scene: the camera looking down on the board from the south-west, a warm sun with the day/night
/// manager that relights it, the water around the board, the board itself and its five animals, and the opener
/// that lays the chosen park on it (the empty green board when nothing was chosen). The camera comes first so the
/// board finds it when created; the manager comes before the board so pieces find it.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    private const float ZoomedOut = 16f;
    // Play looks across the park; construction looks down on it, where squares are easier to aim at.
    private const float PlayPitch = 35f;
    private const float EditPitch = 50f;

    internal static readonly Color Sky = Color.Hex("#9ED8FF");

    public static void Build(Scene scene) => Build(scene, EmptyPark.Name);

    /// <summary>The park scene opening that template when no menu chose a park.</summary>
    public static void Build(Scene scene, string template)
    {
        VehicleTemplates.SetLayerCollisions();
        EffectPlayer.Build(scene);
        new SceneObject("Exit", scene).AddComponent<Exit>();
        new SceneObject(nameof(DropNotice), scene).AddComponent<DropNotice>();
        var frame = BuildCamera(scene);
        BuildDayCycle(scene, BuildSun(scene));
        BuildWater(scene);
        BuildBoard(scene);
        ParkCharacters.Build(scene);
        DeletionPuff.Build(scene);
        var picture = BuildOverviewCamera(scene);
        var ui = ConstructionInterface.Build(scene);
        ui.GetComponent<GUIConstructionHelper>()!.screenshoot = picture;
        frame.widgets = ConstructionInterface.FrameWidgets(ui.transform);
        TutorialHandLook.Build(scene);
        BuildOpener(scene, template, picture, ui.transform);
    }

    /// <summary>
    /// Opens the chosen park and leaves for the slots: by the home button, or by the back button with nothing
    /// open, both saving what changed first.
    /// </summary>
    private static void BuildOpener(Scene scene, string template, ScreenShoot_overview picture, Transform ui)
    {
        var o = new SceneObject(nameof(LoadDefaultScene), scene);
        o.SetActive(false);
        var opener = o.AddComponent<LoadDefaultScene>();
        opener.sceneName = template;
        opener.screenshoot = picture;
        opener.home = SlotScreen.Launcher(o.transform, SlotScreen.Name);
        var entry = o.AddComponent<BackButtonRegisterHome>();
        entry.target = o;
        entry.toCall = nameof(LoadDefaultScene.GoHome);
        ui.Find(InterfaceNames.HomeButton)?.GetComponent<Button>()?.onClick.AddListener(opener.GoHome);
        o.SetActive(true);
    }

    /// <summary>
    /// The camera of the park's picture: the whole board from high above its south-west corner, drawn only when a
    /// picture is taken.
    /// </summary>
    private static ScreenShoot_overview BuildOverviewCamera(Scene scene)
    {
        var o = new SceneObject("Overview Camera", scene);
        var camera = o.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 22f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = Sky;
        camera.enabled = false;
        var pitch = 55f * MathEx.Deg2Rad;
        var yaw = 45f * MathEx.Deg2Rad;
        o.transform.position = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)) * 60f;
        o.transform.LookAt(Vector3.Zero);
        return o.AddComponent<ScreenShoot_overview>();
    }

    private static BoardFrame BuildCamera(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera", scene) { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ZoomedOut;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = Sky;
        camera.cullingMask = ~(1 << GameLayers.InFrontOfUI);
        // From the south-west corner, at the play angle; construction tilts it to look further down on the board.
        var pitch = PlayPitch * MathEx.Deg2Rad;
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
        manager.cameraOrientationX_Play = PlayPitch;
        manager.cameraOrientationX_Edit = EditPitch;
        manager.secondCamera = BuildSecondCamera(cameraObject);
        manager.colliderGridDelimitor = BuildEdges(scene);
        manager.boardFrame = cameraObject.AddComponent<BoardFrame>();
        // The manager moves the listener towards the board while zooming, so it stands on its own object.
        var ears = new SceneObject("Audio Listener", scene);
        ears.transform.position = cameraObject.transform.position;
        manager.audioListener = ears.AddComponent<AudioListener>();
        BuildGestures(cameraObject);
        // Not the grass every square starts with, so the first stroke shows.
        var painter = cameraObject.AddComponent<PaintGrid>();
        painter.currentColorSelect = GroundPaints.Flowers;
        painter.soundToPlayOnPaintTile = SoundBank.Get(SoundBank.Paint);
        painter.Fx = BuildPaintEffect(scene);
        var drawer = cameraObject.AddComponent<DrawRoad>();
        drawer.soundToPlayOnCreatPath = SoundBank.Get(SoundBank.Build);
        drawer.soundToPlayOnFail = SoundBank.Get(SoundBank.Fail);
        drawer.soundToPlayOnDelete = SoundBank.Get(SoundBank.Delete);
        drawer.rayTemoin = BuildDirectionArrow(scene);
        drawer.deleteFx = BuildDeleteEffect(scene);
        return manager.boardFrame;
    }

    /// <summary>Hidden until the finger rests on an empty tile in drawing mode.</summary>
    private static SceneObject BuildDirectionArrow(Scene scene)
    {
        var arrow = new SceneObject("Direction Arrow", scene);
        arrow.AddComponent<MeshFilter>().sharedMesh = DirectionArrowArt.Build();
        arrow.AddComponent<MeshRenderer>().sharedMaterial = KitMaterials.Lit;
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>
    /// A puff of dust where a tile is erased. The drawer holds it directly; it carries neither the deletion
    /// puff's name nor its tag, so a deleted piece never finds this one instead of the confetti.
    /// </summary>
    private static SceneObject BuildDeleteEffect(Scene scene)
    {
        var o = new SceneObject("Erase FX", scene);
        new Burst(count: 18, lifetime: 0.7f, speed: 5f, size: 0.7f, spread: 60f, gravity: 6f).AddTo(o).startColor = ToyColours.Cream;
        return o;
    }

    /// <summary>
    /// The finger's ways of moving the view: a spread or pinch past a fifth zooms, a twist past 25° turns, one
    /// finger pans, and a piece held in the outer tenth of the screen scrolls. The interface's turn and
    /// day/night buttons call the helper.
    /// </summary>
    private static void BuildGestures(SceneObject cameraObject)
    {
        var drag = cameraObject.AddComponent<DragCamera>();
        // Pulling past the board gets harder the further it goes, and stops five units out.
        drag.curveDiffultie = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        drag.distMaxFromGrid = 5f;
        var gestures = cameraObject.AddComponent<UIManager>();
        gestures.dragCamera = drag;
        gestures.distanceInPercentBeforeZoomIn = 120f;
        gestures.distanceInPercentBeforeZoomOut = 80f;
        gestures.angleBeforeRotation = 25f;
        gestures.mouseTwistDegreesPerPixel = 0.25f;
        var edge = cameraObject.AddComponent<DragCameraFromEdit>();
        edge.screenOffset = new Rect(0.1f, 0.1f, 0.8f, 0.8f);
        edge.speed = 0.3f;
        new SceneObject("GUICameraHelper", cameraObject.scene).AddComponent<GUICameraHelper>();
    }

    /// <summary>A small puff of paint drops where the brush touches the ground.</summary>
    private static ParticleSystem BuildPaintEffect(Scene scene) =>
        new Burst(count: 12, lifetime: 0.6f, speed: 4f, size: 0.5f, spread: 40f, gravity: 7f).AddTo(new SceneObject("Paint FX", scene));

    /// <summary>Draws pieces lifted out of the build buttons over the interface; it follows the main camera's zoom.</summary>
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
        camera.drawOverInterface = true;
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
            var strip = edge.AddComponent<BoxCollider>();
            strip.size = along;
            // Only the finger's rays meet the strips: an animal thrown off the board falls past them.
            strip.raycastOnly = true;
            edges[i] = edge;
        }
        return edges;
    }

    private static Light BuildSun(Scene scene)
    {
        var sunObject = new SceneObject("Directional Light", scene);
        var sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sunObject.transform.rotation = MathEx.LookRotation(new Vector3(0.35f, -1f, 0.55f));
        return sun;
    }

    private static void BuildDayCycle(Scene scene, Light sun)
    {
        var sky = new Material(ShaderNames.SkyGradient);
        RenderSettings.skybox = sky;
        var stars = new Material(ShaderNames.TransparentCutout) { color = Color.Hex("#FFF6DC") };
        RenderSettings.nightSky = stars;

        var o = new SceneObject("DayCycleManager", scene);
        // Switched off while its values go in: the manager lights the scene by day as soon as it wakes.
        o.SetActive(false);
        var manager = o.AddComponent<DayCycleManager>();
        manager.directionalLight = sun;
        manager.skyBoxGradient = sky;
        manager.skyBoxNight = BuildNightSky(scene, stars);
        manager.soundSwitchToDay = SoundBank.Get(SoundBank.Day);
        manager.soundSwitchToNight = SoundBank.Get(SoundBank.Night);
        manager.transitionTime = 2f;
        // By day ambient and sun add up to about 1 on flat ground, so the paints show as they are picked.
        manager.directionalByDay = new DayCycleManager.DayCycleDatas(Color.Hex("#FFF1D6"), 0.72f);
        manager.gloabalByDay = new DayCycleManager.DayCycleDatas(Color.Hex("#6A7088"), 1f);
        manager.gradientUpDay = Color.Hex("#6EC3FF");
        manager.gradientDownDay = Color.Hex("#D2F0FF");
        // By night a blue moon and a violet ambient, still bright enough to see every piece.
        manager.directionalByNight = new DayCycleManager.DayCycleDatas(Color.Hex("#A3AEEE"), 0.38f);
        manager.gloabalByNight = new DayCycleManager.DayCycleDatas(Color.Hex("#3E3468"), 1f);
        manager.gradientUpNight = Color.Hex("#0D0930");
        manager.gradientDownNight = Color.Hex("#3B2C7C");
        o.SetActive(true);
    }

    /// <summary>The stars as the water mirrors them, lying on it all round the board.</summary>
    private static MeshRenderer BuildNightSky(Scene scene, Material stars)
    {
        var o = new SceneObject("Night Sky", scene);
        o.AddComponent<MeshFilter>().sharedMesh = WaterArt.StarGlints();
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = stars;
        return renderer;
    }

    private static void BuildWater(Scene scene)
    {
        var size = new Vector3(400f, 0.2f, 400f);
        var water = new SceneObject("Water", scene) { layer = GameLayers.Water };
        water.transform.position = new Vector3(0f, -0.15f - size.Y / 2f, 0f);
        water.AddComponent<MeshFilter>().sharedMesh = WaterArt.Surface(size);
        water.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderNames.Standard);
        var surface = water.AddComponent<BoxCollider>();
        surface.size = size;
        // The water takes in an animal that falls in; it sinks and comes back at its pop area.
        surface.raycastOnly = true;
    }

    private static void BuildBoard(Scene scene)
    {
        var board = new SceneObject(Grid.FloorName, scene) { layer = GameLayers.Grid };
        var grid = board.AddComponent<Grid>();
        grid.textureMap = GroundPaints.Create();
    }
}
