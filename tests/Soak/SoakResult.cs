using Vantoro.Gridvale;

namespace Gridvale.Soak;

/// <summary>
/// What a soak found: how far it got, the breaks of the first check that failed, or the exception, and the
/// shortest run of inputs of the same seed that shows it.
/// </summary>
public sealed record SoakResult(
    int Seed,
    string Scene,
    int Inputs,
    int Frames,
    TimeSpan Time,
    IReadOnlyList<BoardBreak> Breaks,
    Exception? Exception,
    int? ShortestPrefix,
    IReadOnlyList<string> PrefixScript,
    long? HeapEarly,
    long? HeapAtEnd,
    int Restarts = 0,
    int ParksChecked = 0)
{
    public bool Sound => Breaks.Count == 0 && Exception is null;

    /// <summary>Seed, scene, the problem and the script that shows it, for a test message or the console.</summary>
    public string Describe()
    {
        var lines = new List<string> { $"seed {Seed}, scene {Scene}: {Inputs} inputs, {Frames} frames, {Restarts} restarts, {ParksChecked} parks opened" };
        if (Exception is not null) lines.Add("exception: " + Exception);
        lines.AddRange(Breaks.Select(b => "break: " + b));
        if (ShortestPrefix is { } prefix) lines.Add($"shortest prefix: {prefix} inputs");
        lines.AddRange(PrefixScript);
        return string.Join(Environment.NewLine, lines);
    }
}
