/*
 * Checks what the AudioEffects switch does to sounds of the effects and music groups. Tests flip
 * the switch, start sources, and look at their state, at the starts recorded by the world and at
 * samples rendered by a mixer. The switch is static, so its value outlives a single source or
 * mixer.
 */
using Xunit;

namespace Gridvale.Engine.Tests.Audio;

public sealed class AudioEffectsTests : AudioTest
{
    private const int Rate = 1000;

    /// <summary>
    /// The buffer interleaves left and right, so 200 values are 100 frames, or 0.1 s at this rate.
    /// </summary>
    private float[] Render(AudioMixer mixer)
    {
        var block = new float[200];
        mixer.Render(block);
        return block;
    }

    private static AudioSource Loop(AudioClip clip, AudioGroup group = AudioGroup.Effects)
    {
        var source = Source(clip);
        source.group = group;
        source.loop = true;
        return source;
    }

    [Fact]
    public void With_the_effects_off_a_short_effect_is_not_played_a_one_shot_neither_and_nothing_is_recorded()
    {
        var shortSound = Source(Steady(1f));
        var shots = Source(null, "shots");
        // Must come before the two plays, because short effects are dropped at the moment they are
        // started.
        AudioEffects.on = false;

        shortSound.Play();
        shots.PlayOneShot(Steady(1f));
        Host.Step();

        Assert.False(shortSound.isPlaying);
        Assert.False(shots.isPlaying);
        Assert.Empty(World.Audio.Started);
    }

    [Fact]
    public void An_effect_loop_plays_on_unheard_while_the_effects_are_off_and_is_heard_again_in_step()
    {
        var loop = Loop(Steady(2f, 0.5f, Rate));
        var music = Loop(Steady(2f, 0.25f, Rate), AudioGroup.Music);
        var mixer = new AudioMixer(World.Audio, Rate);
        AudioEffects.on = false;
        loop.Play();
        music.Play();
        Host.Step(30);

        Assert.True(loop.isPlaying);
        Assert.True(loop.silenced);
        Assert.False(music.silenced);
        // The loop's clock runs while it is silenced, which lets it return in step rather than
        // from its start.
        Assert.Equal(30 * Frame, loop.time, 4);
        Assert.Equal(new[] { music }, World.Audio.Started.Select(s => s.source));
        // Only the music reaches the device.
        Assert.All(Render(mixer), s => Assert.Equal(0.25f, s, 5));

        // The render above ran with the loop silenced, so its gain starts from 0 here. The next
        // block climbs towards 0.5 + 0.25 = 0.75, and the one after holds it.
        AudioEffects.on = true;

        Assert.False(loop.silenced);
        // It glides in across the next block, then plays at its volume.
        Assert.True(Render(mixer)[^1] > 0.7f);
        Assert.All(Render(mixer), s => Assert.Equal(0.75f, s, 5));
    }

    [Fact]
    public void Music_plays_past_the_switch_muted_only_by_its_own_mute()
    {
        var music = Source(Steady(1f));
        music.group = AudioGroup.Music;
        AudioEffects.on = false;

        music.Play();
        music.PlayOneShot(Steady(0.5f));

        Assert.True(music.isPlaying);
        Assert.Equal(2, World.Audio.Started.Count);
        music.mute = true;
        Assert.True(music.silenced);
    }

    [Fact]
    public void The_switch_is_on_again_after_a_process_reset()
    {
        AudioEffects.on = false;

        // Without this reset a switch left off would carry over into whatever runs next in the
        // process.
        ProcessState.Reset();

        Assert.True(AudioEffects.on);
    }
}
