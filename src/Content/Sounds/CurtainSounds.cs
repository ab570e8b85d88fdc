using Gridvale.Engine;
using static Gridvale.Content.Sounds.Notes;

namespace Gridvale.Content.Sounds;

/// <summary>The curtain's sounds: a soft airy swoosh that settles on a warm chord as it closes, and rises into a bright sparkle as it opens.</summary>
internal static class CurtainSounds
{
    /// <summary>Closing: a breath of air falling gently, then three soft marimba notes stepping down.</summary>
    public static AudioClip Close()
    {
        var s = new Synth(0.8);
        s.Noise(0, 0.42, t => 1800 - 1300 * t / 0.42, Envelope.Swell(0.15, 0.22), 0.55, seed: 21, bandPass: true, damping: 0.5);
        string[] notes = { "G5", "E5", "C5" };
        for (var i = 0; i < notes.Length; i++) s.Tone(0.12 + 0.1 * i, 0.45, Hz(notes[i]), new Envelope(0.004, 0.18, 0.1), 0.5, Timbre.Marimba);
        return s.ToClip(SoundBank.CurtainClose, 0.5f);
    }

    /// <summary>Opening: the air rises again and little bells climb up the chord.</summary>
    public static AudioClip Open()
    {
        var s = new Synth(0.9);
        s.Noise(0, 0.4, t => 500 + 1500 * t / 0.4, Envelope.Swell(0.12, 0.25), 0.5, seed: 22, bandPass: true, damping: 0.5);
        string[] notes = { "C6", "E6", "G6" };
        for (var i = 0; i < notes.Length; i++) s.Tone(0.1 + 0.09 * i, 0.55, Hz(notes[i]), new Envelope(0.003, 0.22, 0.12), 0.35, Timbre.Bell);
        return s.ToClip(SoundBank.CurtainOpen, 0.45f);
    }
}
