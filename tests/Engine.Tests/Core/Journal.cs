using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Core;

/// <summary>What the probes saw, in order. Reset by every test's fixture.</summary>
public static class Journal
{
    public static List<string> Lines { get; } = new();

    public static void Reset() => Lines.Clear();

    public static void Add(string line) => Lines.Add(line);

    /// <summary>Lines that end with one of the given hooks, in order.</summary>
    public static string[] Only(params string[] hooks) =>
        Lines.Where(l => hooks.Any(h => l.EndsWith("." + h, StringComparison.Ordinal) || l == h)).ToArray();
}

/// <summary>A world stepped in 1/60 s frames with a fresh journal; disposed after each test.</summary>
public abstract class EngineTest : IsolatedTest
{
    protected EngineTest()
    {
        Journal.Reset();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected override void TearDown() => Host.Dispose();

    /// <summary>True when the reference reads as absent, the way game code tests it.</summary>
    protected static bool Gone(EngineObject o) => o == null;

    /// <summary>A live object with a probe on it.</summary>
    protected static Probe Spawn(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.transform.SetParent(parent, false);
        return o.AddComponent<Probe>();
    }
}

/// <summary>Writes every hook it receives to the journal as "name.Hook".</summary>
public class Probe : Behaviour
{
    public string Label => sceneObject.name;

    protected void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected override void Awake() => Note(nameof(Awake));
    protected override void OnEnable() => Note(nameof(OnEnable));
    protected override void Start() => Note(nameof(Start));
    protected override void Update() => Note(nameof(Update));
    protected override void LateUpdate() => Note(nameof(LateUpdate));
    protected override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected override void OnDisable() => Note(nameof(OnDisable));
    protected override void OnDestroy() => Note(nameof(OnDestroy));
}

/// <summary>Has lifecycle hooks but no frame steps.</summary>
public sealed class Inert : Behaviour
{
    protected override void Awake() => Journal.Add($"{sceneObject.name}.Awake");
    protected override void Start() => Journal.Add($"{sceneObject.name}.Start");
    protected override void OnDestroy() => Journal.Add($"{sceneObject.name}.OnDestroy");
}
