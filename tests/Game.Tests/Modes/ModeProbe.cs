/*
 * Records mode callbacks for the tests, each written to the log before the base class acts on it.
 */
using Vantoro.Gridvale;

namespace Vantoro.Gridvale.Tests.Modes;

/// <summary>A mode-aware component that writes every mode callback it receives to a shared log.</summary>
public sealed class ModeProbe : GameState
{
    public GameMode.States[] modes = Array.Empty<GameMode.States>();
    public GameMode.States[] added = Array.Empty<GameMode.States>();
    public List<string> log = new();
    public Action? onEnable;

    /// <summary>
    /// The modes are read here, so a test must fill both arrays before the frame that starts the
    /// probe.
    /// </summary>
    protected override void Start()
    {
        AddStates(modes);
        foreach (var s in added) AddState(s);
        base.Start();
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        log.Add($"{name} on {previousState}");
        base.OnStateEnable(previousState);
        // Runs last, so the lines of a mode change started here follow this probe's own line.
        onEnable?.Invoke();
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        log.Add($"{name} off {nextState}");
        base.OnStateDisable(nextState);
    }
}
