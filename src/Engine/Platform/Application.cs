namespace Gridvale.Engine;

/// <summary>Facts about the running program that the host sets at start.</summary>
public static class Application
{
    /// <summary>Where the data folder is until the program picks its own.</summary>
    public static readonly string DefaultDataPath = Path.Combine(Path.GetTempPath(), "Gridvale");

    /// <summary>The folder where the game keeps saves and preferences; the program creates it before the first scene.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath;

    /// <summary>False when the data folder can't be written (read-only, full, not creatable): the game plays without saving.</summary>
    public static bool persistentDataWritable { get; set; } = true;
}
