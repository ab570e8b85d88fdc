/*
 * Tests the static sound player AudioLink on a headless host that records the sources it starts.
 * The constructor puts one player on an object with a single audio source and steps a frame, after
 * which that object holds a whole ring of sources. The tests call the static Play and find the
 * source it chose as the last entry in the host's list of starts. AudioLink.me outlives a host, so
 * it is cleared before the player is built and again on teardown.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Vantoro.Gridvale.Tests.Ambience;

public sealed class AudioLinkTests : IsolatedTest
{
    private const float ReferenceVolume = 0.8f;
    /// <summary>
    /// The fade runs at 3 volume units a second, so with 1/60 s frames a step is 0.05.
    /// </summary>
    private const float FadePerFrame = 3f * HeadlessHost.FrameTime;

    private readonly HeadlessHost _host = new();
    private readonly AudioSource _main;
    private readonly AudioLink _link;

    public AudioLinkTests()
    {
        AudioLink.me = null;
        var o = new SceneObject("AudioLink");
        _main = o.AddComponent<AudioSource>();
        // Set before the player is added, because the sources it makes are expected to have this
        // same volume.
        _main.volume = ReferenceVolume;
        _link = o.AddComponent<AudioLink>();
        // The player needs this first frame: until it has started, Play does nothing.
        _host.Step();
    }

    /// <summary>
    /// 16000 mono samples at 8000 Hz last two seconds, longer than any test here steps, so a clip
    /// never stops by running out.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[2 * 8000], 1, 8000);

    private AudioSource[] Ring => _link.sceneObject.GetComponents<AudioSource>();

    private AudioSource LastStartedSource => _host.World.Audio.Started.Last().source;

    [Fact]
    public void It_starts_with_a_ring_of_21_sources_and_publishes_itself()
    {
        Assert.Same(_link, AudioLink.me);
        Assert.Same(_main, _link.audioMain);
        Assert.Equal(AudioLink.RingSize, Ring.Length);
        Assert.All(Ring, s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void Clips_go_round_the_ring_in_order_with_the_main_source_last_and_the_22nd_cuts_off_the_first()
    {
        var ring = Ring;
        var used = new List<AudioSource>();
        // One clip more than the ring holds, and all different, so no fade for a repeated clip
        // changes a volume.
        var clips = Enumerable.Range(0, AudioLink.RingSize + 1).Select(i => Clip($"c{i}")).ToArray();
        foreach (var clip in clips)
        {
            AudioLink.Play(clip);
            used.Add(LastStartedSource);
        }

        // The 20 added sources in the order they were made, then the main one.
        Assert.Equal(ring.Skip(1).Append(ring[0]), used.Take(AudioLink.RingSize));
        Assert.Same(used[0], used[AudioLink.RingSize]);
        Assert.Same(clips[^1], used[0].clip);
        Assert.DoesNotContain(ring, s => ReferenceEquals(s.clip, clips[0]));
        Assert.All(ring, s => Assert.Equal(ReferenceVolume, s.volume));
    }

    [Fact]
    public void The_same_clip_again_fades_out_the_instance_before_it_while_the_new_one_plays_at_full_volume()
    {
        var clip = Clip("build");
        AudioLink.Play(clip);
        var first = LastStartedSource;
        _host.Step(3);
        AudioLink.Play(clip);
        var second = LastStartedSource;
        _host.Step(5);

        // Down 3 volume units a second: one step when asked, then one a frame.
        Assert.Equal(ReferenceVolume - 6 * FadePerFrame, first.volume, 3);
        Assert.Equal(ReferenceVolume, second.volume);
        Assert.True(first.isPlaying);

        // After six steps of 0.05 the first source is at 0.5, so ten more frames would do; twenty
        // also show that it stops at exactly zero.
        _host.Step(20);
        Assert.Equal(0f, first.volume);
        Assert.Equal(ReferenceVolume, second.volume);
    }

    [Fact]
    public void Another_clip_leaves_the_one_before_it_alone()
    {
        AudioLink.Play(Clip("paint"));
        var first = LastStartedSource;
        AudioLink.Play(Clip("build"));
        _host.Step(10);

        Assert.Equal(ReferenceVolume, first.volume);
    }

    [Fact]
    public void A_source_coming_round_the_ring_again_is_not_faded_by_its_old_sound()
    {
        var clip = Clip("drag");
        AudioLink.Play(clip);
        var reused = LastStartedSource;
        AudioLink.Play(clip);
        // Two sources are used and this loop takes the other 19, so the next clip lands on the
        // source that was told to fade. Had the old fade survived, ten frames would take 0.5 off
        // its volume.
        for (var i = 2; i < AudioLink.RingSize; i++) AudioLink.Play(Clip($"other{i}"));
        var fresh = Clip("drop");
        AudioLink.Play(fresh);
        Assert.Same(reused, LastStartedSource);

        _host.Step(10);

        Assert.Same(fresh, reused.clip);
        Assert.True(reused.isPlaying);
        Assert.Equal(ReferenceVolume, reused.volume);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_without_a_started_player()
    {
        AudioLink.Play(null);
        Assert.Empty(_host.World.Audio.Started);

        Component.DestroyImmediate(_link.sceneObject);
        AudioLink.Play(Clip("fail"));
        Assert.Null(AudioLink.me);

        // No frame is stepped after this player is added, so it has not started and Play must stay
        // silent.
        var notStarted = new SceneObject("AudioLink");
        notStarted.AddComponent<AudioSource>();
        notStarted.AddComponent<AudioLink>();
        AudioLink.Play(Clip("fail"));

        Assert.Empty(_host.World.Audio.Started);
    }

    protected override void TearDown()
    {
        AudioLink.me = null;
        _host.Dispose();
    }
}
