using System.Diagnostics;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The headless step of the Showcase park with its five animals and their spots, against the same park with the
/// animals and the spot components taken out, in alternating rounds so the machine's load falls on both alike.
/// </summary>
public static class CharacterSteps
{
    private const int Rounds = 5;
    private const int Frames = 3000;
    private const int WarmUpFrames = 600;

    public static void Time()
    {
        var with = new List<double>();
        var without = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            with.Add(Measure(keepAnimals: true));
            without.Add(Measure(keepAnimals: false));
        }
        var a = Median(with);
        var b = Median(without);
        Console.WriteLine($"characters: the Showcase park headless, {Rounds} rounds of {Frames} frames each way, medians");
        Console.WriteLine($"  with the animals and their spots:    {a:F4} ms/frame");
        Console.WriteLine($"  without them:                        {b:F4} ms/frame");
        Console.WriteLine($"  the animals cost {a - b:F4} ms/frame");
    }

    private static double Measure(bool keepAnimals)
    {
        using var park = new ShowcaseFrame();
        if (!keepAnimals) park.RemoveCharacters();
        for (var i = 0; i < WarmUpFrames; i++) park.Frame();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) park.Frame();
        return watch.Elapsed.TotalMilliseconds / Frames;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
