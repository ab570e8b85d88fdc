namespace Gridvale.Engine;

/// <summary>A sound held in memory: interleaved float samples, so many channels, so many frames a second.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    /// <summary>A clip over the given interleaved samples (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip has a positive frequency");
        if (data.Length % channels != 0) throw new ArgumentException("The samples don't divide into whole frames", nameof(data));
        return new AudioClip(name, data, channels, frequency);
    }

    public int channels { get; }

    /// <summary>Frames a second.</summary>
    public int frequency { get; }

    /// <summary>Frames (one sample per channel each).</summary>
    public int samples { get; }

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> data => _data;
}
