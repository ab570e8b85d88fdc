namespace Gridvale.Engine;

/// <summary>A clip that began to play: on which source, at which world time, and whether as a one-shot.</summary>
public readonly record struct AudioStart(AudioSource source, AudioClip clip, float time, bool oneShot);
