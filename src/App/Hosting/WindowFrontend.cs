using Gridvale.Engine;
using Gridvale.Engine.Raylib;
using Gridvale.Engine.Raylib.Audio;

namespace Gridvale.Hosting;

/// <summary>The game's window: the Raylib renderer draws the world and the player's mouse, keys and touches drive it.</summary>
public sealed class WindowFrontend : IFrontend
{
    private readonly RaylibWindow _window;
    private readonly RaylibInput _input = new();
    private RaylibRenderer? _renderer;
    private bool _inFrame;

    private WindowFrontend(RaylibWindow window) => _window = window;

    public static WindowFrontend Open(int width, int height)
    {
        try
        {
            var window = RaylibWindow.Open(width, height);
            window.SetTargetFrameRate(60);
            return new WindowFrontend(window);
        }
        catch (NoDisplayException e)
        {
            throw new DisplayUnavailableException(e.Detail ?? e.Message);
        }
    }

    public int Width => Screen.width;

    public int Height => Screen.height;

    public IInputSource? PlayerInput => _input;

    public bool CloseRequested => _window.ShouldClose;

    public bool CanScreenshot => true;

    public void Attach(World world)
    {
        _renderer = new RaylibRenderer(world) { Interface = world.Interface };
        RaylibAudio.Start(world);
    }

    public void BeginFrame()
    {
        _window.BeginFrame();
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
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
