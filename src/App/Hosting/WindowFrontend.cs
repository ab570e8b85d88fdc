using Gridvale.Engine.Raylib.Audio;
using Gridvale.Engine.Raylib;
using Gridvale.Engine;
using Gridvale.Platform;

namespace Gridvale.Hosting;

/// <summary>The game's window: the Raylib renderer draws the world and the player's mouse, keys and touches drive it.</summary>
public sealed class WindowFrontend : IFrontend
{
    private readonly RaylibWindow _window;
    private readonly RaylibInput _input = new();
    private RaylibRenderer? _renderer;
    private bool _inFrame;
    private World? _world;
    private (string folder, int first, int frames)? _record;

    private WindowFrontend(RaylibWindow window) => _window = window;

    /// <summary>
    /// Opens the window at that size, or as it was <paramref name="kept"/> from the run before; capped, it shows
    /// at most 60 frames a second.
    /// </summary>
    public static WindowFrontend Open(int width, int height, WindowPlacement? kept = null, bool capped = true)
    {
        try
        {
            var window = RaylibWindow.Open(kept?.Width ?? width, kept?.Height ?? height);
            if (kept is not null) window.MoveTo(kept.X, kept.Y);
            window.SetTargetFrameRate(capped ? 60 : 0);
            return new WindowFrontend(window);
        }
        catch (NoDisplayException e)
        {
            throw new DisplayUnavailableException(e.Detail ?? e.Message);
        }
    }

    public int Width => _window.Width;

    public int Height => _window.Height;

    public bool Fullscreen => _window.Fullscreen;

    public void ToggleFullscreen() => _window.ToggleFullscreen();

    public WindowPlacement? Placement
    {
        get
        {
            var (x, y, width, height) = _window.Windowed;
            return new WindowPlacement(x, y, width, height);
        }
    }

    public IInputSource? PlayerInput => _input;

    public bool CloseRequested => _window.ShouldClose;

    public bool CanScreenshot => true;

    public FrameCounts Counts => _renderer?.LastFrame is { } f ? new FrameCounts(f.drawCalls, f.triangles, f.vertices) : default;

    public void Attach(World world)
    {
        _world = world;
        _renderer = new RaylibRenderer(world) { Interface = world.Interface };
        if (_record is { } r) _renderer.RecordFrames(r.folder, r.first, r.frames);
        RaylibAudio.Start(world);
    }

    /// <summary>Has the renderer write down what it sends for those frames (counted from the first it draws).</summary>
    public void RecordFrames(string folder, int firstFrame, int frames) => _record = (folder, firstFrame, frames);

    public void BeginFrame()
    {
        // Another program in front: the park goes quiet until the player comes back.
        RaylibAudio.Quiet(!_window.Focused);
        _window.BeginFrame();
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        if (_world is not null) _window.ShowHand(HoverCursor.WantsHand(_world));
        _window.EndFrame();
        _inFrame = false;
    }

    public void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        if (_renderer?.SaveScreenshot(path) != true) throw new IOException($"Couldn't write the picture '{path}'");
    }

    public void Dispose()
    {
        EndFrame();
        RaylibAudio.Stop();
        _renderer?.Dispose();
        _window.Dispose();
    }
}
