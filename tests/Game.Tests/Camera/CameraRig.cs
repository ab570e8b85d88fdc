using System.Numerics;
using Gridvale.Content;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Camera;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// A board floor on the "Grid" layer with its top at y = 0, four low edge walls, and an orthographic main camera 30 units out from
/// the board centre, looking down 45° from the south-west, with its manager, a second camera and a listener.
/// Turns and tilts are set brisk, as the park scene sets them.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public const float StartPitch = 45f;
    public const float StartYaw = 45f;

    public CameraRig(bool withFloor = true)
    {
        ContentSetup.Install();
        Host = new HeadlessHost();
        if (withFloor) Floor = Box("Floor", GameLayers.Grid, new Vector3(0f, -0.005f, 0f), new Vector3(30f, 0.01f, 30f));
        Edges = new[]
        {
            Box("Edge south", Layers.Default, new Vector3(0f, 0.5f, -15.5f), new Vector3(32f, 1f, 1f)),
            Box("Edge west", Layers.Default, new Vector3(-15.5f, 0.5f, 0f), new Vector3(1f, 1f, 32f)),
            Box("Edge north", Layers.Default, new Vector3(0f, 0.5f, 15.5f), new Vector3(32f, 1f, 1f)),
            Box("Edge east", Layers.Default, new Vector3(15.5f, 0.5f, 0f), new Vector3(1f, 1f, 32f)),
        };

        var cameraObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        View = cameraObject.AddComponent<Camera>();
        View.orthographic = true;
        cameraObject.transform.position = Pose(StartPitch, StartYaw, 30f);
        cameraObject.transform.LookAt(Vector3.Zero);

        Second = new SceneObject("Second Camera").AddComponent<Camera>();
        Listener = new SceneObject("Listener").transform;

        Manager = cameraObject.AddComponent<CameraManager>();
        Manager.angularSpeed = 225f;
        Manager.cameraOrientationX_Speed = 75f;
        Manager.cameraZoomLevel = new[] { 12f, 7f };
        Manager.zoomInit = 20f;
        Manager.secondCamera = Second;
        Manager.audioListener = Listener;
        Manager.colliderGridDelimitor = Edges;
    }

    public HeadlessHost Host { get; }

    public SceneObject? Floor { get; }

    public SceneObject[] Edges { get; }

    public Camera View { get; }

    public Camera Second { get; }

    public Transform Listener { get; }

    public CameraManager Manager { get; }

    public Transform CameraTransform => View.transform;

    public World World => Host.World;

    /// <summary>Runs the opening zoom to its end.</summary>
    public CameraRig Started()
    {
        Manager.DelayStart();
        Settle();
        return this;
    }

    /// <summary>Steps until the manager waits again; the number of frames it took.</summary>
    public int Settle(int maxFrames = 300)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (Manager.st == CameraManager.EStatus.Waiting) return frames;
            Host.Step();
        }
        throw new InvalidOperationException($"The camera still runs {Manager.status} after {maxFrames} frames");
    }

    /// <summary>Where the ray through the screen centre meets the floor.</summary>
    public Vector3 CentreOnFloor()
    {
        var ray = View.ScreenPointToRay(new Vector3(View.pixelWidth * 0.5f, View.pixelHeight * 0.5f, 0f));
        if (!Physics.Raycast(ray, out var hit, 100f, Layers.GetMask("Grid"))) throw new InvalidOperationException("No floor at the centre");
        return hit.point;
    }

    public bool Logged(string text) => World.DebugLog.Contains(text);

    /// <summary>Camera position seen from the origin at that pitch and yaw.</summary>
    public static Vector3 Pose(float pitch, float yaw, float distance)
    {
        var p = pitch * MathEx.Deg2Rad;
        var y = yaw * MathEx.Deg2Rad;
        return new Vector3(-MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p)) * distance;
    }

    public void Dispose() => Host.Dispose();

    public static SceneObject Box(string name, int layer, Vector3 position, Vector3 size)
    {
        var box = new SceneObject(name) { layer = layer };
        box.transform.position = position;
        box.AddComponent<BoxCollider>().size = size;
        return box;
    }
}
