namespace Gridvale.Engine;

/// <summary>
/// Runs a world without a window: fixed 1/60 s frames, scripted input, no GPU. Tests and benchmarks use it.
/// <code>
/// using var host = new HeadlessHost();
/// host.LoadScene("Game");
/// host.Input.Down(640, 360);
/// host.Step();
/// host.Input.Up();
/// host.Step(10);
/// </code>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(int seed = 12345, int screenWidth = Screen.DefaultWidth, int screenHeight = Screen.DefaultHeight)
    {
        Screen.width = screenWidth;
        Screen.height = screenHeight;
        World = new World(seed);
        Input = new ScriptedInput();
        World.Input.Source = Input;
    }

    public World World { get; }

    public ScriptedInput Input { get; }

    /// <summary>Loads a registered scene at once; false for an unknown name.</summary>
    public bool LoadScene(string sceneName) => World.Scenes.LoadScene(sceneName);

    /// <summary>Runs that many frames of 1/60 s; none once the world has been asked to quit, as the loop has ended.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++) World.Step(FrameTime);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        var other = World.CurrentOrNull;
        World.Shutdown();
        if (other is null || ReferenceEquals(other, World)) World.ClearCurrent();
        else other.MakeCurrent();
    }
}
