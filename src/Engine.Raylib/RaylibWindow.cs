using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// The game's native window. One frame of the program runs between BeginFrame and EndFrame:
/// <code>
/// using var window = RaylibWindow.Open(1280, 720);      // NoDisplayException when there is no display
/// using var renderer = new RaylibRenderer(world);        // draws in world.Render
/// world.Input.Source = new RaylibInput();
/// while (!window.ShouldClose)
/// {
///     window.BeginFrame();
///     world.Step(window.FrameTime);
///     window.EndFrame();
/// }
/// </code>
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const string Title = "Gridvale";

    private static RaylibWindow? _open;
    private bool _closed;
    private bool _hand;
    private (int x, int y, int width, int height) _beforeFullscreen;

    private RaylibWindow(bool msaa)
    {
        Msaa = msaa;
    }

    /// <summary>The open window, if any.</summary>
    public static RaylibWindow? Current => _open;

    /// <summary>
    /// Opens the resizable window and sets Screen.width/height. Escape is left to the game.
    /// Throws NoDisplayException (its message is the advice to print) when no display is reachable.
    /// </summary>
    public static RaylibWindow Open(int width = 1280, int height = 720, bool msaa = false, Rl.TraceLogLevel logLevel = Rl.TraceLogLevel.Warning)
    {
        if (_open is not null) throw new InvalidOperationException("The window is already open");
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // Held until the window has its own connection to the display.
        using var display = DisplayProbe.Hold();

        NativeHeap.KeepFreedMemory();
        Rl.Raylib.SetTraceLogLevel(logLevel);
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (msaa) flags |= Rl.ConfigFlags.Msaa4xHint;
        Rl.Raylib.SetConfigFlags(flags);
        Rl.Raylib.InitWindow(width, height, Title);
        if (!Rl.Raylib.IsWindowReady()) throw new NoDisplayException("the window could not be created");
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        _open = new RaylibWindow(msaa);
        UpdateScreenSize();
        return _open;
    }

    public bool Msaa { get; }

    /// <summary>True once the user asked to close the window.</summary>
    public bool ShouldClose => !_closed && Rl.Raylib.WindowShouldClose();

    /// <summary>Seconds the previous frame took, for real-time runs.</summary>
    public float FrameTime => Rl.Raylib.GetFrameTime();

    /// <summary>The drawing area in pixels as it is now, before the next frame reads it.</summary>
    public int Width => Math.Max(1, Rl.Raylib.GetScreenWidth());

    public int Height => Math.Max(1, Rl.Raylib.GetScreenHeight());

    /// <summary>Shows the pointing hand over the window, or the usual arrow.</summary>
    public void ShowHand(bool hand)
    {
        if (hand == _hand) return;
        _hand = hand;
        Rl.Raylib.SetMouseCursor(hand ? Rl.MouseCursor.PointingHand : Rl.MouseCursor.Default);
    }

    /// <summary>The window has the keyboard focus.</summary>
    public bool Focused => Rl.Raylib.IsWindowFocused();

    /// <summary>The window covers its whole monitor, borderless.</summary>
    public bool Fullscreen => Rl.Raylib.IsWindowState(Rl.ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Borderless on the whole monitor, or back to the size and place it had. The monitor's video mode stays as it
    /// is, so switching is quick and nothing else on the desktop moves.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!Fullscreen) _beforeFullscreen = Placed;
        Rl.Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Where the window's top-left corner sits on the desktop and its drawing size, as it is out of fullscreen.</summary>
    public (int x, int y, int width, int height) Windowed => Fullscreen ? _beforeFullscreen : Placed;

    /// <summary>Puts the window's top-left corner there on the desktop.</summary>
    public void MoveTo(int x, int y) => Rl.Raylib.SetWindowPosition(x, y);

    private (int x, int y, int width, int height) Placed
    {
        get
        {
            var at = Rl.Raylib.GetWindowPosition();
            return ((int)at.X, (int)at.Y, Width, Height);
        }
    }

    /// <summary>Caps the frame rate (0: as fast as possible).</summary>
    public void SetTargetFrameRate(int fps) => Rl.Raylib.SetTargetFPS(fps);

    /// <summary>Starts a frame: keeps Screen.width/height current and opens the drawing of the frame.</summary>
    public void BeginFrame()
    {
        UpdateScreenSize();
        Rl.Raylib.BeginDrawing();
    }

    /// <summary>Shows the frame and gathers the input events for the next one.</summary>
    public void EndFrame()
    {
        Rl.Raylib.EndDrawing();
        FrameState.BackBufferHoldsFrame = false;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _open = null;
        Rl.Raylib.CloseWindow();
    }

    private static void UpdateScreenSize()
    {
        Screen.width = Math.Max(1, Rl.Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, Rl.Raylib.GetScreenHeight());
    }
}
