/*
 * Hold hands Step to the task holder, and each step runs Updating, checks ReleaseCondition, then
 * calls Releasing and the onRelease callbacks. Abort and pause are flags that Step reads, so
 * subclasses only fill in the hooks.
 */
namespace Vantoro.Tools;

/// <summary>What playing a container yields: it lives on the task holder until its release condition holds.</summary>
public abstract class Player
{
    public const string ResetUnsupported = "Si c'est call, c'est que tu en as besoin, donc implemente le :]]]";

    public readonly List<Action<Player>> onRelease = new();
    public string controllerId = "";
    public float lifetime;
    public bool abort;
    public bool pause;

    public virtual float Lifetime
    {
        get => lifetime;
        set => lifetime = value;
    }

    public bool IsAborted => abort;

    public bool IsPaused => pause;

    /// <summary>
    /// Only marks the player; the release and its callbacks happen in the next Step.
    /// </summary>
    public virtual void Abort() => abort = true;

    public virtual void Pause()
    {
        Pausing();
        pause = true;
    }

    public virtual void Resume()
    {
        Resuming();
        pause = false;
    }

    public virtual void Reset() => throw new NotSupportedException(ResetUnsupported);

    public abstract void Hold();

    public abstract bool ReleaseCondition();

    public virtual void Releasing()
    {
    }

    public virtual void Updating()
    {
    }

    public virtual void Pausing()
    {
    }

    public virtual void Resuming()
    {
    }
}

/// <summary>A player driving elements of one kind, polled once per frame by the task holder until released.</summary>
public abstract class Player<T> : Player
{
    public T elements = default!;

    private CoroutineHolder.Poolable? _step;

    public override void Hold() => CoroutineHolder.HoldPoolable(_step ??= Step);

    public void ReleasePoolable()
    {
        // Does nothing before the first Hold, when no step exists yet.
        if (_step is not null) CoroutineHolder.ReleasePoolable(_step);
    }

    private bool Step()
    {
        // Pausing freezes updates and release, but an abort gets through, or a paused player could
        // not be ended.
        if (pause && !abort) return true;
        Updating();
        if (!ReleaseCondition() && !abort) return true;
        Releasing();
        // Iterates a copy so that a callback may change the list.
        foreach (var callback in onRelease.ToArray()) callback(this);
        return false;
    }
}
