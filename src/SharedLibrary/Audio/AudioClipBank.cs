using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Named sounds, and the source template they play on unless a sound is given another.</summary>
public sealed class AudioClipBank : ScriptableObject
{
    public DataEnum_AudioSourceBank? defaultPrefab;
    public AudioClip[] audioClips = Array.Empty<AudioClip>();
}
