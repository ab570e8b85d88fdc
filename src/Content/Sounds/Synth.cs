using Gridvale.Engine;

namespace Gridvale.Content.Sounds;

/// <summary>
/// A mono sample buffer that tones and filtered noise are added into. A looping buffer wraps what runs past
/// its end round to its start, so a loop joins without a seam.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    private readonly float[] _data;
    private readonly bool _wraps;

    public Synth(double seconds, bool wraps = false)
    {
        _data = new float[(int)Math.Round(seconds * Rate)];
        _wraps = wraps;
    }

    public double Seconds => (double)_data.Length / Rate;

    /// <summary>Adds a tone of steady pitch; its sines turn by a fixed step each sample, which is quick for long notes.</summary>
    public void Tone(double start, double duration, double hz, Envelope envelope, double amplitude, Partial[] timbre)
    {
        duration = Fit(start, duration);
        var (first, count) = Span(start, duration);
        var partials = timbre.Length;
        var cos = new double[partials];
        var sin = new double[partials];
        var turnCos = new double[partials];
        var turnSin = new double[partials];
        var level = new double[partials];
        var fade = new double[partials];
        for (var p = 0; p < partials; p++)
        {
            var w = 2 * Math.PI * timbre[p].ratio * hz / Rate;
            cos[p] = 1;
            turnCos[p] = Math.Cos(w);
            turnSin[p] = Math.Sin(w);
            level[p] = timbre[p].amplitude;
            fade[p] = Math.Exp(-timbre[p].damping / Rate);
        }
        for (var n = 0; n < count; n++)
        {
            var sample = 0.0;
            for (var p = 0; p < partials; p++)
            {
                sample += sin[p] * level[p];
                var c = cos[p];
                cos[p] = c * turnCos[p] - sin[p] * turnSin[p];
                sin[p] = c * turnSin[p] + sin[p] * turnCos[p];
                level[p] *= fade[p];
            }
            Add(first + n, sample * envelope.At((double)n / Rate, duration) * amplitude);
        }
    }

    /// <summary>Adds a tone whose pitch follows hz (seconds since the tone began → Hz).</summary>
    public void Tone(double start, double duration, Func<double, double> hz, Envelope envelope, double amplitude, Partial[] timbre)
    {
        duration = Fit(start, duration);
        var (first, count) = Span(start, duration);
        var phases = new double[timbre.Length];
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / Rate;
            var f = hz(t);
            var sample = 0.0;
            for (var p = 0; p < timbre.Length; p++)
            {
                var partial = timbre[p];
                sample += Math.Sin(phases[p]) * partial.amplitude * Math.Exp(-partial.damping * t);
                phases[p] += 2 * Math.PI * partial.ratio * f / Rate;
            }
            Add(first + n, sample * envelope.At(t, duration) * amplitude);
        }
    }

    /// <summary>
    /// Adds noise through two resonant filters in a row, for soft edges; low-pass, or band-pass round a centre,
    /// that follows cutoff (seconds → Hz).
    /// </summary>
    public void Noise(double start, double duration, Func<double, double> cutoff, Envelope envelope, double amplitude, int seed,
        bool bandPass = false, double damping = 1.0)
    {
        var random = new Random(seed);
        var first = new Filter(damping, bandPass);
        var second = new Filter(damping, bandPass);
        duration = Fit(start, duration);
        var (at, count) = Span(start, duration);
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / Rate;
            var f = 2 * Math.Sin(Math.PI * Math.Min(cutoff(t), Rate / 6.0) / Rate);
            var filtered = second.Next(first.Next(random.NextDouble() * 2 - 1, f), f);
            Add(at + n, filtered * envelope.At(t, duration) * amplitude);
        }
    }

    /// <summary>The buffer as a clip, scaled so its loudest sample reaches peak.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var loudest = 0f;
        foreach (var s in _data) loudest = MathF.Max(loudest, MathF.Abs(s));
        var scale = loudest > 0 ? peak / loudest : 0f;
        var samples = new float[_data.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = _data[i] * scale;
        return AudioClip.Create(name, samples, 1, Rate);
    }

    // A sound that would run past the end of a one-shot is shortened, so its envelope still closes.
    private double Fit(double start, double duration) => _wraps ? duration : Math.Min(duration, Seconds - start);

    private static (int first, int count) Span(double start, double duration) =>
        ((int)Math.Round(start * Rate), Math.Max(0, (int)Math.Floor(duration * Rate)));

    /// <summary>A two-pole state-variable filter.</summary>
    private sealed class Filter(double damping, bool bandPass)
    {
        private double _low;
        private double _band;

        public double Next(double input, double f)
        {
            _low += f * _band;
            var high = input - _low - damping * _band;
            _band += f * high;
            return bandPass ? _band : _low;
        }
    }

    private void Add(int index, double value)
    {
        if (_wraps) index %= _data.Length;
        else if ((uint)index >= (uint)_data.Length) return;
        _data[index] += (float)value;
    }
}
