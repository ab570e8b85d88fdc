namespace Gridvale.Platform;

/// <summary>Where saves, preferences and the log live: $XDG_DATA_HOME/Gridvale, else ~/.local/share/Gridvale.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Gridvale";
    public const string LogFileName = "Gridvale.log";

    /// <summary>The data folder, or null when there is none to find: no --data-dir, no XDG_DATA_HOME and no HOME.</summary>
    public static string? Resolve(string? overridePath)
    {
        if (overridePath is not null) return Path.GetFullPath(overridePath);
        // The base directory standard ignores relative values of the variables; a relative folder would land in the current one.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Creates the folder and tries a file in it; the reason it can't be written, or null when it can.</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Permission bits alone don't tell: a read-only mount or another owner only shows when a file is made.
            using var probe = File.Create(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
