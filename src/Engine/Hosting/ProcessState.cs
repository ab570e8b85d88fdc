namespace Gridvale.Engine;

/// <summary>
/// What the engine keeps for the whole process rather than per world: the current world (and with it the clock,
/// input and rendering it carries), the screen size, the layer names, the active render target, the data folder and the
/// system language.
/// <see cref="Reset"/> puts it all back as a fresh process has it, then runs the hooks that the layers above add
/// for process-wide state of their own.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Hooks = new();

    /// <summary>Adds a hook that <see cref="Reset"/> runs after the engine's own state is back to its start.</summary>
    public static void OnReset(Action hook)
    {
        lock (Hooks) Hooks.Add(hook);
    }

    public static void Reset()
    {
        World.ClearCurrent();
        Screen.width = Screen.DefaultWidth;
        Screen.height = Screen.DefaultHeight;
        Layers.Reset();
        RenderTexture.active = null;
        Application.persistentDataPath = Application.DefaultDataPath;
        Application.persistentDataWritable = true;
        Application.ResetSystemLanguage();
        Action[] hooks;
        lock (Hooks) hooks = Hooks.ToArray();
        foreach (var hook in hooks) hook();
    }
}
