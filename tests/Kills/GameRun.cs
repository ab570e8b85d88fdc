using System.Diagnostics;

namespace Gridvale.Kills;

/// <summary>One start of the real program, headless, in a folder of its own: waited for, or killed with SIGKILL.</summary>
public sealed class GameRun : IDisposable
{
    private const int TailLines = 20;

    private readonly Process _process;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Queue<string> _tail = new();

    private GameRun(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The program's exit code once it ended by itself; null while it runs or after a kill.</summary>
    public int? ExitCode { get; private set; }

    public bool Killed { get; private set; }

    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>The last lines the program printed.</summary>
    public string Tail
    {
        get
        {
            lock (_tail) return string.Join('\n', _tail);
        }
    }

    public static GameRun Start(string program, string folder, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        return new GameRun(Process.Start(start) ?? throw new InvalidOperationException("dotnet didn't start"));
    }

    /// <summary>
    /// Lets the program run until the moment <paramref name="killAt"/> tells, counted from its start, and kills it
    /// with SIGKILL then, unless it ended by itself before. <paramref name="killAt"/> is asked every few
    /// milliseconds, and may answer null while the moment depends on what the program has not done yet; at
    /// <paramref name="latest"/> the program is killed anyway.
    /// </summary>
    public void KillAt(Func<TimeSpan?> killAt, TimeSpan latest)
    {
        while (_clock.Elapsed < (killAt() ?? latest) && _clock.Elapsed < latest)
        {
            if (_process.WaitForExit(TimeSpan.FromMilliseconds(5)))
            {
                End();
                return;
            }
        }
        // On Unix a kill is SIGKILL: no handler of the program runs.
        _process.Kill();
        Killed = true;
        _process.WaitForExit();
    }

    /// <summary>Waits until the program ends by itself, at most that long.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        End();
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private void End()
    {
        _process.WaitForExit();
        ExitCode = _process.ExitCode;
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (_tail)
        {
            _tail.Enqueue(line);
            if (_tail.Count > TailLines) _tail.Dequeue();
        }
    }
}
