namespace Gridvale.Content.Sounds;

/// <summary>
/// The loudness of one sound over its life: a smooth rise over attack seconds, then an exponential fall with
/// the decay time constant (infinite holds), and a smooth fall to silence over the last release seconds.
/// Starts and ends at exactly zero, so no sound clicks.
/// </summary>
internal readonly record struct Envelope(double attack, double decay, double release)
{
    public static Envelope Pluck(double decay) => new(0.003, decay, 0.02);

    public static Envelope Swell(double attack, double release) => new(attack, double.PositiveInfinity, release);

    public double At(double t, double duration)
    {
        if (t <= 0 || t >= duration) return 0;
        var rise = t < attack ? Smooth(t / attack) : 1;
        var fall = t <= attack || double.IsPositiveInfinity(decay) ? 1 : Math.Exp(-(t - attack) / decay);
        var left = duration - t;
        var end = left < release ? Smooth(left / release) : 1;
        return rise * fall * end;
    }

    private static double Smooth(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
