using System.Globalization;

namespace Gridvale.Kills;

/// <summary>What a kill run found: the figures, the moments the kills fell on, and every problem by kill.</summary>
public sealed class KillReport
{
    public enum Fault
    {
        /// <summary>A file that isn't whole, or holds what no save wrote, or a park that opens with something else.</summary>
        Damaged,

        /// <summary>A save the disk no longer holds, or a park the slot screen doesn't list.</summary>
        Lost,

        /// <summary>Temporary files of interrupted writes that pile up beside a file instead of going.</summary>
        Leftover,
    }

    public sealed record Problem(int Kill, Fault Fault, string What);

    public int Seed { get; init; }
    public int Kills { get; set; }

    /// <summary>Kills after which the program itself listed the park and opened it with the saved paint.</summary>
    public int ParksChecked { get; set; }

    /// <summary>Runs in which the program opened the park from its backup.</summary>
    public int FellBack { get; set; }

    /// <summary>Saves the logs showed started, over the whole run.</summary>
    public int Saves { get; set; }

    /// <summary>The most temporary files the save folders held after a kill.</summary>
    public int MostLeftovers { get; set; }

    /// <summary>The longest time from a start to the park open again.</summary>
    public TimeSpan SlowestRestart { get; set; }

    public TimeSpan Time { get; set; }

    public SortedDictionary<string, int> Moments { get; } = new(StringComparer.Ordinal);

    public List<Problem> Problems { get; } = new();

    public int Damaged => KillsWith(Fault.Damaged);

    public int Lost => KillsWith(Fault.Lost);

    public int PiledUp => KillsWith(Fault.Leftover);

    public bool Sound => Problems.Count == 0;

    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return string.Format(c, "kills: {0} (seed {1}) in {2:0.0} s", Kills, Seed, Time.TotalSeconds);
        yield return "killed while: " + string.Join(", ", Moments.Select(m => m.Key + " " + m.Value.ToString(c)));
        yield return string.Format(c, "saves started: {0}", Saves);
        yield return string.Format(c, "parks checked: {0}", ParksChecked);
        yield return string.Format(c, "damaged: {0}", Damaged);
        yield return string.Format(c, "lost: {0}", Lost);
        yield return string.Format(c, "fell back to the previous save: {0}", FellBack);
        yield return string.Format(c, "kills after which temporary files piled up: {0} (most after a kill: {1})", PiledUp, MostLeftovers);
        yield return string.Format(c, "slowest restart (start to the park open): {0:0.00} s", SlowestRestart.TotalSeconds);
        foreach (var p in Problems) yield return string.Format(c, "kill {0}: {1}: {2}", p.Kill, p.Fault, p.What);
    }

    public override string ToString() => string.Join(Environment.NewLine, Lines());

    private int KillsWith(Fault fault) => Problems.Where(p => p.Fault == fault).Select(p => p.Kill).Distinct().Count();
}
