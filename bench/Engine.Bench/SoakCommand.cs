using System.Globalization;
using Gridvale.Content.Scenes;
using Gridvale.Soak;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The long random-play soak: <c>soak --inputs N --seed S [--scene NAME]</c>. Prints inputs per second, the
/// breaks and exceptions found with the shortest input prefix that shows them, and the managed heap after a full
/// collection once 10,000 inputs are played and at the end.
/// </summary>
public static class SoakCommand
{
    public static int Run(string[] args)
    {
        var inputs = CommandOptions.Int(args, "--inputs", 100_000);
        var seed = CommandOptions.Int(args, "--seed", 1);
        var scene = args.SkipWhile(a => a != "--scene").Skip(1).FirstOrDefault() ?? ShowcaseScene.Name;
        Console.WriteLine($"soak: seed {seed}, scene {scene}, {inputs:N0} inputs");
        var heapAtStart = GC.GetTotalMemory(true);
        var result = SoakRunner.Run(seed, scene, inputs, watchMemory: true, progress: Progress);
        var seconds = result.Time.TotalSeconds;
        Console.WriteLine($"inputs: {result.Inputs:N0} in {seconds:0.0} s, {result.Inputs / seconds:N0} inputs/s, {result.Frames:N0} frames");
        Console.WriteLine($"breaks: {result.Breaks.Count}");
        Console.WriteLine($"exceptions: {(result.Exception is null ? 0 : 1)}");
        Console.WriteLine($"heap at start: {Mb(heapAtStart)}");
        if (result.HeapEarly is { } early) Console.WriteLine($"heap after {SoakRunner.EarlyHeapAfter:N0} inputs: {Mb(early)}");
        if (result.HeapAtEnd is { } end) Console.WriteLine($"heap at the end: {Mb(end)}");
        if (result is { HeapEarly: { } e, HeapAtEnd: { } f }) Console.WriteLine($"end against early: {(f - e) * 100.0 / e:+0.0;-0.0} %");
        if (result.Sound) return 0;
        Console.WriteLine(result.Describe());
        return 1;
    }

    private static void Progress(SoakRun run)
    {
        if (run.Inputs % 10_000 == 0) Console.WriteLine($"  {run.Inputs:N0} inputs, {run.Frames:N0} frames");
    }

    private static string Mb(long bytes) => (bytes / 1024.0 / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
