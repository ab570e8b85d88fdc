using System.Numerics;
using Gridvale.Content;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Camera;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// The park scene loaded headless and settled after its opening zoom, with fingers placed in screen pixels
/// (bottom-left origin) and a pair of fingers placed by their middle, half distance and angle.
/// </summary>
internal sealed class GestureScene : IDisposable
{
    public static readonly Vector2 Middle = new(640f, 360f);

    public GestureScene()
    {
        ContentSetup.Install();
        Host = new HeadlessHost();
        Host.LoadScene("Game");
        var main = Camera.main ?? throw new InvalidOperationException("The park scene has no main camera");
        Manager = main.GetComponent<CameraManager>()!;
        Gestures = main.GetComponent<UIManager>()!;
        Drag = main.GetComponent<DragCamera>()!;
        Edge = main.GetComponent<DragCameraFromEdit>()!;
        Touch = main.GetComponent<TouchEventManager>()!;
        if (!Host.StepUntil(() => Manager.st == CameraManager.EStatus.Waiting, 240))
            throw new InvalidOperationException("The opening zoom did not end");
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public CameraManager Manager { get; }

    public UIManager Gestures { get; }

    public DragCamera Drag { get; }

    public DragCameraFromEdit Edge { get; }

    public TouchEventManager Touch { get; }

    public Vector3 CameraPosition => Manager.transform.position;

    public GameMode.States Mode => GameMode.instance.currentState;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until no camera animation runs; the frames it took.</summary>
    public int Settle(int maxFrames = 120)
    {
        var frames = 0;
        while (Manager.st != CameraManager.EStatus.Waiting && frames < maxFrames)
        {
            Step();
            frames++;
        }
        return frames;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world point on the board's floor plane under a screen pixel.</summary>
    public Vector3 GroundUnder(Vector2 pixel)
    {
        var ray = Camera.main!.ScreenPointToRay(new Vector3(pixel, 0f));
        return ray.origin + ray.direction * (-ray.origin.Y / ray.direction.Y);
    }

    /// <summary>The camera's right and forward along the ground.</summary>
    public (Vector3 right, Vector3 forward) GroundAxes()
    {
        var t = Manager.transform;
        var f = Vector3.Normalize(new Vector3(t.forward.X, 0f, t.forward.Z));
        return (new Vector3(f.Z, 0f, -f.X), f);
    }

    public void Down(Vector2 p, int finger = 0) => Input.Down(p.X, p.Y, finger);

    public void Move(Vector2 p, int finger = 0) => Input.Move(p.X, p.Y, finger);

    /// <summary>Finger 0 presses, holds a frame, moves by the step once a frame, and stays down.</summary>
    public void Press(Vector2 at, Vector2 step, int moves)
    {
        Down(at);
        Step();
        for (var i = 1; i <= moves; i++)
        {
            Move(at + step * i);
            Step();
        }
    }

    public void Lift(int finger = 0)
    {
        Input.Up(finger);
        Step();
    }

    /// <summary>Fingers 0 and 1 either side of a middle point, half the distance apart, on a line at that angle (degrees anticlockwise).</summary>
    public void Pair(float halfDistance, float degrees, bool down = false)
    {
        var a = degrees * MathEx.Deg2Rad;
        var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * halfDistance;
        if (down)
        {
            Down(Middle - offset, 0);
            Down(Middle + offset, 1);
        }
        else
        {
            Move(Middle - offset, 0);
            Move(Middle + offset, 1);
        }
        Step();
    }

    public void LiftPair()
    {
        Input.Up(1);
        Input.Up(0);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
