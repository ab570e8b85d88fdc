namespace Gridvale.Engine;

/// <summary>Facts about the running program that the host sets at start, and the program's way out.</summary>
public static class Application
{
    /// <summary>Where the data folder is until the program picks its own.</summary>
    public static readonly string DefaultDataPath = Path.Combine(Path.GetTempPath(), "Gridvale");

    /// <summary>The folder where the game keeps saves and preferences; the program creates it before the first scene.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath;

    /// <summary>False when the data folder can't be written (read-only, full, not creatable): the game plays without saving.</summary>
    public static bool persistentDataWritable { get; set; } = true;

    private static SystemLanguage? _systemLanguage;

    /// <summary>The desktop's language, read from its locale on first use; the host or a test may set it.</summary>
    public static SystemLanguage systemLanguage
    {
        get => _systemLanguage ??= SystemLocale.FromEnvironment();
        set => _systemLanguage = value;
    }

    /// <summary>Forgets a set language, so the next read asks the locale again.</summary>
    public static void ResetSystemLanguage() => _systemLanguage = null;

    /// <summary>The running world's program is ending: its loop stops after the current frame.</summary>
    public static bool isQuitting => World.CurrentOrNull?.QuitRequested == true;

    /// <summary>Ends the main loop after the current frame, in the window and headless; the host closes down as on any normal end.</summary>
    public static void Quit() => World.CurrentOrNull?.Quit();
}
