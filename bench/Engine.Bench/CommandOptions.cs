using System.Globalization;

namespace Gridvale.Engine.Bench;

/// <summary>The options of the long-run modes: "--name value" anywhere after the mode.</summary>
public static class CommandOptions
{
    /// <summary>The whole number after <paramref name="name"/>, or the fallback when it is missing or no number.</summary>
    public static int Int(string[] args, string name, int fallback)
    {
        var value = args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        return value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
    }
}
