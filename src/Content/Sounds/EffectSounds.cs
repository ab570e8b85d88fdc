using Gridvale.Engine;
using static Gridvale.Content.Sounds.Notes;

namespace Gridvale.Content.Sounds;

/// <summary>The short sounds of the player's actions: soft, round and never shrill, each fading in and out.</summary>
internal static class EffectSounds
{
    /// <summary>A button under the finger: a short round tock with a bright little tick on top.</summary>
    public static AudioClip Press()
    {
        var s = new Synth(0.16);
        s.Tone(0, 0.14, Glide(880, 620, 0.04), new Envelope(0.002, 0.04, 0.03), 1, Timbre.Marimba);
        s.Noise(0, 0.02, _ => 3600, new Envelope(0.001, 0.004, 0.008), 0.35, seed: 10, bandPass: true, damping: 0.5);
        return s.ToClip(SoundBank.Press, 0.45f);
    }

    /// <summary>A soft brush dab: a little rising blip over a breath of bristles.</summary>
    public static AudioClip Paint()
    {
        var s = new Synth(0.2);
        s.Tone(0, 0.16, Glide(520, 780, 0.08), new Envelope(0.004, 0.05, 0.03), 1, Timbre.Soft);
        s.Noise(0, 0.12, _ => 3200, new Envelope(0.002, 0.035, 0.03), 0.5, seed: 11, bandPass: true, damping: 0.6);
        return s.ToClip(SoundBank.Paint, 0.6f);
    }

    /// <summary>A wooden pop: a knock on a small block with a round pop under it.</summary>
    public static AudioClip Build()
    {
        var s = new Synth(0.25);
        s.Tone(0, 0.22, 660, new Envelope(0.0015, 0.045, 0.03), 1, Timbre.Wood);
        s.Tone(0, 0.12, Glide(420, 180, 0.05), new Envelope(0.002, 0.03, 0.03), 0.6, Timbre.Sine);
        s.Noise(0, 0.03, _ => 2500, new Envelope(0.001, 0.006, 0.01), 0.6, seed: 12, bandPass: true, damping: 0.5);
        return s.ToClip(SoundBank.Build, 0.7f);
    }

    /// <summary>A poof: air rushing away, darker as it goes, over a soft low puff.</summary>
    public static AudioClip Delete()
    {
        var s = new Synth(0.45);
        s.Noise(0, 0.44, t => 4000 * Math.Pow(0.1, t / 0.44), new Envelope(0.06, double.PositiveInfinity, 0.3), 1, seed: 13);
        s.Tone(0, 0.3, Glide(300, 90, 0.25), new Envelope(0.01, 0.12, 0.08), 0.35, Timbre.Soft);
        return s.ToClip(SoundBank.Delete, 0.6f);
    }

    /// <summary>A pick-up boing: a springy rise that wobbles as it settles.</summary>
    public static AudioClip Drag()
    {
        var s = new Synth(0.4);
        s.Tone(0, 0.38, t => 330 * (1 + 0.6 * (1 - Math.Exp(-t / 0.08))) * (1 + 0.06 * Math.Sin(2 * Math.PI * 14 * t) * Math.Exp(-t / 0.2)),
            new Envelope(0.005, 0.15, 0.05), 1, Timbre.Soft);
        return s.ToClip(SoundBank.Drag, 0.6f);
    }

    /// <summary>Set down: a soft thud, then a small two-note chime.</summary>
    public static AudioClip Drop()
    {
        var s = new Synth(0.7);
        s.Tone(0, 0.25, Glide(140, 55, 0.12), new Envelope(0.002, 0.06, 0.05), 1, Timbre.Sine);
        s.Noise(0, 0.1, _ => 300, new Envelope(0.002, 0.03, 0.03), 0.4, seed: 14);
        s.Tone(0.06, 0.62, Hz("C6"), new Envelope(0.003, 0.25, 0.12), 0.3, Timbre.Bell);
        s.Tone(0.12, 0.56, Hz("E6"), new Envelope(0.003, 0.25, 0.12), 0.3, Timbre.Bell);
        return s.ToClip(SoundBank.Drop, 0.7f);
    }

    /// <summary>Not here: two gentle low bonks, the second a little lower.</summary>
    public static AudioClip Fail()
    {
        var s = new Synth(0.4);
        s.Tone(0, 0.2, Glide(200, 160, 0.15), new Envelope(0.006, 0.08, 0.05), 1, Timbre.Soft);
        s.Tone(0.14, 0.26, Glide(170, 130, 0.18), new Envelope(0.006, 0.1, 0.06), 0.8, Timbre.Soft);
        return s.ToClip(SoundBank.Fail, 0.5f);
    }

    /// <summary>A swish: air that brightens and falls back.</summary>
    public static AudioClip Turn()
    {
        var s = new Synth(0.35);
        s.Noise(0, 0.34, t => 600 + 1800 * Math.Sin(Math.PI * t / 0.34), Envelope.Swell(0.12, 0.2), 1, seed: 15, bandPass: true, damping: 0.5);
        return s.ToClip(SoundBank.Turn, 0.5f);
    }

