namespace Gridvale.Engine;

/// <summary>A running cross-fade: its length in seconds and how far through it is, 0 to 1.</summary>
public readonly record struct AnimatorTransitionInfo(float duration, float normalizedTime);
