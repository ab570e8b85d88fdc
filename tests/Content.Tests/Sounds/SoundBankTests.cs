/*
 * Measures the game's generated sounds as sample data, so that a change to a sound is caught
 * without listening to it. The names in SoundBank are split into effects, music and ambience, and
 * each group has its own limits for length, loudness and smoothness. Peak, Rms, LargestStep and
 * BrightnessHz supply the figures. The remaining tests cover lookup through the bank and a round
 * trip through WavFile in a temporary folder.
 */
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Sounds;

public sealed class SoundBankTests : IsolatedTest
{
    private const float Ceiling = 0.8f;
    private readonly string _folder = Directory.CreateTempSubdirectory("gridvale-sounds-").FullName;

    /// <summary>
    /// A name that is neither music nor ambience counts as an effect, so a new sound falls under
    /// the effect limits unless the bank classes it otherwise.
    /// </summary>
    public static TheoryData<string> Effects => new(SoundBank.Names.Where(n => !SoundBank.IsMusic(n) && !SoundBank.IsAmbience(n)));

    public static TheoryData<string> Music => new(SoundBank.Names.Where(SoundBank.IsMusic));

    public static TheoryData<string> Ambience => new(SoundBank.Names.Where(SoundBank.IsAmbience));

    private static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s) sum += x * (double)x;
        return Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// The biggest jump between neighbouring samples serves as the yardstick for a loop's seam.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> s)
    {
        var largest = 0f;
        for (var i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        return largest;
    }

    /// <summary>A rough centre of the sound's spectrum: how fast it moves against how large it is.</summary>
    private static double BrightnessHz(ReadOnlySpan<float> s, int rate)
    {
        // For a sine wave, the RMS of the steps is about 2π * f / rate times the RMS of the
        // samples, so dividing the two and scaling by rate / 2π gives back f. At 44100 samples a
        // second, a 441 Hz tone has a ratio near 0.063. The sound must not be silent, as its RMS
        // is the divisor.
        var sum = 0.0;
        for (var i = 1; i < s.Length; i++) sum += Math.Pow(s[i] - s[i - 1], 2);
        return Math.Sqrt(sum / (s.Length - 1)) / Rms(s) * rate / (2 * Math.PI);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_action_has_a_short_audible_sound_that_fades_in_and_out_without_clipping(string name)
    {
        var clip = SoundBank.Get(name);
        var s = clip.data;
        // These are sample counts: at a rate of 44100 they come to 22 and 220, rounded down. They
        // match the stated times because the clip has one channel.
        var halfMillisecond = clip.frequency / 2000;
        var fiveMilliseconds = clip.frequency / 200;

        Assert.Equal(1, clip.channels);
        Assert.InRange(clip.length, 0.15f, 1.2f);
        Assert.InRange(Peak(s), 0.3f, Ceiling);
        Assert.InRange(Rms(s), 0.03, 0.5);
        // Rises rather than jumps, and dies away to nothing.
        Assert.InRange(Peak(s[..halfMillisecond]), 0f, Peak(s) / 4);
        Assert.InRange(Peak(s[^fiveMilliseconds..]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[0]) + MathF.Abs(s[^1]), 0f, 1e-3f);
        Assert.InRange(BrightnessHz(s, clip.frequency), 50, 4000);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void The_music_loops_last_eight_to_sixteen_seconds_and_join_without_a_seam(string name)
    {
        var clip = SoundBank.Get(name);
        var s = clip.data;
        var largestStep = LargestStep(s);

        Assert.InRange(clip.length, 8f, 16f);
        Assert.InRange(Peak(s), 0.3f, Ceiling);
        Assert.InRange(Rms(s), 0.05, 0.4);
        // When the clip repeats, its last sample is followed by its first; that jump may be no
        // larger than one already inside the clip.
        Assert.InRange(MathF.Abs(s[0] - s[^1]), 0f, largestStep);
        // Busy all through: no second of it falls silent.
        for (var second = 0; second + 1 <= clip.length; second++)
            Assert.InRange(Rms(s.Slice(second * clip.frequency, clip.frequency)), 0.02, 1);
    }

    [Theory]
    [MemberData(nameof(Ambience))]
    public void The_park_sounds_loop_without_a_seam_and_stay_softer_than_the_music(string name)
    {
        var clip = SoundBank.Get(name);
        var s = clip.data;
        var largestStep = LargestStep(s);

        Assert.InRange(clip.length, 3f, 16f);
        // Softness is held by fixed limits, not by comparing clips: the peak stops at 0.4 here,
        // against 0.8 for music.
        Assert.InRange(Peak(s), 0.15f, 0.4f);
        Assert.InRange(Rms(s), 0.005, 0.15);
        Assert.InRange(MathF.Abs(s[0] - s[^1]), 0f, largestStep);
        Assert.InRange(BrightnessHz(s, clip.frequency), 50, 4000);
    }

    [Fact]
    public void The_failure_sound_stays_low_and_soft()
    {
        var clip = SoundBank.Get(SoundBank.Fail);

        Assert.InRange(Peak(clip.data), 0f, 0.55f);
        Assert.InRange(BrightnessHz(clip.data, clip.frequency), 0, 500);
    }

    [Fact]
    public void Sounds_are_made_once_and_found_under_the_sounds_folder()
    {
        SoundBank.Register();

        Assert.Same(SoundBank.Get(SoundBank.Paint), SoundBank.Get(SoundBank.Paint));
        Assert.Same(SoundBank.Get(SoundBank.Day), Resources.Load<AudioClip>("Sounds/day"));
        // The sequences are compared in order, so a missing, repeated or reordered clip fails.
        Assert.Equal(SoundBank.Names, Resources.LoadAll<AudioClip>(SoundBank.Folder).Select(c => c.name));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("honk"));
    }

    [Fact]
    public void Written_as_wave_files_the_sounds_keep_their_length_and_peak()
    {
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundBank.Get(name);
            var path = Path.Combine(_folder, name + ".wav");
            WavFile.Write(path, clip);

            var (channels, rate, samples) = WavFile.Read(path);

            Assert.Equal((clip.channels, clip.frequency), (channels, rate));
            Assert.Equal(clip.length, (float)samples.Length / rate / channels, 5);
            // Three decimals leave room for rounding to 16 bits, which moves a sample by about
            // 0.000015 at most.
            Assert.Equal(Peak(clip.data), Peak(samples), 3);
        }
    }

    protected override void TearDown() => Directory.Delete(_folder, recursive: true);
}
