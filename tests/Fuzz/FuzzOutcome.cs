using Vantoro.Gridvale;

namespace Gridvale.Fuzz;

/// <summary>
/// What one case did: loaded or refused, how long the load took, and every way it fell short: an exception, a
/// broken board, a slow load, or a log that doesn't say what happened in one line.
/// </summary>
public sealed record FuzzOutcome(FuzzCase Case, bool Loaded, TimeSpan Load, Exception? Crash, IReadOnlyList<BoardBreak> Breaks, IReadOnlyList<string> Faults)
{
    public bool Slow => Load > FuzzRun.LoadBudget;

    public bool Clean => Crash is null && Breaks.Count == 0 && Faults.Count == 0 && !Slow;

    public string Describe()
    {
        var lines = new List<string> { $"{Case}: {(Loaded ? "loaded" : "refused")} in {Load.TotalMilliseconds:0} ms" };
        if (Crash is not null) lines.Add("crash: " + Crash);
        lines.AddRange(Breaks.Select(b => "break: " + b));
        lines.AddRange(Faults.Select(f => "fault: " + f));
        if (Slow) lines.Add($"slow: over {FuzzRun.LoadBudget.TotalMilliseconds:0} ms");
        return string.Join(Environment.NewLine, lines);
    }
}
