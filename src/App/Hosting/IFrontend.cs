using Gridvale.Engine;
using Gridvale.Platform;

namespace Gridvale.Hosting;

/// <summary>Where the frames of a run end up: a window with the player's devices, or nowhere.</summary>
public interface IFrontend : IDisposable
{
    /// <summary>Drawing area in pixels; read before every frame.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The player's mouse, keys and touches; none without a window.</summary>
    IInputSource? PlayerInput { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The window fills the screen.</summary>
    bool Fullscreen { get; }

    /// <summary>Fills the screen with the window, or gives it back the size and place it had.</summary>
    void ToggleFullscreen();

    /// <summary>The window's size and place out of fullscreen, to keep for the next run; none without a window.</summary>
    WindowPlacement? Placement { get; }

    /// <summary>False when nothing is drawn, so there is no picture to take.</summary>
    bool CanScreenshot { get; }

    /// <summary>Hooks the world's drawing to this front end.</summary>
    void Attach(World world);

    /// <summary>Opens the drawing of a frame; the world's step draws into it.</summary>
    void BeginFrame();

    /// <summary>Shows the frame and gathers the devices' input for the next one.</summary>
    void EndFrame();

    /// <summary>What the frame drawn last sent to the GPU (without one, what it would have sent).</summary>
    FrameCounts Counts { get; }

    /// <summary>Writes a PNG of the frame drawn last.</summary>
    void SaveScreenshot(string path);
}
