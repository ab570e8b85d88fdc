/*
 * Renders sources through an AudioMixer and compares the samples with values worked out by hand.
 * Most tests use a clip rate and device rate of 1000, so one device frame reads one clip frame and
 * sample k of a ramp is k / 1000. Render returns interleaved stereo, which Left and Right split by
 * even and odd index. A mixer keeps its voices between calls, so consecutive renders continue the
 * same sound.
 */
using System.Numerics;
using Xunit;

namespace Gridvale.Engine.Tests.Audio;

using Math = System.Math;

public sealed class AudioMixerTests : AudioTest
{
    private const int Rate = 1000;

    private float[] Render(AudioMixer mixer, int frames)
    {
        var block = new float[frames * 2];
        mixer.Render(block);
        return block;
    }

    private static float[] Left(float[] block) => block.Where((_, i) => i % 2 == 0).ToArray();

    private static float[] Right(float[] block) => block.Where((_, i) => i % 2 == 1).ToArray();

    [Fact]
    public void A_source_is_mixed_at_its_volume_into_both_ears()
    {
        var source = Source(Steady(1f, 0.5f, Rate));
        source.volume = 0.5f;
        source.Play();
        var mixer = new AudioMixer(World.Audio, Rate);

        var block = Render(mixer, 100);

        Assert.All(block, s => Assert.Equal(0.25f, s, 5));
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(0.5f, 2000)]
    [InlineData(2f, 500)]
    public void Pitch_resamples_the_clip(float pitch, int deviceRate)
    {
        var source = Source(Ramp(100, Rate));
        source.pitch = pitch;
        source.Play();
        var mixer = new AudioMixer(World.Audio, deviceRate);

        var left = Left(Render(mixer, 500));

        // Every device frame steps pitch × clip rate / device rate clip frames on, reading between frames linearly.
        var step = pitch * Rate / deviceRate;
        // Counts the device frames until the clip ends: steps of 1, 0.25 and 4 give 100, 400 and
        // 25. Subtracting a tiny amount stops a rounding error just above a whole number from
        // adding a frame.
        var heard = (int)Math.Ceiling(100 / step - 1e-6);
        // Stops one clip frame early (1, 4 and 1 device frames for the three cases), because past
        // the last sample there is no next one to interpolate towards.
        for (var k = 0; k < heard - (int)Math.Ceiling(1 / step); k++) Assert.Equal(k * step / 1000f, left[k], 5);
        Assert.All(left[heard..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_looping_clip_reads_on_from_its_start()
    {
        var source = Source(Ramp(10, Rate));
        source.loop = true;
        source.Play();
        var mixer = new AudioMixer(World.Audio, Rate);

        // 15 frames end halfway through the ten-frame clip, so the second block has to resume at
        // sample 5 and wrap again.
        var left = Left(Render(mixer, 15)).Concat(Left(Render(mixer, 15))).ToArray();

        for (var k = 0; k < 30; k++) Assert.Equal(k % 10 / 1000f, left[k], 5);
    }

    [Fact]
    public void A_sound_is_heard_from_its_start_even_when_the_device_asks_frames_later()
    {
        var source = Source(Ramp(1000, Rate));
        source.Play();
        // Three game frames are 0.05 s, or 50 samples. A mixer that began at the source's own time
        // would skip them.
        Host.Step(3);
        var mixer = new AudioMixer(World.Audio, Rate);

        var first = Left(Render(mixer, 4));
        source.Play();
        var restarted = Left(Render(mixer, 2));

        Assert.Equal(new[] { 0f, 0.001f, 0.002f, 0.003f }, first.Select(s => MathF.Round(s, 5)));
        Assert.Equal(0f, restarted[0], 5);
    }

    [Fact]
    public void A_change_of_volume_glides_across_the_block()
    {
        var source = Source(Steady(2f, 1f, Rate));
        source.Play();
        var mixer = new AudioMixer(World.Audio, Rate);
        // Settles the voice at gain 1 first, so the change below has a level to glide from.
        Render(mixer, 100);

        source.volume = 0f;
        var left = Left(Render(mixer, 100));

        // A fall from 1 to 0 over 100 frames is 0.01 a frame; the limit leaves a little room for
        // rounding.
        for (var k = 1; k < left.Length; k++) Assert.InRange(left[k - 1] - left[k], 0f, 0.0101f);
        Assert.Equal(0f, left[^1], 5);
        Assert.All(Render(mixer, 10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_placed_sound_on_the_right_is_heard_in_the_right_ear()
    {
        new SceneObject("Main Camera").AddComponent<AudioListener>();
        var source = Source(Steady(1f, 0.5f, Rate));
        source.spatialBlend = 1f;
        source.transform.position = new Vector3(2f, 0f, 0f);
        source.Play();
        var mixer = new AudioMixer(World.Audio, Rate);

        var block = Render(mixer, 10);

        Assert.All(Left(block), s => Assert.Equal(0f, s));
        // At distance 2 the gain is 1/2, so 0.5 becomes 0.25, and being fully to the right leaves
        // nothing for the left ear.
        Assert.All(Right(block), s => Assert.Equal(0.25f, s, 5));
    }

    [Fact]
    public void One_shots_paused_sources_and_a_pile_of_loud_sounds()
    {
        var shots = Source(null);
        shots.PlayOneShot(Steady(1f, 0.4f, Rate), 0.5f);
        var paused = Source(Steady(1f, 0.5f, Rate));
        paused.Play();
        paused.Pause();
        var mixer = new AudioMixer(World.Audio, Rate);
        // The one-shot gives 0.4 × 0.5 = 0.2, and the paused source must add nothing to it.
        Assert.All(Render(mixer, 10), s => Assert.Equal(0.2f, s, 5));

        // Four sounds at 0.5 plus the shot add up to 2.2, which has to be squeezed in between the
        // knee and 1.
        for (var i = 0; i < 4; i++) Source(Steady(1f, 0.5f, Rate)).Play();
        var loud = Render(mixer, 10);

        Assert.All(loud, s => Assert.InRange(s, AudioMixer.Knee, 1f));
    }
}
