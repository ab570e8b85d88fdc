using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// The seam through which pop-ups hold the scene's touches: a reset releases every touch in progress and clears
/// the counts, a pause stops touches reaching the scene until the resume. The scene's own dispatcher listens.
/// </summary>
public static class TouchDispatcher
{
    static TouchDispatcher() => ProcessState.OnReset(Forget);

    public static bool paused { get; private set; }

    /// <summary>Raised by <see cref="Reset"/>: whoever dispatches touches lets go of the ones in progress.</summary>
    public static event Action? reset;

    public static void Reset() => reset?.Invoke();

    public static void Pause() => paused = true;

    public static void Resume() => paused = false;

    private static void Forget()
    {
        paused = false;
        reset = null;
    }
}
