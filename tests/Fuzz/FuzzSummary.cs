/*
 * Adds up the outcomes of a run. FuzzCampaign calls Add once per case and hands the running
 * figures to its progress callback, then fills in the two memory figures after the last case, so
 * they are null until then. One case can count under several failure figures at once.
 */
namespace Gridvale.Fuzz;

/// <summary>The figures of a fuzz run, and the first failures in full.</summary>
public sealed class FuzzSummary
{
    public FuzzSummary(int seed) => Seed = seed;

    public int Seed { get; }
    public int Cases { get; private set; }
    public int Loaded { get; private set; }
    public int Refused { get; private set; }
    public int Crashes { get; private set; }
    public int InvariantBreaks { get; private set; }
    public int Slow { get; private set; }
    public int LogFaults { get; private set; }
    public FuzzOutcome? Slowest { get; private set; }
    public long? HeapAtEnd { get; set; }
    public long? PeakWorkingSet { get; set; }
    public List<FuzzOutcome> Failures { get; } = new();

    /// <summary>Cases by kind, with how many of them loaded.</summary>
    public SortedDictionary<string, (int cases, int loaded)> ByKind { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Judged by the counters rather than Failures, which stops growing at its limit.
    /// </summary>
    public bool Clean => Crashes == 0 && InvariantBreaks == 0 && Slow == 0 && LogFaults == 0;

    public void Add(FuzzOutcome outcome, int keep)
    {
        Cases++;
        if (outcome.Loaded) Loaded++;
        else Refused++;
        if (outcome.Crash is not null) Crashes++;
        if (outcome.Breaks.Count > 0) InvariantBreaks++;
        if (outcome.Slow) Slow++;
        if (outcome.Faults.Count > 0) LogFaults++;
        // On a tie the earlier case stays.
        if (Slowest is null || outcome.Load > Slowest.Load) Slowest = outcome;
        // Crafted cases get a row each, while mutations share one per kind; a double mutation such
        // as "flip+swap" has its own row.
        var kind = outcome.Case.Kind == CraftedDocuments.Kind ? CraftedDocuments.Kind + ": " + outcome.Case.Detail : outcome.Case.Kind;
        // A kind not seen yet starts from (0, 0).
        var (cases, loaded) = ByKind.GetValueOrDefault(kind);
        ByKind[kind] = (cases + 1, loaded + (outcome.Loaded ? 1 : 0));
        if (!outcome.Clean && Failures.Count < keep) Failures.Add(outcome);
    }

    public string Describe() => string.Join(Environment.NewLine, Failures.Select(f => f.Describe()));
}
