using System.Text.RegularExpressions;

namespace Gridvale.Kills;

/// <summary>What one run's log says about the park's writes, in the order they happened.</summary>
public static partial class SaveLog
{
    public enum Step
    {
        BackupStarted,
        DocumentStarted,
        DocumentDone,
        PictureStarted,
        PictureDone,
        OpenedFromBackup,
    }

    /// <summary>One write event; <see cref="Digest"/> is the SHA-256 of the bytes for a start, empty otherwise.</summary>
    public sealed record Event(Step Step, string Path, string Digest);

    /// <summary>
    /// The events of the log's whole lines. A killed run may have been cut in the middle of its last line: a line
    /// without its end is not read.
    /// </summary>
    public static List<Event> Read(string logPath)
    {
        var events = new List<Event>();
        if (!File.Exists(logPath)) return events;
        var lines = File.ReadAllText(logPath).Split('\n');
        for (var i = 0; i < lines.Length - 1; i++)
        {
            if (Parse(lines[i], i + 1 < lines.Length - 1 ? lines[i + 1] : null) is { } e) events.Add(e);
        }
        return events;
    }

    /// <summary>Whether the log shows a write of the park started: cheap enough to ask every few milliseconds.</summary>
    public static bool AnyWrite(string logPath)
    {
        try
        {
            using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
            {
                if (Writing().IsMatch(line)) return true;
            }
        }
        catch (IOException)
        {
            // Not there yet.
        }
        return false;
    }

    private static Event? Parse(string line, string? next)
    {
        if (Writing().Match(line) is { Success: true } w)
        {
            var step = w.Groups[1].Value switch { "level" => Step.DocumentStarted, "backup" => Step.BackupStarted, _ => Step.PictureStarted };
            return new Event(step, w.Groups[2].Value, w.Groups[3].Value);
        }
        if (Done().Match(line) is { Success: true } d) return new Event(Step.DocumentDone, d.Groups[1].Value, "");
        // The picture's line names its file on the line after.
        if (line == "New screenshot at: " && next is not null) return new Event(Step.PictureDone, next, "");
        if (line.StartsWith("Loading save from the backup", StringComparison.Ordinal)) return new Event(Step.OpenedFromBackup, "", "");
        return null;
    }

    [GeneratedRegex(@"^Writing (level|backup|picture) (.+): \d+ bytes, SHA-256 ([0-9a-f]{64})$")]
    private static partial Regex Writing();

    [GeneratedRegex(@"^Save done as custom level at <color=red>(.+)</color>$")]
    private static partial Regex Done();
}
