using Gridvale.Engine;
using Raylib_cs;

namespace Gridvale.Hosting;

/// <summary>The game's window. Until the scene renderer and device input are connected it shows the sky colour only.</summary>
public sealed class WindowFrontend : IFrontend
{
    private static readonly Raylib_cs.Color Sky = new(128, 191, 242, 255);

    private WindowFrontend()
    {
    }

    public static WindowFrontend Open(int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new DisplayUnavailableException("neither DISPLAY nor WAYLAND_DISPLAY is set");
        // The library's own start-up chatter would drown the one message that matters when the window fails.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Gridvale");
        if (!Raylib.IsWindowReady()) throw new DisplayUnavailableException("the display refused the window");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return new WindowFrontend();
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public IInputSource? PlayerInput => null;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool CanScreenshot => true;

    public void Attach(World world) => world.Render = Draw;

    public void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Couldn't write the picture '{path}'");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.CloseWindow();
}
