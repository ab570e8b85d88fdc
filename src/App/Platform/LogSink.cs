using System.Globalization;
using System.Text;
using Gridvale.Engine;

namespace Gridvale.Platform;

/// <summary>
/// Copies every debug log line to the log file exactly as written, markup included, and the warnings and errors
/// (every line when verbose) to the console with the markup stripped. The run before's log is kept beside it as "&lt;name&gt;.1". A log that can't be
/// written never stops the game: the sink says so once and the console copy goes on. A long session's file stops
/// growing at its cap: one line says so, and from then on only warnings and errors go in, a crash's among them.
/// </summary>
public sealed class LogSink : IDisposable
{
    public const string PreviousSuffix = ".1";

    /// <summary>The size past which the file keeps warnings and errors only.</summary>
    public const long DefaultCap = 16L * 1024 * 1024;

    private readonly long _cap;
    private long _written;
    private bool _capped;

    private readonly DebugLog _log;
    private readonly TextWriter? _file;
    private readonly TextWriter _console;
    private readonly bool _verbose;

    /// <summary>Without a <paramref name="path"/> (no data folder and no --log) only the console gets the lines.</summary>
    public LogSink(DebugLog log, string? path, TextWriter console, TextWriter warnings, bool verbose = false, long cap = DefaultCap)
    {
        _log = log;
        _cap = cap;
        _console = console;
        _verbose = verbose;
        _file = path is null ? null : Open(path, e => warnings.WriteLine(
            $"gridvale: warning: can't write the log file '{path}' ({e.Message}); the game plays on without it"));
        _log.LineWritten += Write;
    }

    /// <summary>The file the run before wrote, kept when this run's log opens.</summary>
    public static string PreviousPath(string path) => path + PreviousSuffix;

    private static QuietWriter? Open(string path, Action<Exception> failed)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            KeepPrevious(path);
            // Unbuffered, so a full disk shows on the line that didn't fit and nothing waits to fail again on close.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return new QuietWriter(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, failed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed(e);
            return null;
        }
    }

    // Only a log with something in it moves aside: a device such as /dev/null reads as empty, and stays where it is.
    private static void KeepPrevious(string path)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length > 0) File.Move(path, PreviousPath(path), overwrite: true);
    }

    /// <summary>The line the file ends its full record with when it reaches its cap.</summary>
    public static string CapLine(long cap) => $"The log file reached {cap.ToString("N0", CultureInfo.InvariantCulture)} bytes: from here on it keeps warnings and errors only";

    private void Write(LogLine line)
    {
        WriteFile(line);
        if (_verbose || line.level != LogLevel.Info) _console.WriteLine(DebugLog.StripMarkup(line.text));
    }

    private void WriteFile(LogLine line)
    {
        if (_file is null || (_capped && line.level == LogLevel.Info)) return;
        var size = Encoding.UTF8.GetByteCount(line.text) + 1;
        if (!_capped && _written + size > _cap)
        {
            _capped = true;
            _file.WriteLine(CapLine(_cap));
            if (line.level == LogLevel.Info) return;
        }
        _file.WriteLine(line.text);
        _written += size;
    }

    public void Dispose()
    {
        _log.LineWritten -= Write;
        _file?.Dispose();
    }
}
