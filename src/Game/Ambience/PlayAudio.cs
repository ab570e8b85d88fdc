using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Plays a clip on one source when a scene event (an animation event, a button) asks it to.</summary>
public sealed class PlayAudio : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip? clip;
    private AudioClip? _allreadyPlayer;

    public void Play()
    {
        if (audioSource is not { IsAlive: true } source) return;
        if (!ReferenceEquals(source.clip, clip)) source.clip = clip;
        source.Play();
    }

    public void ChangeClip(AudioClip? c) => clip = c;

    public void ChangeClipAndPlay(AudioClip? c)
    {
        clip = c;
        Play();
    }

    /// <summary>Plays only when the source is quiet and already holds the clip.</summary>
    public void SafePlay()
    {
        if (audioSource is not { IsAlive: true } source || source.isPlaying) return;
        if (ReferenceEquals(source.clip, clip)) Play();
    }

    public void ChangeClipAndSafePlay(AudioClip? c)
    {
        clip = c;
        SafePlay();
    }

    /// <summary>Plays the clip unless it was the last one played this way.</summary>
    public void OnlyPlayOnce(AudioClip? c)
    {
        if (ReferenceEquals(c, _allreadyPlayer)) return;
        clip = c;
        Play();
        _allreadyPlayer = c;
    }

    public void RemoveOnlyPlayOnceProtection() => _allreadyPlayer = null;
}
