using System.Text.RegularExpressions;

namespace Gridvale.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel level, string text);

/// <summary>
/// The debug log. Lines are kept exactly as written, markup included, for tests and the log file;
/// the console copy has its rich-text markup stripped. Lines may come from the background writers too, so
/// writing is serialized. Only the latest <see cref="KeptLines"/> stay in memory: a long session's heap stays flat,
/// and the host's file has them all.
/// </summary>
public sealed partial class DebugLog
{
    public const int KeptLines = 100_000;

    private readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Raised for every line; the host writes the file and the console from it.</summary>
    public event Action<LogLine>? LineWritten;

    public bool EchoToConsole { get; set; }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_lines)
        {
            // The oldest tenth goes at once, so the list is shifted now and then rather than on every line.
            if (_lines.Count >= KeptLines) _lines.RemoveRange(0, KeptLines / 10);
            _lines.Add(line);
            LineWritten?.Invoke(line);
            if (EchoToConsole) Console.Error.WriteLine(StripMarkup(text));
        }
    }

    public bool Contains(string fragment)
    {
        lock (_lines) return _lines.Any(l => l.text.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public static string StripMarkup(string text) => Markup().Replace(text, "");

    [GeneratedRegex("</?(b|i|color|size)(=[^>]*)?>")]
    private static partial Regex Markup();
}

/// <summary>Writes to the running world's debug log.</summary>
public static class Log
{
    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        if (World.CurrentOrNull is { } w) w.DebugLog.Write(level, text);
        else Console.Error.WriteLine(DebugLog.StripMarkup(text));
    }
}
