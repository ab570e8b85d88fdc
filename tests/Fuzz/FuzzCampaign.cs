using System.Diagnostics;

namespace Gridvale.Fuzz;

/// <summary>
/// A seeded run of many cases over the same park documents, with the figures a long run reports. A case that
/// hangs past <see cref="HangLimit"/> ends the process with its name, since nothing else would ever report it.
/// </summary>
public static class FuzzCampaign
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    // Failures kept in full; beyond them only counted.
    private const int KeptFailures = 20;

    /// <summary>Runs the cases; with <paramref name="keep"/>, each failing case is also put in that folder as "case-N.xml", N its number from 1.</summary>
    public static FuzzSummary Run(int seed, int cases, IReadOnlyList<byte[]> parks, Action<int, FuzzSummary>? progress = null, string? keep = null)
    {
        var mutator = new ParkMutator(seed, parks);
        using var run = new FuzzRun();
        var summary = new FuzzSummary(seed);
        using var watchdog = new Watchdog(HangLimit);
        for (var i = 0; i < cases; i++)
        {
            var fuzz = mutator.Next();
            watchdog.Watch(fuzz.ToString());
            var outcome = run.Load(fuzz);
            summary.Add(outcome, KeptFailures);
            if (keep is not null && !outcome.Clean) fuzz.Place(System.IO.Path.Combine(keep, $"case-{i + 1}.xml"));
            progress?.Invoke(i + 1, summary);
        }
        watchdog.Watch(null);
        summary.HeapAtEnd = GC.GetTotalMemory(true);
        summary.PeakWorkingSet = Process.GetCurrentProcess().PeakWorkingSet64;
        return summary;
    }

    private sealed class Watchdog : IDisposable
    {
        private readonly TimeSpan _limit;
        private readonly Timer _timer;
        private readonly Stopwatch _clock = new();
        private string? _watched;

        public Watchdog(TimeSpan limit)
        {
            _limit = limit;
            _timer = new Timer(_ => Bark(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }

        public void Watch(string? what)
        {
            lock (_clock)
            {
                _watched = what;
                _clock.Restart();
            }
        }

        private void Bark()
        {
            lock (_clock)
            {
                if (_watched is null || _clock.Elapsed < _limit) return;
                Environment.FailFast("A park load hangs: " + _watched);
            }
        }

        public void Dispose() => _timer.Dispose();
    }
}
