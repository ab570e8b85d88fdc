/*
 * Gives the trigger tests a controller whose effects can be read back as text. Recorder plays
 * TimedContainers, which create TimedPlayers, and the three share one journal list, so plays,
 * pauses, resumes and aborts appear there in the order they happened. A player counts its lifetime
 * down on each update until its release condition holds.
 */
using Gridvale.Engine;

namespace Vantoro.Tools.Tests.Trigger;

/// <summary>A player that lasts its lifetime (or forever at -1) and reports what it is told.</summary>
public sealed class TimedPlayer : Player<string>
{
    public List<string> journal = new();

    /// <summary>
    /// -1 marks an endless player and must be tested first, since it is also below zero. A lifetime
    /// of 0 is over at the first check.
    /// </summary>
    public override bool ReleaseCondition() => lifetime != -1f && lifetime <= 0f;

    public override void Updating()
    {
        // An endless lifetime must stay exactly -1. Counted down by one frame it would be about
        // -1.02, which the release condition takes for a finished player.
        if (lifetime != -1f) lifetime -= Time.deltaTime;
    }

    public override void Abort()
    {
        journal.Add("abort " + elements);
        base.Abort();
    }

    public override void Pausing() => journal.Add("pause " + elements);

    public override void Resuming() => journal.Add("resume " + elements);
}

[Serializable]
public sealed class TimedContainer : Container<TimedPlayer>
{
    public float life;
    [NonSerialized] public List<string> journal = new();

    public override TimedPlayer Play(Transform obj)
    {
        journal.Add("play " + Id);
        var player = new TimedPlayer { elements = Id, lifetime = life, journal = journal };
        player.Hold();
        return player;
    }
}

public sealed class Recorder : Controller<TimedContainer, TimedPlayer>
{
    public readonly List<string> journal = new();

    /// <summary>A controller on a new object with one container per identifier, each lasting its lifetime.</summary>
    public static Recorder Make(params (string id, float life)[] containers)
    {
        var recorder = new SceneObject("Recorder").AddComponent<Recorder>();
        // The recorder exists before its containers so that its own list can replace the one each
        // container starts with. Without that, entries would land in lists no test reads.
        recorder.resources = containers
            .Select(c => new TimedContainer { name = new GUIDSelect { value = c.id }, life = c.life, journal = recorder.journal })
            .ToArray();
        return recorder;
    }

    public static Selector.SelectionPlayType Entry(string id, Selector.PlayType type = Selector.PlayType.Play) =>
        new() { selectedValue = id, playType = type };
}
