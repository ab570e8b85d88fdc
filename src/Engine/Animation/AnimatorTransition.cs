namespace Gridvale.Engine;

/// <summary>
/// A way from one state (or from any state) to another: it is taken when all its conditions hold and,
/// with an exit time, once the state has run that far. A transition needs a condition or an exit time;
/// one with neither is never taken. Triggers it tests are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>The state it leaves; null for any state.</summary>
    public string? from { get; }

    public string to { get; }

    public List<AnimatorCondition> conditions { get; } = new();

    public bool hasExitTime { get; set; }

    /// <summary>
    /// Normalized time of the state it leaves. Below 1 on a looping state it is checked in every lap;
    /// otherwise the state's normalized time must have reached it.
    /// </summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Seconds of cross-fade into the next state; 0 switches at once.</summary>
    public float duration { get; set; }

    /// <summary>Normalized time the next state starts from.</summary>
    public float offset { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>Needs the bool true or the trigger set.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>Needs the bool false or the trigger not set.</summary>
    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        offset = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf()
    {
        canTransitionToSelf = true;
        return this;
    }
}
