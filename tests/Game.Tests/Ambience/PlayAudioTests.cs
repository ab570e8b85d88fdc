/*
 * Tests PlayAudio, a small component that drives one audio source assigned to it. The constructor
 * puts both on one object and links them, and the tests then call the player directly. Results are
 * read from the source's clip, playing state and time, and from the host's count of starts, which
 * tells a restart from a sound that simply keeps playing.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Vantoro.Gridvale.Tests.Ambience;

public sealed class PlayAudioTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;
    private readonly PlayAudio _player;
    /// <summary>
    /// Each clip lasts one second, far longer than the few frames stepped here, so none ends by
    /// itself.
    /// </summary>
    private readonly AudioClip _a = AudioClip.Create("a", new float[8000], 1, 8000);
    private readonly AudioClip _b = AudioClip.Create("b", new float[8000], 1, 8000);

    public PlayAudioTests()
    {
        var o = new SceneObject("Bell");
        _source = o.AddComponent<AudioSource>();
        _player = o.AddComponent<PlayAudio>();
        _player.audioSource = _source;
    }

    private int Starts => _host.World.Audio.Started.Count;

    [Fact]
    public void Play_hands_the_source_its_clip_and_plays_it()
    {
        _player.ChangeClip(_a);
        Assert.False(_source.isPlaying);

        _player.Play();

        Assert.Same(_a, _source.clip);
        Assert.True(_source.isPlaying);
        _player.ChangeClipAndPlay(_b);
        Assert.Same(_b, _source.clip);
        Assert.Equal(2, Starts);
    }

    [Fact]
    public void Safe_play_plays_only_a_quiet_source_that_already_holds_the_clip()
    {
        _source.clip = _a;
        // The source holds the other clip, so the call is refused: nothing starts and the clip is
        // not swapped.
        _player.ChangeClipAndSafePlay(_b);
        Assert.False(_source.isPlaying);
        Assert.Same(_a, _source.clip);

        _player.ChangeClipAndSafePlay(_a);
        Assert.True(_source.isPlaying);
        _host.Step(6);
        _player.SafePlay();

        Assert.Equal(1, Starts);
        // Six frames of playing time show that the second call did not start the clip again from
        // zero.
        Assert.Equal(6 * HeadlessHost.FrameTime, _source.time, 4);
    }

    [Fact]
    public void Only_play_once_plays_a_clip_once_until_the_protection_is_lifted()
    {
        _player.OnlyPlayOnce(_a);
        _player.OnlyPlayOnce(_a);
        Assert.Equal(1, Starts);

        _player.OnlyPlayOnce(_b);
        // Only the clip played last is protected. After b has played, a may start again, which
        // makes three starts from four calls.
        _player.OnlyPlayOnce(_a);
        Assert.Equal(3, Starts);

        // Without this the next call would be refused, since a was the last clip played.
        _player.RemoveOnlyPlayOnceProtection();
        _player.OnlyPlayOnce(_a);
        Assert.Equal(4, Starts);
    }

    [Fact]
    public void Without_a_source_nothing_happens()
    {
        // With no source the calls must return quietly and not throw.
        _player.audioSource = null;
        _player.ChangeClipAndPlay(_a);
        _player.SafePlay();

        Assert.Equal(0, Starts);
    }

    protected override void TearDown() => _host.Dispose();
}