    /// <summary>Off we go: a little motor revs up, then a two-note toot.</summary>
    public static AudioClip VehicleStart()
    {
        var s = new Synth(0.8);
        s.Tone(0, 0.42, t => (70 + 90 * Math.Min(1, t / 0.35)) * (1 + 0.04 * Math.Sin(2 * Math.PI * 18 * t)),
            new Envelope(0.02, double.PositiveInfinity, 0.1), 0.45, Timbre.Motor);
        ToyHorn(s, 0.4, 0.14);
        ToyHorn(s, 0.58, 0.2);
        return s.ToClip(SoundBank.VehicleStart, 0.65f);
    }

    private static void ToyHorn(Synth s, double start, double duration)
    {
        var envelope = new Envelope(0.01, double.PositiveInfinity, 0.05);
        s.Tone(start, duration, Hz("C5"), envelope, 0.5, Timbre.Horn);
        s.Tone(start, duration, Hz("E5"), envelope, 0.4, Timbre.Horn);
    }

    /// <summary>Can't go on: two quick squeaky honks of a toy horn, a little lower than the start's toot.</summary>
    public static AudioClip VehicleHorn()
    {
        var s = new Synth(0.45);
        foreach (var at in new[] { 0.0, 0.2 })
        {
            var envelope = new Envelope(0.008, double.PositiveInfinity, 0.04);
            s.Tone(at, 0.15, Hz("A4"), envelope, 0.5, Timbre.Horn);
            s.Tone(at, 0.15, Hz("C5"), envelope, 0.4, Timbre.Horn);
        }
        return s.ToClip(SoundBank.VehicleHorn, 0.6f);
    }

    /// <summary>A brake puff: a short hiss of air and a faint squeak.</summary>
    public static AudioClip VehicleStop()
    {
        var s = new Synth(0.45);
        s.Noise(0, 0.44, t => 2500 * Math.Pow(0.25, t / 0.44), new Envelope(0.01, 0.12, 0.1), 1, seed: 16);
        s.Tone(0, 0.2, Glide(500, 300, 0.15), new Envelope(0.01, 0.08, 0.05), 0.15, Timbre.Sine);
        return s.ToClip(SoundBank.VehicleStop, 0.55f);
    }

    /// <summary>A bounce: three falling boings, each smaller than the last.</summary>
    public static AudioClip Landing()
    {
        var s = new Synth(0.45);
        var bounces = new[] { (at: 0.0, loud: 1.0), (at: 0.16, loud: 0.55), (at: 0.27, loud: 0.3) };
        foreach (var (at, loud) in bounces) s.Tone(at, 0.17, Glide(260, 180, 0.1), new Envelope(0.003, 0.06, 0.04), loud, Timbre.Soft);
        return s.ToClip(SoundBank.Landing, 0.65f);
    }

    /// <summary>Morning: a bright chime climbing up the chord.</summary>
    public static AudioClip Day()
    {
        var s = new Synth(1.0);
        string[] notes = { "C5", "E5", "G5", "C6" };
        for (var i = 0; i < notes.Length; i++) s.Tone(0.1 * i, 1.0 - 0.1 * i, Hz(notes[i]), new Envelope(0.003, 0.35, 0.15), 0.6, Timbre.Bell);
        return s.ToClip(SoundBank.Day, 0.6f);
    }

    /// <summary>Evening: a softer chime stepping down.</summary>
    public static AudioClip Night()
    {
        var s = new Synth(1.1);
        string[] notes = { "C6", "A5", "F5", "C5" };
        for (var i = 0; i < notes.Length; i++) s.Tone(0.12 * i, 1.1 - 0.12 * i, Hz(notes[i]), new Envelope(0.005, 0.45, 0.2), 0.6, Timbre.DimBell);
        return s.ToClip(SoundBank.Night, 0.5f);
    }

    /// <summary>Taken back: a soft "whoop" sliding down, and a low wooden tick as the piece lands where it was.</summary>
    public static AudioClip Undo()
    {
        var s = new Synth(0.3);
        s.Tone(0, 0.2, Glide(740, 420, 0.16), new Envelope(0.006, 0.07, 0.05), 1, Timbre.Soft);
        s.Tone(0.16, 0.12, 330, new Envelope(0.0015, 0.04, 0.03), 0.45, Timbre.Wood);
        return s.ToClip(SoundBank.Undo, 0.5f);
    }

    /// <summary>Done again: the same whoop sliding up, and a light tick on top.</summary>
    public static AudioClip Redo()
    {
        var s = new Synth(0.3);
        s.Tone(0, 0.2, Glide(420, 740, 0.16), new Envelope(0.006, 0.07, 0.05), 1, Timbre.Soft);
        s.Tone(0.16, 0.12, 990, new Envelope(0.0015, 0.04, 0.03), 0.4, Timbre.Wood);
        return s.ToClip(SoundBank.Redo, 0.5f);
    }
}
