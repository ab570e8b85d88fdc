namespace Gridvale.Engine;

/// <summary>A named state of a controller and how long one pass through it lasts.</summary>
public sealed record AnimatorState(string name, float length, float speed = 1f);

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
/// The content of an animation controller: its states and declared parameters. Shared by every animator
/// that uses it, like any asset; the animators keep their own current state and parameter values.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    public AnimatorController(string name) => this.name = name;

    public List<AnimatorState> states { get; } = new();

    public List<AnimatorControllerParameter> parameters { get; } = new();

    /// <summary>The state an animator enters first; the first state when unset.</summary>
    public string? defaultState { get; set; }

    public AnimatorState? FindState(string stateName) => states.Find(s => s.name == stateName);

    internal AnimatorState? EntryState => defaultState is null ? states.FirstOrDefault() : FindState(defaultState);
}
