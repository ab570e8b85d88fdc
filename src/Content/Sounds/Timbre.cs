namespace Gridvale.Content.Sounds;

/// <summary>One sine of a tone: its frequency as a multiple of the tone's, its loudness, and how fast it dies away (per second).</summary>
internal readonly record struct Partial(double ratio, double amplitude, double damping = 0);

/// <summary>The colour of a tone, as the sines it is made of.</summary>
internal static class Timbre
{
    public static readonly Partial[] Sine = { new(1, 1) };

    /// <summary>Round and soft: a touch of octave.</summary>
    public static readonly Partial[] Soft = { new(1, 1), new(2, 0.15, 8) };

    /// <summary>Bright mallet on wood or metal bars; the overtones ring out quickly.</summary>
    public static readonly Partial[] Marimba = { new(1, 1), new(4, 0.3, 30), new(10, 0.06, 60) };

    /// <summary>A small hollow block of wood.</summary>
    public static readonly Partial[] Wood = { new(1, 1, 20), new(2.76, 0.35, 45), new(5.4, 0.12, 90) };

    /// <summary>A gentle bell: harmonic overtones that fade before the fundamental does.</summary>
    public static readonly Partial[] Bell = { new(1, 1), new(2, 0.4, 3), new(3, 0.18, 6), new(4.2, 0.08, 10) };

    /// <summary>A softer bell for the evening.</summary>
    public static readonly Partial[] DimBell = { new(1, 1), new(2, 0.25, 4), new(3, 0.08, 8) };

    /// <summary>A toy horn: a full row of harmonics, falling off.</summary>
    public static readonly Partial[] Horn = { new(1, 1), new(2, 0.5), new(3, 0.3), new(4, 0.15), new(5, 0.07) };

    /// <summary>A little motor's hum, rich in low harmonics.</summary>
    public static readonly Partial[] Motor = { new(1, 1), new(2, 0.6), new(3, 0.4), new(4, 0.25), new(6, 0.1) };

    /// <summary>Plucked strings of a small guitar.</summary>
    public static readonly Partial[] Pluck = { new(1, 1), new(2, 0.45, 6), new(3, 0.25, 10), new(4, 0.1, 16) };

    /// <summary>A warm held chord.</summary>
    public static readonly Partial[] Pad = { new(1, 1), new(2, 0.3), new(3, 0.08) };
}
