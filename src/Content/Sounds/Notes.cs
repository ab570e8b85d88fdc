namespace Gridvale.Content.Sounds;

/// <summary>One note of a written line: on which step it starts, its pitch, and for how many steps it sounds.</summary>
internal readonly record struct Note(int step, double hz, int steps);

/// <summary>
/// Pitches by name ("C5", "F#4", "Bb3"; A4 is 440 Hz) and lines written one token a step: a note name starts a
/// note, "-" holds the one before, "." rests.
/// </summary>
internal static class Notes
{
    private static readonly int[] Semitones = { 9, 11, 0, 2, 4, 5, 7 };

    public static double Hz(string name)
    {
        var letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) throw new FormatException($"'{name}' isn't a note");
        var semitone = Semitones[letter];
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        var octave = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture);
        var midi = 12 * (octave + 1) + semitone;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    public static List<Note> Line(string score)
    {
        var notes = new List<Note>();
        var tokens = score.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var step = 0; step < tokens.Length; step++)
        {
            var token = tokens[step];
            if (token == ".") continue;
            if (token == "-")
            {
                if (notes.Count > 0 && notes[^1].step + notes[^1].steps == step) notes[^1] = notes[^1] with { steps = notes[^1].steps + 1 };
                continue;
            }
            notes.Add(new Note(step, Hz(token), 1));
        }
        return notes;
    }

    /// <summary>A pitch glide from one frequency to another over the given seconds (even steps in pitch), then steady.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Min(1, t / seconds));
}
