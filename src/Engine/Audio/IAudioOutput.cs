namespace Gridvale.Engine;

/// <summary>A sound device fed from the world's playing sources once a frame, after their playback time has moved on.</summary>
public interface IAudioOutput
{
    void Feed(AudioMixerState audio);
}
