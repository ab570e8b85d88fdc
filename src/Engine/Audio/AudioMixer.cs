namespace Gridvale.Engine;

/// <summary>
/// Mixes the world's playing sources into interleaved stereo float frames at the device's rate, whenever the
/// device asks for more. Each voice reads the clip on from where its playback last jumped (resampled by pitch,
/// wrapping when it loops), so a device that asks ahead of the frame clock never skips a sound's start. Gains
/// glide across a block so fades and moving sources don't click, and a soft ceiling keeps a pile of sounds
/// from clipping.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Mixed samples louder than this are bent softly towards 1.</summary>
    public const float Knee = 0.8f;

    private readonly AudioMixerState _state;
    private readonly Dictionary<object, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _silent = new();
    private int _pass;

    public AudioMixer(AudioMixerState state, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        _state = state;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Voices being read (the sources' clips and one-shots heard in the last block).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Fills the block (left, right, left, right, …) with the next stretch of what plays.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        _pass++;
        var listener = _state.Listener;
        foreach (var source in _state.Sources)
        {
            if (!source.isPlaying) continue;
            var gain = AudioSpatial.Gains(source, listener);
            if (source.IsMainPlaying && source.clip is { } clip)
            {
                var voice = VoiceFor(source, source.PlaybackVersion, source.PlaybackStart, clip);
                Mix(stereo, frames, voice, clip, source.loop, source.pitch, gain);
            }
            foreach (var shot in source.OneShots)
            {
                var voice = VoiceFor(shot, 0, 0, shot.Clip);
                Mix(stereo, frames, voice, shot.Clip, false, source.pitch,
                    new StereoGain(gain.left * shot.VolumeScale, gain.right * shot.VolumeScale));
            }
        }
        ForgetSilentVoices();
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Soften(stereo[i]);
    }

    private Voice VoiceFor(object key, int version, double startSeconds, AudioClip clip)
    {
        if (!_voices.TryGetValue(key, out var voice) || voice.Version != version)
        {
            voice = new Voice { Version = version, Position = startSeconds * clip.frequency, Fresh = true };
            _voices[key] = voice;
        }
        voice.Pass = _pass;
        return voice;
    }

    private void ForgetSilentVoices()
    {
        _silent.Clear();
        foreach (var (key, voice) in _voices)
        {
            if (voice.Pass != _pass) _silent.Add(key);
        }
        foreach (var key in _silent) _voices.Remove(key);
    }

    private void Mix(Span<float> stereo, int frames, Voice voice, AudioClip clip, bool loop, float pitch, StereoGain gain)
    {
        var length = clip.samples;
        if (voice.Ended || length == 0) return;
        var data = clip.data;
        var channels = clip.channels;
        var right = channels > 1 ? 1 : 0;
        var step = (double)pitch * clip.frequency / SampleRate;
        var left0 = voice.Fresh ? gain.left : voice.Left;
        var right0 = voice.Fresh ? gain.right : voice.Right;
        var leftSlope = (gain.left - left0) / frames;
        var rightSlope = (gain.right - right0) / frames;
        var pos = voice.Position;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= length || pos < 0)
            {
                if (!loop)
                {
                    voice.Ended = true;
                    break;
                }
                pos %= length;
                if (pos < 0) pos += length;
            }
            var i = (int)pos;
            var next = i + 1 < length ? i + 1 : loop ? 0 : i;
            var frac = (float)(pos - i);
            var a = i * channels;
            var b = next * channels;
            var sampleLeft = data[a] + (data[b] - data[a]) * frac;
            var sampleRight = data[a + right] + (data[b + right] - data[a + right]) * frac;
            stereo[2 * f] += sampleLeft * (left0 + leftSlope * (f + 1));
            stereo[2 * f + 1] += sampleRight * (right0 + rightSlope * (f + 1));
            pos += step;
        }
        voice.Position = pos;
        voice.Fresh = false;
        voice.Left = gain.left;
        voice.Right = gain.right;
    }

    private static float Soften(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        return MathF.CopySign(Knee + (1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee)), x);
    }

    private sealed class Voice
    {
        public int Version;
        public double Position;
        public bool Fresh;
        public bool Ended;
        public float Left;
        public float Right;
        public int Pass;
    }
}
