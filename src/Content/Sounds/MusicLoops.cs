using Gridvale.Engine;
using static Gridvale.Content.Sounds.Notes;

namespace Gridvale.Content.Sounds;

/// <summary>The two background tunes, each a seamless loop: a bouncy one for play and a calm one for building.</summary>
internal static class MusicLoops
{
    /// <summary>Play: 150 beats a minute in C, eight bars of oom-pah with a mallet tune on top (12.8 s).</summary>
    public static AudioClip Play()
    {
        const double beat = 60.0 / 150;
        const double step = beat / 2;
        string[][] chords =
        {
            new[] { "C3", "G3", "E4", "G4", "C5" }, new[] { "A2", "E3", "C4", "E4", "A4" },
            new[] { "F2", "C3", "A3", "C4", "F4" }, new[] { "G2", "D3", "B3", "D4", "G4" },
        };
        var s = new Synth(8 * 4 * beat, wraps: true);
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var at = barStart + b * beat;
                // Oom: root, fifth, root, fifth.
                s.Tone(at, beat * 0.9, Hz(chord[b % 2]), Envelope.Pluck(0.18), 0.55, Timbre.Pluck);
                // Pah: a short chord on the off-beat.
                foreach (var n in chord[2..]) s.Tone(at + step, step * 0.9, Hz(n), Envelope.Pluck(0.06), 0.12, Timbre.Pluck);
                // A soft kick on the strong beats and a light shaker on the off-beats.
                if (b % 2 == 0) s.Tone(at, 0.15, Glide(110, 50, 0.08), Envelope.Pluck(0.05), 0.35, Timbre.Sine);
                s.Noise(at + step, 0.05, _ => 7000, Envelope.Pluck(0.012), 0.08, seed: bar * 4 + b, bandPass: true, damping: 0.7);
            }
        }
        const string tune =
            "E5 - G5 - C6 - G5 - " + "A5 - E5 - C6 - A5 - " + "F5 - A5 - C6 - A5 - " + "G5 - B5 - D6 - B5 G5 " +
            "E5 G5 E5 C5 D5 E5 - . " + "C5 E5 A5 - G5 E5 - . " + "F5 A5 C6 A5 G5 F5 E5 D5 " + "D5 - G5 - B4 - D5 . ";
        foreach (var note in Line(tune)) s.Tone(note.step * step, note.steps * step + 0.15, note.hz, Envelope.Pluck(0.16), 0.3, Timbre.Marimba);
        return s.ToClip(SoundBank.MusicPlay, 0.5f);
    }

    /// <summary>Construction: 84 beats a minute in F, four bars of held chords under a slow bell arpeggio (11.4 s).</summary>
    public static AudioClip Construction()
    {
        const double beat = 60.0 / 84;
        const double bar = 4 * beat;
        string[][] chords =
        {
            new[] { "F2", "A3", "C4", "E4", "F5", "A5", "C6", "E6" }, new[] { "D2", "F3", "A3", "C4", "D5", "F5", "A5", "C6" },
            new[] { "Bb1", "D3", "F3", "A3", "Bb4", "D5", "F5", "A5" }, new[] { "C2", "E3", "G3", "Bb3", "C5", "E5", "G5", "Bb5" },
        };
        int[] arpeggio = { 0, 1, 2, 3, 2, 1, 2, 3 };
        var s = new Synth(4 * bar, wraps: true);
        for (var b = 0; b < 4; b++)
        {
            var chord = chords[b];
            var at = b * bar;
            s.Tone(at, 2 * beat, Hz(chord[0]), new Envelope(0.05, 1.2, 0.4), 0.5, Timbre.Soft);
            s.Tone(at + 2 * beat, 2 * beat, Hz(chord[0]), new Envelope(0.05, 1.2, 0.4), 0.35, Timbre.Soft);
            // The held chord overlaps the next bar a little, so the bars melt into one another.
            foreach (var n in chord[1..4]) s.Tone(at, bar + 0.6, Hz(n), new Envelope(0.6, double.PositiveInfinity, 1.0), 0.12, Timbre.Pad);
            for (var i = 0; i < arpeggio.Length; i++)
                s.Tone(at + i * beat / 2, 1.6, Hz(chord[4 + arpeggio[i]]), new Envelope(0.004, 0.5, 0.4), 0.14, Timbre.Bell);
        }
        return s.ToClip(SoundBank.MusicConstruction, 0.45f);
    }
}
