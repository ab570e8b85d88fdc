using Gridvale.Engine;
using static Gridvale.Content.Sounds.Notes;

namespace Gridvale.Content.Sounds;

/// <summary>
/// The park's own looping sounds, heard near the pieces that make them: soft, quiet and seamless, so they can
/// run the whole time without tiring anyone.
/// </summary>
internal static class AmbientSounds
{
    /// <summary>Water falling into a basin: a soft rush with little drops plinking in it (4 s).</summary>
    public static AudioClip FountainWater()
    {
        const double seconds = 4;
        var s = new Synth(seconds, wraps: true);
        // Two layers of rush whose brightness sways slowly, so the water never sounds like a hiss.
        s.Noise(0, seconds, t => 900 + 250 * Math.Sin(2 * Math.PI * t / seconds), Envelope.Swell(0.5, 0.5), 0.6, seed: 41);
        s.Noise(0.5 * seconds, seconds, t => 2200 + 400 * Math.Sin(4 * Math.PI * t / seconds), Envelope.Swell(0.5, 0.5), 0.25, seed: 42,
            bandPass: true, damping: 0.8);
        var drops = new Random(43);
        for (var i = 0; i < 18; i++)
        {
            var at = drops.NextDouble() * seconds;
            var from = 700 + drops.NextDouble() * 600;
            s.Tone(at, 0.09, Glide(from, from * 1.8, 0.05), Envelope.Pluck(0.02), 0.12 + 0.08 * drops.NextDouble(), Timbre.Sine);
        }
        return s.ToClip(SoundBank.FountainWater, 0.35f);
    }

    /// <summary>A music box turning: a little waltz in G on bright, thin tines, ringing softly (12.9 s).</summary>
    public static AudioClip MusicBox()
    {
        const double beat = 60.0 / 112;
        const double step = beat / 2;
        const string tune =
            "G5 - B5 - D6 - " + "C6 - A5 - F#5 - " + "G5 - B5 - D6 - " + "E6 - D6 - . - " +
            "C6 - E6 - C6 - " + "B5 - D6 - B5 - " + "A5 - C6 - F#5 - " + "G5 - - - . - ";
        const string bass = "G4 . D5 . D5 . " + "D4 . C5 . C5 . " + "G4 . D5 . D5 . " + "C4 . G4 . G4 . " +
                            "A4 . E5 . E5 . " + "G4 . D5 . D5 . " + "D4 . C5 . A4 . " + "G4 . B4 . D5 . ";
        var s = new Synth(48 * step, wraps: true);
        Partial[] tine = { new(1, 1, 1.5), new(3.9, 0.25, 12), new(8.6, 0.06, 30) };
        foreach (var note in Line(tune)) s.Tone(note.step * step, 1.4, note.hz, Envelope.Pluck(0.5), 0.5, tine);
        foreach (var note in Line(bass)) s.Tone(note.step * step, 1.0, note.hz, Envelope.Pluck(0.35), 0.22, tine);
        return s.ToClip(SoundBank.MusicBox, 0.3f);
    }

    /// <summary>The station's bell: a gentle three-note chime, then a long quiet while the trains come and go (10 s).</summary>
    public static AudioClip StationBell()
    {
        var s = new Synth(10, wraps: true);
        string[] chime = { "E5", "C5", "G5" };
        for (var i = 0; i < chime.Length; i++) s.Tone(0.2 + i * 0.45, 2.6, Hz(chime[i]), new Envelope(0.004, 0.9, 0.6), 0.5, Timbre.DimBell);
        return s.ToClip(SoundBank.StationBell, 0.3f);
    }
}
