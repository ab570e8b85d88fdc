using Gridvale.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridvale.Engine.Raylib.Audio;

/// <summary>One float stereo stream, refilled by the engine's mixer whenever a half of its buffer has been played.</summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly AudioMixerState _state;
    private readonly AudioMixer _mixer;
    private readonly AudioStream _stream;
    private readonly float[] _block = new float[RaylibAudio.BlockFrames * 2];

    private RaylibAudioOutput(AudioMixerState state, AudioStream stream)
    {
        _state = state;
        _stream = stream;
        _mixer = new AudioMixer(state, RaylibAudio.SampleRate);
    }

    public static RaylibAudioOutput Open(AudioMixerState state)
    {
        RL.SetAudioStreamBufferSizeDefault(RaylibAudio.BlockFrames);
        var stream = RL.LoadAudioStream(RaylibAudio.SampleRate, 32, 2);
        var output = new RaylibAudioOutput(state, stream);
        output.Feed(state);
        RL.PlayAudioStream(stream);
        state.Output = output;
        return output;
    }

    public void Feed(AudioMixerState audio)
    {
        // Both halves are free at the start and after a long frame; the stream asks for one at a time.
        for (var i = 0; i < 2 && RL.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(_block);
            unsafe
            {
                fixed (float* samples = _block) RL.UpdateAudioStream(_stream, samples, RaylibAudio.BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        if (ReferenceEquals(_state.Output, this)) _state.Output = null;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
    }
}
