namespace Gridvale.Engine;

/// <summary>How a condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false, or a trigger is not set.</summary>
    IfNot,
    /// <summary>An int or float is above the threshold.</summary>
    Greater,
    /// <summary>An int or float is below the threshold.</summary>
    Less,
    /// <summary>An int equals the threshold.</summary>
    Equal,
    /// <summary>An int differs from the threshold.</summary>
    NotEqual,
}

/// <summary>One test on a parameter that a transition needs; a parameter the animator lacks fails every test.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
