/*
 * Stands in for the window when GameRunner drives the game without one. The frame calls do nothing
 * and the size stays as constructed, while Counts still works from the attached world's rendering.
 */
using Gridvale.Engine;
using Gridvale.Platform;

namespace Gridvale.Hosting;

/// <summary>No window and no GPU: frames run and nothing is drawn.</summary>
public sealed class HeadlessFrontend : IFrontend
{
    private readonly SceneCounts _counts = new();
    private World? _world;

    public HeadlessFrontend(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public IInputSource? PlayerInput => null;

    /// <summary>
    /// With no window to close, GameRunner's loop ends only by the frame budget, the script or the
    /// game's own quit.
    /// </summary>
    public bool CloseRequested => false;

    public bool CanScreenshot => false;

    // No screen to fill: the drawing area keeps its size.
    public bool Fullscreen { get; private set; }

    public void ToggleFullscreen() => Fullscreen = !Fullscreen;

    public WindowPlacement? Placement => null;

    /// <summary>
    /// All zero until Attach has been called; after that, each read counts again.
    /// </summary>
    public FrameCounts Counts => _world is null ? default : _counts.Count(_world.Rendering);

    public void Attach(World world) => _world = world;

    public void BeginFrame()
    {
    }

    public void EndFrame()
    {
    }

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("Nothing is drawn without a window");

    public void Dispose()
    {
    }
}
