namespace Gridvale.Engine;

/// <summary>A sound held in memory: interleaved float samples, so many channels, so many frames a second.</summary>
public sealed class AudioClip : EngineObject
{
    // Made at once, or on another thread: the first look at the samples waits for them.
    private readonly Lazy<Samples> _samples;

    private AudioClip(string name, Lazy<Samples> samples)
    {
        this.name = name;
        _samples = samples;
    }

    /// <summary>A clip over the given interleaved samples (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip has a positive frequency");
        if (data.Length % channels != 0) throw new ArgumentException("The samples don't divide into whole frames", nameof(data));
        var samples = new Samples(data, channels, frequency);
        return new AudioClip(name, new Lazy<Samples>(() => samples));
    }

    /// <summary>
    /// A clip of that name whose samples another thread is making: it can be handed out, played and stopped at
    /// once, and the first look at its samples waits for them (and meets the making's failure).
    /// </summary>
    public static AudioClip Later(string name, Task<AudioClip> making)
    {
        ArgumentNullException.ThrowIfNull(making);
        return new AudioClip(name, new Lazy<Samples>(() => making.GetAwaiter().GetResult()._samples.Value));
    }

    public int channels => _samples.Value.Channels;

    /// <summary>Frames a second.</summary>
    public int frequency => _samples.Value.Frequency;

    /// <summary>Frames (one sample per channel each).</summary>
    public int samples => _samples.Value.Data.Length / _samples.Value.Channels;

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> data => _samples.Value.Data;

    private sealed record Samples(float[] Data, int Channels, int Frequency);
}
