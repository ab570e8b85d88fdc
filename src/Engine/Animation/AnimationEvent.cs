namespace Gridvale.Engine;

/// <summary>
/// A call made when a playing clip passes a moment: the operation of that name runs on every component of
/// the animated object, with the parameter when one is given.
/// </summary>
public sealed record AnimationEvent(float time, string functionName, object? parameter = null);
