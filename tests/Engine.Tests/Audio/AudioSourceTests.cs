/*
 * Follows an AudioSource through play, pause, stop, looping, one-shots, copying and being switched
 * off, without rendering samples. Tests start a source, step the host and compare its time with a
 * count of frames, where Frame is the length of one. World.Audio holds the shared side of this:
 * the sources, those playing, the sounds started and the current listener. Playback time advances
 * only with Host.Step, so results do not depend on the real clock.
 */
using Gridvale.Engine.Tests.Core;
using Xunit;

namespace Gridvale.Engine.Tests.Audio;

public sealed class AudioSourceTests : AudioTest
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Playback_time_moves_on_by_the_frame_time_times_the_pitch(float pitch)
    {
        var source = Source(Steady(10f));
        source.pitch = pitch;
        source.Play();
        Host.Step(30);

        Assert.True(source.isPlaying);
        Assert.Equal(30 * Frame * pitch, source.time, 4);
    }

    [Theory]
    [InlineData(1f, 29)]
    [InlineData(2f, 14)]
    public void A_sound_stops_at_the_end_of_its_clip_and_rewinds(float pitch, int framesStillPlaying)
    {
        var source = Source(Steady(0.5f));
        source.pitch = pitch;
        source.Play();
        // The 0.5 s clip lasts 30 frames at pitch 1 and 15 at pitch 2. The check sits one frame
        // before the end, and two more steps pass it.
        Host.Step(framesStillPlaying);
        Assert.True(source.isPlaying);

        Host.Step(2);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.DoesNotContain(source, World.Audio.Playing);
    }

    [Theory]
    [InlineData(1f, 45, 0.25f)]
    [InlineData(2f, 40, 0.3333f)]
    [InlineData(-1f, 15, 0.25f)]
    public void A_looping_sound_wraps_round_its_clip(float pitch, int frames, float expected)
    {
        // Time is taken modulo 0.5 s: 45 frames give 0.75, which wraps to 0.25, and 40 at pitch 2
        // give 1.3333, which wraps to 0.3333. Backwards, 15 frames reach -0.25, which wraps to
        // 0.25.
        var source = Source(Steady(0.5f));
        source.loop = true;
        source.pitch = pitch;
        source.Play();
        Host.Step(frames);

        Assert.True(source.isPlaying);
        Assert.Equal(expected, source.time, 3);
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_goes_on_from_it()
    {
        var source = Source(Steady(2f));
        source.Play();
        Host.Step(12);
        source.Pause();
        // These 30 frames must not count: the expected time after unpausing is 12 + 6 = 18 frames.
        Host.Step(30);
        Assert.False(source.isPlaying);
        Assert.Equal(12 * Frame, source.time, 4);

        source.UnPause();
        Host.Step(6);

        Assert.True(source.isPlaying);
        Assert.Equal(18 * Frame, source.time, 4);
    }

    [Fact]
    public void Play_again_starts_over_and_stop_rewinds()
    {
        var source = Source(Steady(2f));
        source.Play();
        Host.Step(20);
        source.Play();
        Host.Step(3);
        // 3 frames rather than 23, because Play on a sounding source rewinds it.
        Assert.Equal(3 * Frame, source.time, 4);

        source.Stop();
        Host.Step(3);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Another_clip_stops_the_one_playing()
    {
        var source = Source(Steady(2f));
        source.Play();
        Host.Step(5);

        // Assigning the clip is enough to stop and rewind; no step or call to Stop is needed.
        source.clip = Steady(1f);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Play_needs_a_clip_and_a_source_switched_on_in_the_world()
    {
        var silent = Source(null);
        silent.Play();

        var off = Source(Steady(1f));
        off.enabled = false;
        off.Play();

        // A detached object stands outside the world, so Play does nothing although the source has
        // a clip and is enabled.
        var template = SceneObject.CreateDetached("template").AddComponent<AudioSource>();
        template.clip = Steady(1f);
        template.Play();
        Host.Step();

        Assert.False(silent.isPlaying);
        Assert.False(off.isPlaying);
        Assert.False(template.isPlaying);
        Assert.Empty(World.Audio.Started);
    }

    [Fact]
    public void Switching_a_source_off_silences_it_and_play_on_awake_starts_it_again()
    {
        var source = Source(Steady(2f), playOnAwake: true);
        Assert.True(source.isPlaying);
        Host.Step(10);

        source.sceneObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.DoesNotContain(source, World.Audio.Sources);

        source.sceneObject.SetActive(true);
        Host.Step();

        Assert.True(source.isPlaying);
        // One frame rather than eleven: switching on starts the sound afresh instead of resuming
        // it.
        Assert.Equal(Frame, source.time, 4);
    }

    [Fact]
    public void A_one_shot_sounds_for_its_own_length_over_the_source()
    {
        var source = Source(null);
        var shot = Steady(0.25f);
        source.PlayOneShot(shot, 0.5f);
        Assert.True(source.isPlaying);
        // The shot's 0.25 s are 15 frames, so it still sounds after 14 and is over after 16.
        Host.Step(14);
        Assert.True(source.isPlaying);
        Host.Step(2);
        Assert.False(source.isPlaying);

        source.PlayOneShot(shot);
        // Stop ends one-shots too, not just the source's own clip.
        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Equal(new[] { true, true }, World.Audio.Started.Select(s => s.oneShot));
    }

    [Fact]
    public void A_copy_keeps_the_settings_but_not_the_playback()
    {
        var original = Source(Steady(2f), playOnAwake: true);
        original.volume = 0.4f;
        original.pitch = 1.5f;
        original.loop = true;
        original.spatialBlend = 1f;
        Host.Step(20);

        var copy = World.Instantiate(original);
        // Changed between the two copies: the first inherits play on awake and starts by itself
        // from 0, the second inherits it switched off and stays quiet.
        original.playOnAwake = false;
        var quietCopy = World.Instantiate(original);

        Assert.Equal((0.4f, 1.5f, true, 1f), (copy.volume, copy.pitch, copy.loop, copy.spatialBlend));
        Assert.True(copy.isPlaying);
        Assert.Equal(0f, copy.time);
        Assert.False(quietCopy.isPlaying);
        Assert.True(original.isPlaying);
    }

    [Fact]
    public void Settings_keep_to_their_ranges()
    {
        var source = Source(Steady(1f));
        source.volume = 3f;
        source.spatialBlend = -1f;
        source.pitch = 10f;
        // A time beyond the end is held at the clip's length, here 1 s, so a clip has to be set
        // for this check.
        source.time = 5f;

        Assert.Equal((1f, 0f, AudioSource.MaxPitch, 1f), (source.volume, source.spatialBlend, source.pitch, source.time));
    }

    [Fact]
    public void The_world_keeps_the_first_listener_switched_on()
    {
        var first = new SceneObject("Main Camera").AddComponent<AudioListener>();
        var second = new SceneObject("Other").AddComponent<AudioListener>();
        Assert.Same(first, World.Audio.Listener);

        // A disabled listener gives way to the next enabled one. Once that is destroyed there is
        // none, since the first is still off.
        first.enabled = false;
        Assert.Same(second, World.Audio.Listener);
        World.DestroyImmediate(second.sceneObject);

        Assert.Null(World.Audio.Listener);
    }
}
