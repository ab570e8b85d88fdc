using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// Names a controller and a list of entries (a container identifier and an action); firing it performs each entry's
/// action on the controller at once, after a fixed or random delay, or with a given chance.
/// </summary>
[Serializable]
public sealed class Selector
{
    public enum Conditions
    {
        Default = 0,
        Timed = 1,
        RangeTimed = 2,
        Percentage = 3,
    }

    public enum PlayType
    {
        Play = 0,
        Pause = 1,
        Resume = 2,
        Abort = 3,
    }

    [Serializable]
    public sealed class SelectionPlayType
    {
        public string selectedValue = "";
        public PlayType playType;
    }

    public sealed class TimerObject
    {
        public float lifetime;
        public Action toDo = () => { };
    }

    public Conditions typeCondition;
    public float min;
    public float max;
    public Controller? controller;
    public bool useGlobal;
    public SelectionPlayType[] selectedValues = Array.Empty<SelectionPlayType>();

    [NonSerialized] private List<TimerObject>? delayed;
    [NonSerialized] private bool running;
    [NonSerialized] private bool paused;
    [NonSerialized] private bool _firing;
    [NonSerialized] private bool _loopReported;
    [NonSerialized] private CoroutineHolder.Poolable? _step;

    public Controller? Controller => controller;

    public void Fire()
    {
        paused = false;
        if (!EngineObject.Alive(controller)) return;
        // A selector reached again from inside its own fire (its controller plays a container that fires it) would never end.
        if (_firing)
        {
            if (!_loopReported) Log.Warning($"Selector on {controller!.name} fired again from inside its own fire: skipped so it doesn't loop forever");
            _loopReported = true;
            return;
        }
        if (!DrawDelay(out var d)) return;
        _firing = true;
        try
        {
            foreach (var entry in selectedValues)
            {
                if (!string.IsNullOrEmpty(entry.selectedValue)) PerformOnTargets(entry.playType, entry.selectedValue, d);
            }
        }
        finally
        {
            _firing = false;
        }
    }

    /// <summary>Pauses every entry's containers at once and holds the pending delayed actions.</summary>
    public void Pause()
    {
        Force(PlayType.Pause);
        paused = true;
    }

    public void Resume()
    {
        paused = false;
        Force(PlayType.Resume);
    }

    /// <summary>Drops the pending delayed actions and aborts every entry's containers at once.</summary>
    public void Abort()
    {
        delayed?.Clear();
        Force(PlayType.Abort);
    }

    /// <summary>The longest lifetime of the entries' containers; -1 (endless) as soon as one is endless; 0 without a controller.</summary>
    public float GetLifetime()
    {
        if (!EngineObject.Alive(controller)) return 0f;
        var longest = 0f;
        foreach (var entry in selectedValues)
        {
            var lifetime = controller!.GetLifetime(entry.selectedValue);
            if (lifetime == -1f) return -1f;
            longest = Math.Max(longest, lifetime);
        }
        return longest;
    }

    /// <summary>The longest wait among the pending delayed actions.</summary>
    public float GetDelay() => delayed is { Count: > 0 } ? delayed.Max(t => t.lifetime) : 0f;

    private bool DrawDelay(out float d)
    {
        d = 0f;
        switch (typeCondition)
        {
            case Conditions.Timed:
                d = min;
                return true;
            case Conditions.RangeTimed:
                d = GameRandom.Range(min, max);
                return true;
            case Conditions.Percentage:
                return GameRandom.value <= min;
            default:
                return true;
        }
    }

    private void Force(PlayType type)
    {
        if (!EngineObject.Alive(controller)) return;
        if (typeCondition == Conditions.Percentage && GameRandom.value > min) return;
        foreach (var entry in selectedValues)
        {
            if (!string.IsNullOrEmpty(entry.selectedValue)) PerformOnTargets(type, entry.selectedValue, 0f);
        }
    }

    private void PerformOnTargets(PlayType type, string id, float d)
    {
        if (!useGlobal)
        {
            Perform(controller!, type, id, d);
            return;
        }
        foreach (var target in GlobalList().ToArray()) Perform(target, type, id, d);
    }

    // The live controllers sharing the interaction template name of this selector's controller.
    private List<InteractionController> GlobalList()
    {
        var prefabs = InteractablePrefab.GetDefaultData();
        if (prefabs is null || controller is not InteractionController interaction) return new List<InteractionController>();
        var name = prefabs.GetName(interaction);
        return name.Length == 0 ? new List<InteractionController>() : prefabs.GetTriggerInteraction(name);
    }

    private void Perform(Controller c, PlayType type, string id, float d)
    {
        Action action = type switch
        {
            PlayType.Pause => () => c.Pause(id),
            PlayType.Resume => () => c.Resume(id),
            PlayType.Abort => () => c.Abort(id),
            PlayType.Play => () => c.Play(id),
            _ => () => controller?.Play(id),
        };
        if (d == 0f)
        {
            action();
            return;
        }
        (delayed ??= new List<TimerObject>()).Add(new TimerObject { lifetime = d, toDo = action });
        if (running) return;
        running = true;
        CoroutineHolder.HoldPoolable(_step ??= Step);
    }

    private bool Step()
    {
        var timers = delayed!;
        for (var i = 0; i < timers.Count && !paused;)
        {
            var timer = timers[i];
            timer.lifetime -= Time.deltaTime;
            if (timer.lifetime > 0f)
            {
                i++;
                continue;
            }
            timers.RemoveAt(i);
            timer.toDo();
        }
        running = timers.Count > 0;
        return running;
    }
}
