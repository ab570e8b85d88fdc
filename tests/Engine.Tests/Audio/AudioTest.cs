using Gridvale.Engine.Tests.Core;

namespace Gridvale.Engine.Tests.Audio;

using Math = System.Math;

/// <summary>A headless world with helpers for clips and sources.</summary>
public abstract class AudioTest : EngineTest
{
    protected const float Frame = HeadlessHost.FrameTime;

    /// <summary>A mono clip holding the same value throughout.</summary>
    protected static AudioClip Steady(float seconds, float value = 0.5f, int frequency = 1000)
    {
        var data = new float[(int)Math.Round(seconds * frequency)];
        Array.Fill(data, value);
        return AudioClip.Create("steady", data, 1, frequency);
    }

    /// <summary>A mono clip whose frame i holds i / 1000, so a mixed sample tells where in the clip it came from.</summary>
    protected static AudioClip Ramp(int frames, int frequency = 1000)
    {
        var data = new float[frames];
        for (var i = 0; i < frames; i++) data[i] = i / 1000f;
        return AudioClip.Create("ramp", data, 1, frequency);
    }

    /// <summary>A source set up while its object is off, the way a scene's content comes to life.</summary>
    protected static AudioSource Source(AudioClip? clip, string name = "speaker", bool playOnAwake = false)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = clip;
        o.SetActive(true);
        return source;
    }
}
