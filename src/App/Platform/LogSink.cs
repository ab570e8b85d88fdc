using System.Text;
using Gridvale.Engine;

namespace Gridvale.Platform;

/// <summary>
/// Copies every debug log line to the log file exactly as written, markup included, and to the console
/// with the markup stripped.
/// </summary>
public sealed class LogSink : IDisposable
{
    private readonly DebugLog _log;
    private readonly StreamWriter _file;
    private readonly TextWriter _console;

    public LogSink(DebugLog log, string path, TextWriter console)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        _file = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        _log = log;
        _console = console;
        _log.LineWritten += Write;
    }

    private void Write(LogLine line)
    {
        _file.WriteLine(line.text);
        _console.WriteLine(DebugLog.StripMarkup(line.text));
    }

    public void Dispose()
    {
        _log.LineWritten -= Write;
        _file.Dispose();
    }
}
