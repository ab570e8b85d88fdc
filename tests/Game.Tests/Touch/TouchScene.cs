using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale.Tests.Modes;
using Vantoro.Gridvale;

namespace Vantoro.Gridvale.Tests.Touch;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>A camera looking north at the origin with the touch dispatcher on it, and boxes to press on.</summary>
public class TouchScene : ModeScene
{
    protected static readonly Vector2 EmptySky = new(10f, 10f);

    protected readonly Camera camera;
    protected readonly TouchEventManager manager;

    protected TouchScene()
    {
        var eye = new SceneObject("Main Camera") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0f, 0f, -10f);
        camera = eye.AddComponent<Camera>();
        camera.orthographic = true;
        manager = eye.AddComponent<TouchEventManager>();
    }

    /// <summary>A unit box at x on the line the camera looks along.</summary>
    protected SceneObject Box(string objectName, float x = 0f)
    {
        var box = new SceneObject(objectName);
        box.transform.position = new Vector3(x, 0f, 0f);
        box.AddComponent<BoxCollider>();
        return box;
    }

    protected TouchProbe Probe(SceneObject on, string label)
    {
        var probe = on.AddComponent<TouchProbe>();
        probe.log = log;
        probe.label = label;
        return probe;
    }

    /// <summary>A detached probe on its own object, started and registered in play.</summary>
    protected TouchProbe LooseProbe(string objectName)
    {
        var probe = Probe(new SceneObject(objectName), objectName);
        host.Step();
        return probe;
    }

    protected Vector2 ScreenOf(SceneObject o)
    {
        var p = camera.WorldToScreenPoint(o.transform.position);
        return new Vector2(p.X, p.Y);
    }

    protected void Press(Vector2 at, int finger = 0)
    {
        host.Input.Down(at.X, at.Y, finger);
        host.Step();
    }

    protected void Lift(int finger = 0)
    {
        host.Input.Up(finger);
        host.Step();
    }

    protected void Tap(Vector2 at)
    {
        Press(at);
        Lift();
    }
}
