namespace Gridvale.Engine;

/// <summary>How a load meets the scenes already loaded: it replaces them all, or joins them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
