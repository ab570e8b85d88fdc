using System.Security.Cryptography;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>
/// Park documents and pictures reach the disk off the main thread, one write after the other in the order they
/// were asked for, so a save never stalls a frame and a picture never lands before its document. Leaving the
/// park scene waits for <see cref="idle"/>.
/// </summary>
public static class ParkWrites
{
    private static readonly object Gate = new();
    private static Task<bool> _last = Task.FromResult(true);
    private static int _pending;

    static ParkWrites() => ProcessState.OnReset(() => writesInline = false);

    /// <summary>
    /// Writes run on the caller's thread, before <see cref="Enqueue"/> returns: a run in fixed frames (a script,
    /// headless) then repeats exactly, whatever the disk's speed.
    /// </summary>
    public static bool writesInline;

    /// <summary>No write is queued or under way.</summary>
    public static bool idle => Volatile.Read(ref _pending) == 0;

    /// <summary>
    /// Runs the write after every write queued before it; its answer says whether it reached the disk. The write
    /// is handed the log of the world that queued it. A write that throws answers false, and its error is logged.
    /// </summary>
    public static Task<bool> Enqueue(string what, Func<DebugLog?, bool> write)
    {
        var log = World.CurrentOrNull?.DebugLog;
        if (writesInline) return Inline(what, write, log);
        lock (Gate)
        {
            Interlocked.Increment(ref _pending);
            _last = _last.ContinueWith(_ => Run(what, write, log), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
            return _last;
        }
    }

    /// <summary>Blocks until every queued write has ended, at most that long; true when none is left.</summary>
    public static bool WaitForAll(TimeSpan timeout)
    {
        Task<bool> last;
        lock (Gate) last = _last;
        return last.Wait(timeout) && idle;
    }

    /// <summary>A routine's wait until every picture asked for and every queued write has reached the disk.</summary>
    public static WaitUntil WaitForIdle() => new(() => idle && !ScreenShoot_overview.anyInProgress);

    /// <summary>
    /// Swaps the bytes in as the file's content, saying first what they are: after a crash the log tells which
    /// write the file on disk holds, the one confirmed after it or one that was under way.
    /// </summary>
    public static void Write(string what, string target, byte[] bytes, DebugLog? log)
    {
        log?.Write(LogLevel.Info, "Writing " + what + " " + target + ": " + bytes.Length + " bytes, SHA-256 " + Convert.ToHexStringLower(SHA256.HashData(bytes)));
        AtomicFile.Write(target, bytes);
    }

    private static Task<bool> Inline(string what, Func<DebugLog?, bool> write, DebugLog? log)
    {
        WaitForAll(Timeout.InfiniteTimeSpan);
        Interlocked.Increment(ref _pending);
        return Task.FromResult(Run(what, write, log));
    }

    private static bool Run(string what, Func<DebugLog?, bool> write, DebugLog? log)
    {
        try
        {
            return write(log);
        }
        catch (Exception e)
        {
            log?.Write(LogLevel.Error, "<color=red> Fail to write " + what + ": " + e.Message + "</color>");
            return false;
        }
        finally
        {
            Interlocked.Decrement(ref _pending);
        }
    }
}
