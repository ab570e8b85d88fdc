namespace Gridvale.Engine;

/// <summary>
/// A named state of a controller and how long one pass through it lasts. A state made from a clip takes
/// the clip's length and plays it; the clip's wrap mode says whether the state loops or holds its last pose.
/// </summary>
public sealed record AnimatorState(string name, float length, float speed = 1f)
{
    public AnimatorState(string name, AnimationClip motion, float speed = 1f)
        : this(name, motion.length, speed)
    {
        this.motion = motion;
    }

    /// <summary>The clip the state plays, or none for a state that only keeps time.</summary>
    public AnimationClip? motion { get; init; }

    internal bool loops => motion?.wrapMode == WrapMode.Loop;
}

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>A parameter the controller declares, with the value it starts from.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f);

/// <summary>
/// The content of an animation controller: its states, declared parameters and transitions. Shared by every
/// animator that uses it, like any asset; the animators keep their own current state and parameter values.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    public AnimatorController(string name) => this.name = name;

    public List<AnimatorState> states { get; } = new();

    public List<AnimatorControllerParameter> parameters { get; } = new();

    /// <summary>Checked in order: those from any state first, then those from the current state.</summary>
    public List<AnimatorTransition> transitions { get; } = new();

    /// <summary>The state an animator enters first; the first state when unset.</summary>
    public string? defaultState { get; set; }

    public AnimatorController AddState(string stateName, AnimationClip? motion = null, float speed = 1f)
    {
        states.Add(motion is null ? new AnimatorState(stateName, 0f, speed) : new AnimatorState(stateName, motion, speed));
        return this;
    }

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        parameters.Add(new AnimatorControllerParameter(parameterName, type, defaultValue));
        return this;
    }

    /// <summary>Adds a transition between two named states and answers it for its conditions.</summary>
    public AnimatorTransition AddTransition(string from, string to) => Add(new AnimatorTransition(from, to));

    /// <summary>Adds a transition from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => Add(new AnimatorTransition(null, to));

    public AnimatorState? FindState(string stateName)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].name == stateName) return states[i];
        }
        return null;
    }

    public AnimatorControllerParameter? FindParameter(string parameterName, bool ignoreCase = false)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        for (var i = 0; i < parameters.Count; i++)
        {
            if (string.Equals(parameters[i].name, parameterName, comparison)) return parameters[i];
        }
        return null;
    }

    internal AnimatorState? EntryState => defaultState is null ? (states.Count > 0 ? states[0] : null) : FindState(defaultState);

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return transition;
    }
}
