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
/// writing is serialized.
/// </summary>
public sealed partial class DebugLog
{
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
