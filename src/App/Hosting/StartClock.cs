using System.Diagnostics;

namespace Gridvale.Hosting;

/// <summary>Time since the process started, the runtime's own start-up included: what a player waits for a start.</summary>
public static class StartClock
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;

    public static TimeSpan Elapsed => DateTime.Now - Started;
}
