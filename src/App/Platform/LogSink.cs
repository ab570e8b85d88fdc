using System.Text;
using Gridvale.Engine;

namespace Gridvale.Platform;

/// <summary>
/// Copies every debug log line to the log file exactly as written, markup included, and the warnings and errors
/// (every line when verbose) to the console with the markup stripped. The run before's log is kept beside it as "&lt;name&gt;.1". A log that can't be
/// written never stops the game: the sink says so once and the console copy goes on.
/// </summary>
public sealed class LogSink : IDisposable
{
    public const string PreviousSuffix = ".1";

    private readonly DebugLog _log;
    private readonly TextWriter? _file;
    private readonly TextWriter _console;
    private readonly bool _verbose;

    /// <summary>Without a <paramref name="path"/> (no data folder and no --log) only the console gets the lines.</summary>
    public LogSink(DebugLog log, string? path, TextWriter console, TextWriter warnings, bool verbose = false)
    {
        _log = log;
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

    private void Write(LogLine line)
    {
        _file?.WriteLine(line.text);
        if (_verbose || line.level != LogLevel.Info) _console.WriteLine(DebugLog.StripMarkup(line.text));
    }

    public void Dispose()
    {
        _log.LineWritten -= Write;
        _file?.Dispose();
    }
}
