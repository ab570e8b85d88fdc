using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Audio-source templates: objects carrying a source set up for one kind of sound.</summary>
public sealed class AudioSourceBank : ScriptableObject
{
    public AudioSource[] audioSources = Array.Empty<AudioSource>();
}
