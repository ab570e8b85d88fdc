using Gridvale.Engine;
using static Gridvale.Content.Sounds.Notes;

namespace Gridvale.Content.Sounds;

/// <summary>
/// What each piece of the park says when a finger taps it, one sound per piece: leaves rustle, doors knock,
/// bells ring, rides play their little tunes. Short, soft and round like the action sounds.
/// </summary>
internal static class TouchSounds
{
    /// <summary>A round tree: leaves shaken, and a soft boing as it springs back.</summary>
    public static AudioClip RoundTree() => Rustle(SoundBank.TouchRoundTree, 2200, 21, Glide(300, 420, 0.2));

    /// <summary>A pine: a drier, higher rustle of needles with a woody bounce.</summary>
    public static AudioClip PineTree() => Rustle(SoundBank.TouchPineTree, 3400, 22, Glide(380, 520, 0.15));

    /// <summary>An apple tree: the leaves, then an apple dropping with a little plop.</summary>
    public static AudioClip AppleTree()
    {
        var s = new Synth(0.7);
        s.Noise(0, 0.4, t => 1800 + 800 * Math.Sin(Math.PI * t / 0.4), Envelope.Swell(0.05, 0.2), 0.7, seed: 23, bandPass: true, damping: 0.5);
        s.Tone(0.38, 0.3, Glide(700, 260, 0.08), new Envelope(0.002, 0.06, 0.05), 1, Timbre.Wood);
        return s.ToClip(SoundBank.TouchAppleTree, 0.7f);
    }

    /// <summary>A bush: a low leafy shuffle.</summary>
    public static AudioClip Bush() => Rustle(SoundBank.TouchBush, 1400, 24, Glide(220, 300, 0.2));

    /// <summary>Flowers: a sparkle of little bells running up.</summary>
    public static AudioClip Flowers() => Chime(SoundBank.TouchFlowers, Timbre.Bell, 0.06, "E6", "G6", "B6", "E7");

    /// <summary>The fountain: a splash and a few bubbling drops.</summary>
    public static AudioClip Fountain()
    {
        var s = new Synth(0.8);
        s.Noise(0, 0.5, t => 3000 * Math.Pow(0.3, t / 0.5), new Envelope(0.01, 0.15, 0.15), 0.8, seed: 25);
        double[] drops = { 0.12, 0.25, 0.33, 0.47 };
        for (var i = 0; i < drops.Length; i++) s.Tone(drops[i], 0.12, Glide(600 + 150 * i, 1400 + 200 * i, 0.06), new Envelope(0.002, 0.03, 0.03), 0.6, Timbre.Sine);
        return s.ToClip(SoundBank.TouchFountain, 0.65f);
    }

    /// <summary>The lamp: its glass rings like a little bell.</summary>
    public static AudioClip Lamp() => Chime(SoundBank.TouchLamp, Timbre.DimBell, 0.0, "A5");

    /// <summary>The bench: two knocks on wood.</summary>
    public static AudioClip Bench() => Knocks(SoundBank.TouchBench, 440, 2);

    /// <summary>The yellow house: knock knock on its door.</summary>
    public static AudioClip YellowHouse() => Knocks(SoundBank.TouchYellowHouse, 300, 2);

    /// <summary>The blue house: a doorbell, ding-dong.</summary>
    public static AudioClip BlueHouse() => Chime(SoundBank.TouchBlueHouse, Timbre.Bell, 0.28, "E5", "C5");

    /// <summary>The pink house: a door that creaks open and shuts with a soft bump.</summary>
    public static AudioClip PinkHouse()
    {
        var s = new Synth(0.75);
        s.Tone(0, 0.5, t => 300 + 260 * t + 30 * Math.Sin(2 * Math.PI * 9 * t), new Envelope(0.04, double.PositiveInfinity, 0.1), 0.5, Timbre.Pluck);
        s.Tone(0.5, 0.22, Glide(150, 90, 0.1), new Envelope(0.002, 0.05, 0.05), 1, Timbre.Wood);
        return s.ToClip(SoundBank.TouchPinkHouse, 0.6f);
    }

    /// <summary>The shop: the bell over its door jingles.</summary>
    public static AudioClip Shop() => Chime(SoundBank.TouchShop, Timbre.Bell, 0.045, "C7", "A6", "C7", "A6", "F6");

    /// <summary>The café: a cup set on its saucer, clink.</summary>
    public static AudioClip Cafe() => Chime(SoundBank.TouchCafe, Timbre.Marimba, 0.09, "G6", "D7");

    /// <summary>The station: the three-note chime before an announcement.</summary>
    public static AudioClip Station() => Chime(SoundBank.TouchStation, Timbre.Marimba, 0.2, "C5", "E5", "G5");

    /// <summary>The carousel: a music-box waltz turn, looped while it spins.</summary>
    public static AudioClip Carousel() => Chime(SoundBank.TouchCarousel, Timbre.Bell, 0.13, "C6", "E6", "G6", "E6", "F6", "D6");

    /// <summary>The Ferris wheel: a slow climbing hum of its motor with a tick of the cabins.</summary>
    public static AudioClip FerrisWheel()
    {
        var s = new Synth(1.1);
        s.Tone(0, 1.1, t => 110 + 10 * Math.Sin(2 * Math.PI * 0.9 * t), Envelope.Swell(0.15, 0.2), 0.4, Timbre.Pad);
        for (var i = 0; i < 4; i++) s.Tone(0.1 + 0.25 * i, 0.15, Hz("G5"), Envelope.Pluck(0.03), 0.35, Timbre.Wood);
        return s.ToClip(SoundBank.TouchFerrisWheel, 0.55f);
    }

