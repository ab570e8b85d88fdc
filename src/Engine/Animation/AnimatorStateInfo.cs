namespace Gridvale.Engine;

/// <summary>Where an animator stands in its current state.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length)
{
    public bool IsName(string stateName) => name == stateName;
}
