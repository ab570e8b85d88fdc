using Gridvale.Engine;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib.Audio;

/// <summary>
/// The sound device: opens it, and feeds the world's playing sources into one stream from the main thread,
/// once a frame. Without a device the game plays on silently after one line in its log.
/// <code>
/// RaylibAudio.Start(world);   // after the world exists, before the frames run
/// …
/// RaylibAudio.Stop();         // before the window closes
/// </code>
/// </summary>
public static class RaylibAudio
{
    public const int SampleRate = 44100;

    /// <summary>Frames in each half of the stream's double buffer (about 46 ms).</summary>
    public const int BlockFrames = 2048;

    public const string NoDeviceMessage = "No sound device: the game plays without sound";

    private static RaylibAudioOutput? _output;

    /// <summary>True while a device plays the world's sound.</summary>
    public static bool IsRunning => _output is not null;

    /// <summary>Opens the device and feeds it the world's sound; false (and one log line) when there is none.</summary>
    public static bool Start(World world)
    {
        Stop();
        // The libraries' own complaints about a missing device would be more lines for the same news.
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.None);
        AlsaErrors.Quietly(Rl.Raylib.InitAudioDevice);
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        if (!Rl.Raylib.IsAudioDeviceReady())
        {
            world.DebugLog.Write(LogLevel.Warning, NoDeviceMessage);
            return false;
        }
        _output = RaylibAudioOutput.Open(world.Audio);
        return true;
    }

    /// <summary>Silences the device, or lets it be heard again; the world's sound goes on underneath.</summary>
    public static void Quiet(bool quiet)
    {
        if (_output is not null) Rl.Raylib.SetMasterVolume(quiet ? 0f : 1f);
    }

    /// <summary>Closes the stream and the device; harmless when nothing was started.</summary>
    public static void Stop()
    {
        if (_output is null) return;
        _output.Dispose();
        _output = null;
        Rl.Raylib.CloseAudioDevice();
    }
}