    /// <summary>The swings: a wheee sliding up and down.</summary>
    public static AudioClip Swings()
    {
        var s = new Synth(0.9);
        s.Tone(0, 0.85, t => 420 + 240 * Math.Sin(Math.PI * t / 0.85), new Envelope(0.04, double.PositiveInfinity, 0.2), 1, Timbre.Soft);
        return s.ToClip(SoundBank.TouchSwings, 0.6f);
    }

    /// <summary>The garage: its rolling door rattles up.</summary>
    public static AudioClip Garage()
    {
        var s = new Synth(0.7);
        for (var i = 0; i < 8; i++) s.Tone(0.07 * i, 0.08, 180 + 12 * i, Envelope.Pluck(0.02), 0.8, Timbre.Wood);
        s.Noise(0, 0.65, _ => 900, Envelope.Swell(0.05, 0.2), 0.3, seed: 26);
        return s.ToClip(SoundBank.TouchGarage, 0.6f);
    }

    /// <summary>The bus depot: the bus's two-tone horn, beep beep.</summary>
    public static AudioClip BusDepot()
    {
        var s = new Synth(0.6);
        var envelope = new Envelope(0.01, double.PositiveInfinity, 0.04);
        s.Tone(0, 0.2, Hz("A4"), envelope, 0.6, Timbre.Horn);
        s.Tone(0.28, 0.26, Hz("A4"), envelope, 0.6, Timbre.Horn);
        return s.ToClip(SoundBank.TouchBusDepot, 0.6f);
    }

    /// <summary>The speed sign: a boing that rises or falls with the new speed, a little spring.</summary>
    public static AudioClip SpeedSign()
    {
        var s = new Synth(0.4);
        s.Tone(0, 0.38, t => 500 * (1 + 0.3 * Math.Sin(2 * Math.PI * 7 * t) * Math.Exp(-t / 0.15)), new Envelope(0.004, 0.12, 0.05), 1, Timbre.Soft);
        return s.ToClip(SoundBank.TouchSpeedSign, 0.6f);
    }

    /// <summary>The level crossing's bell, ding ding ding while the barrier is down.</summary>
    public static AudioClip CrossingBell() => Chime(SoundBank.CrossingBell, Timbre.DimBell, 0.22, "B5", "B5", "B5");

    /// <summary>A train whistle as it pulls into the station.</summary>
    public static AudioClip TrainWhistle()
    {
        var s = new Synth(0.9);
        var envelope = new Envelope(0.04, double.PositiveInfinity, 0.15);
        s.Tone(0, 0.85, Hz("E5"), envelope, 0.5, Timbre.Pad);
        s.Tone(0, 0.85, Hz("G5"), envelope, 0.4, Timbre.Pad);
        s.Noise(0, 0.85, _ => 2500, envelope, 0.15, seed: 27, bandPass: true, damping: 0.4);
        return s.ToClip(SoundBank.TrainWhistle, 0.6f);
    }

    /// <summary>The tunnel: a hoot that echoes back twice, softer each time.</summary>
    public static AudioClip Tunnel()
    {
        var s = new Synth(1.0);
        for (var i = 0; i < 3; i++) s.Tone(0.25 * i, 0.3, Glide(330, 300, 0.25), new Envelope(0.02, 0.1, 0.08), Math.Pow(0.5, i), Timbre.Soft);
        return s.ToClip(SoundBank.TouchTunnel, 0.6f);
    }

    /// <summary>The bridge: feet on planks over the water, tap tap, and the stream below.</summary>
    public static AudioClip Bridge()
    {
        var s = new Synth(0.8);
        s.Noise(0, 0.78, t => 1200 + 400 * Math.Sin(2 * Math.PI * 3 * t), Envelope.Swell(0.1, 0.25), 0.4, seed: 28, bandPass: true, damping: 0.6);
        for (var i = 0; i < 3; i++) s.Tone(0.05 + 0.18 * i, 0.12, 520 - 30 * i, Envelope.Pluck(0.03), 0.9, Timbre.Wood);
        return s.ToClip(SoundBank.TouchBridge, 0.6f);
    }

    // Leaves shaken: swelling band noise over a soft springy tone.
    private static AudioClip Rustle(string name, double brightness, int seed, Func<double, double> spring)
    {
        var s = new Synth(0.55);
        s.Noise(0, 0.5, t => brightness * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 6 * t)), Envelope.Swell(0.06, 0.25), 0.8, seed, bandPass: true, damping: 0.5);
        s.Tone(0, 0.4, spring, new Envelope(0.005, 0.12, 0.06), 0.45, Timbre.Soft);
        return s.ToClip(name, 0.6f);
    }

    // Notes one after the other, each ringing on under the next.
    private static AudioClip Chime(string name, Partial[] timbre, double step, params string[] notes)
    {
        var ring = 0.45;
        var s = new Synth(step * (notes.Length - 1) + ring + 0.05);
        for (var i = 0; i < notes.Length; i++) s.Tone(step * i, ring, Hz(notes[i]), new Envelope(0.003, 0.15, 0.1), 0.6, timbre);
        return s.ToClip(name, 0.6f);
    }

    // Knocks on wood, the second a little softer.
    private static AudioClip Knocks(string name, double hz, int count)
    {
        var s = new Synth(0.16 * count + 0.2);
        for (var i = 0; i < count; i++) s.Tone(0.16 * i, 0.2, Glide(hz, hz * 0.8, 0.05), new Envelope(0.0015, 0.04, 0.04), 1 - 0.2 * i, Timbre.Wood);
        return s.ToClip(name, 0.7f);
    }
}
