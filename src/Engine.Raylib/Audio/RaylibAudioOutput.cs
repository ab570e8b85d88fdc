using Gridvale.Engine;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib.Audio;

/// <summary>One float stereo stream, refilled by the engine's mixer whenever a half of its buffer has been played.</summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly AudioMixerState _state;
    private readonly AudioMixer _mixer;
    private readonly Rl.AudioStream _stream;
    private readonly float[] _block = new float[RaylibAudio.BlockFrames * 2];

    private RaylibAudioOutput(AudioMixerState state, Rl.AudioStream stream)
    {
        _state = state;
        _stream = stream;
        _mixer = new AudioMixer(state, RaylibAudio.SampleRate);
    }

    public static RaylibAudioOutput Open(AudioMixerState state)
    {
        Rl.Raylib.SetAudioStreamBufferSizeDefault(RaylibAudio.BlockFrames);
        var stream = Rl.Raylib.LoadAudioStream(RaylibAudio.SampleRate, 32, 2);
        var output = new RaylibAudioOutput(state, stream);
        output.Feed(state);
        Rl.Raylib.PlayAudioStream(stream);
        state.Output = output;
        return output;
    }

    public void Feed(AudioMixerState audio)
    {
        // Both halves are free at the start and after a long frame; the stream asks for one at a time.
        for (var i = 0; i < 2 && Rl.Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(_block);
            unsafe
            {
                fixed (float* samples = _block) Rl.Raylib.UpdateAudioStream(_stream, samples, RaylibAudio.BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        if (ReferenceEquals(_state.Output, this)) _state.Output = null;
        Rl.Raylib.StopAudioStream(_stream);
        Rl.Raylib.UnloadAudioStream(_stream);
    }
}
