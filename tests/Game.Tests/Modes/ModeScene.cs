using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;

namespace Vantoro.Gridvale.Tests.Modes;

/// <summary>A headless world with a fresh game mode, torn down after each test.</summary>
public class ModeScene : IsolatedTest
{
    protected readonly HeadlessHost host = new();
    protected readonly List<string> log = new();

    protected static GameMode Mode => GameMode.instance;

    /// <summary>A probe on its own object, registered by the frame that starts it.</summary>
    protected ModeProbe Probe(string objectName, params GameMode.States[] modes)
    {
        var probe = new SceneObject(objectName).AddComponent<ModeProbe>();
        probe.modes = modes;
        probe.log = log;
        return probe;
    }

    protected override void TearDown() => host.Dispose();
}
