namespace Gridvale.Engine;

/// <summary>What a source plays: a sound effect, which passes the effects switch, or music, which plays past it.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
