using System.Diagnostics;
using System.Globalization;
using Gridvale.Engine;
using Gridvale.Scripting;

namespace Gridvale.Hosting;

/// <summary>
/// The frame loop: loads the first scene, then steps the world until the frame budget, the script's quit, the
/// game's own quit or the window's close ends it. Time is real in the window and exactly 1/60 s a frame under a script or headless.
/// </summary>
public sealed class GameRunner
{
    public const float FixedFrameTime = HeadlessHost.FrameTime;

    private readonly World _world;
    private readonly IFrontend _frontend;
    private readonly ScriptPlayer? _script;
    private readonly bool _fixedTime;
    private readonly Stopwatch _clock = new();

    public GameRunner(World world, IFrontend frontend, ScriptPlayer? script, bool fixedTime)
    {
        _world = world;
        _frontend = frontend;
        _script = script;
        _fixedTime = fixedTime;
    }

    /// <summary>Measures the frames; the run then ends after its warm-up and measured frames.</summary>
    public FrameStats? Stats { get; init; }

    /// <summary>Taps every vehicle once the park stands.</summary>
    public VehicleTaps? Taps { get; init; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>From the process's start to the end of the first frame, once it is shown.</summary>
    public TimeSpan? FirstFrame { get; private set; }

    public void Run(string sceneName, int? frameBudget)
    {
        UpdateScreen();
        if (!_world.Scenes.LoadScene(sceneName)) throw new InvalidOperationException($"Scene '{sceneName}' didn't load");
        _clock.Start();
        while (!_frontend.CloseRequested)
        {
            var frame = FramesRun;
            UpdateScreen();
            _script?.BeforeFrame(frame);
            Taps?.BeforeFrame();
            _frontend.BeginFrame();
            _world.Step(NextFrameTime());
            if (FullscreenKeys.Pressed(_world.Input)) _frontend.ToggleFullscreen();
            _frontend.EndFrame();
            if (frame == 0) FirstFrameShown();
            Stats?.FrameEnded(frame, _frontend);
            FramesRun++;
            _script?.AfterFrame(frame);
            if (_script?.QuitRequested == true || _world.QuitRequested || FramesRun >= frameBudget) return;
        }
    }

    /// <summary>
    /// Ends the run as the game's own quit does: the program is told it is ending, and one last frame lets the
    /// scene save what changed and take its picture. A run the game quit itself has had that frame already.
    /// </summary>
    public void Close()
    {
        if (_world.QuitRequested) return;
        _world.Quit();
        UpdateScreen();
        _frontend.BeginFrame();
        _world.Step(FixedFrameTime);
        _frontend.EndFrame();
    }

    private void FirstFrameShown()
    {
        FirstFrame = StartClock.Elapsed;
        _world.DebugLog.Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, "Start: first frame shown {0:0.000} s after the program started", FirstFrame.Value.TotalSeconds));
    }

    private void UpdateScreen()
    {
        Screen.width = _frontend.Width;
        Screen.height = _frontend.Height;
    }

    private float NextFrameTime()
    {
        if (_fixedTime || FramesRun == 0)
        {
            _clock.Restart();
            return FixedFrameTime;
        }
        var seconds = (float)_clock.Elapsed.TotalSeconds;
        _clock.Restart();
        return seconds;
    }
}
