/*
 * Turns the argument list into an Options record in one pass from left to right, then checks the
 * flags against each other. Parse owns the index and lends it by reference to Value, which moves
 * it onto the flag's value so that the loop doesn't read that value as a flag. The helpers then
 * check the text they are given, and the refusals made here are UsageExceptions whose message
 * names the flag or argument at fault.
 */
using System.Globalization;
using Gridvale.Engine;

namespace Gridvale.CommandLine;

/// <summary>Reads the command line: every flag at most once, values after their flag.</summary>
public static class OptionsParser
{
    /// <summary>
    /// The largest width or height WithSize accepts, itself included: 16384 passes, 16385 is
    /// refused.
    /// </summary>
    private const int MaxWindowSide = 16384;

    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Comparison is by exact text, so "--help" and "-h" count as two different flags and
            // may stand together.
            if (!seen.Add(flag)) throw new UsageException($"{flag} is given twice");
            options = flag switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--verbose" => options with { Verbose = true },
                "--stats" => options with { Stats = true },
                "--tap-vehicles" => options with { TapVehicles = true },
                "--write-frame" => options with { WriteFrameDir = Value(args, ref i) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--template" => options with { Template = Value(args, ref i) },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--script" => options with { ScriptPath = Value(args, ref i) },
                "--screenshot" => options with { ScreenshotPath = PngPath(flag, Value(args, ref i)) },
                "--log" => options with { LogPath = Value(args, ref i) },
                "--import" => options with { ImportPath = Value(args, ref i) },
                "--frames" => options with { Frames = PositiveInt(flag, Value(args, ref i)) },
                "--size" => WithSize(options, Value(args, ref i)),
                "--lang" => options with { Language = SystemLocale.Parse(Value(args, ref i)) },
                _ => throw new UsageException($"unknown argument '{flag}'"),
            };
        }
        // Combinations are checked only after the loop, so "--stats --frames 600" and "--frames
        // 600 --stats" are equally good.
        return Checked(options);
    }

    // Flags that only mean something together.
    private static Options Checked(Options options)
    {
        if (options.Stats && options.Frames is null) throw new UsageException("--stats needs --frames N: the frames to measure");
        if (options.WriteFrameDir is not null && (!options.Stats || options.Headless))
            throw new UsageException("--write-frame writes the window's measured frames: it needs --stats and a window");
        return options;
    }

    /// <summary>
    /// With "--frames 600 --stats" and i at 0, this returns "600" and leaves i at 1; the loop's own
    /// step then lands on "--stats". A following argument that starts with "--" counts as a missing
    /// value, while one with a single dash is taken as the value.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{flag} needs a value");
        i++;
        if (string.IsNullOrWhiteSpace(args[i])) throw new UsageException($"{flag} needs a value");
        return args[i];
    }

    /// <summary>Pictures are always PNG; another ending would promise a format the file doesn't have.</summary>
    public static string PngPath(string what, string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : throw new UsageException($"{what} writes a PNG file: give it a name ending in .png, not '{path}'");

    private static int PositiveInt(string flag, string text)
    {
        // NumberStyles.None lets only digits through, so "+5", " 5" and "1,000" fail, as does a
        // number too big for an int. "0" parses and is caught by the lower bound.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new UsageException($"{flag} wants a whole number of at least 1, not '{text}'");
        return n;
    }

    private static Options WithSize(Options options, string text)
    {
        var parts = text.Split('x');
        // The length test must come first, as it guards both indexes. "1280x720" gives two parts;
        // "1280" or "1280X720" gives one and "1x2x3" three, all refused. "x720" gives an empty
        // first part, which doesn't parse.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 1 || h < 1 || w > MaxWindowSide || h > MaxWindowSide)
            throw new UsageException($"--size wants WIDTHxHEIGHT in pixels, like 1280x720, not '{text}'");
        return options with { Width = w, Height = h, SizeGiven = true };
    }
}
