using System.Numerics;
using Gridvale.Engine.Tests.Core;
using Gridvale.Engine;

namespace Gridvale.Engine.Tests.Physics;

/// <summary>A headless world whose frames each run exactly one physics step, with helpers to place colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
        Host.World.Clock.fixedDeltaTime = HeadlessHost.FrameTime;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<string> Journal { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var c = Object(name, position, layer).AddComponent<BoxCollider>();
        c.size = size ?? Vector3.One;
        c.isTrigger = trigger;
        return c;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var c = Object(name, position, layer).AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>Adds a component that writes every trigger report of the object to the journal.</summary>
    public TriggerJournal Listen(Component on)
    {
        var j = on.sceneObject.AddComponent<TriggerJournal>();
        j.Journal = Journal;
        return j;
    }

    /// <summary>The journal lines written since the last call.</summary>
    public string[] Take()
    {
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }

    private static SceneObject Object(string name, Vector3 position, int layer)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        return o;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes "object: enter/stay/exit other" for every trigger report its object receives.</summary>
internal sealed class TriggerJournal : Behaviour
{
    public List<string> Journal = new();
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{name}: enter {other.name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Journal.Add($"{name}: stay {other.name}");

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{name}: exit {other.name}");
}
