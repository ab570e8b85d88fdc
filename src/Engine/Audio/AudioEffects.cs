namespace Gridvale.Engine;

/// <summary>
/// The one switch every sound effect passes, whoever plays it. While it is off a short sound asked for is not
/// played at all, and a loop plays on unheard, so it comes back in step when the switch is on again. Music
/// (a source in the Music group) plays past it.
/// </summary>
public static class AudioEffects
{
    static AudioEffects() => ProcessState.OnReset(() => on = true);

    public static bool on { get; set; } = true;
}
