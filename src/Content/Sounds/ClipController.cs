using Gridvale.Engine;
using Vantoro.Tools;

namespace Gridvale.Content.Sounds;

/// <summary>A sound of a clip controller: its clip and how loud it plays.</summary>
[Serializable]
public sealed class ClipContainer : Container<ClipPlayer>
{
    public AudioClip? clip;
    public float volume = 1f;

    /// <summary>Plays the clip once on the controller's audio source; declines without a clip or a source.</summary>
    public override ClipPlayer? Play(Transform obj)
    {
        var source = obj.GetComponent<AudioSource>();
        if (clip is null || source is null) return null;
        source.PlayOneShot(clip, volume);
        var player = new ClipPlayer { elements = clip, lifetime = clip.length };
        player.Hold();
        return player;
    }
}

/// <summary>A sound playing: it lasts as long as its clip.</summary>
public sealed class ClipPlayer : Player<AudioClip>
{
    public override void Updating()
    {
        if (!pause) lifetime -= Time.deltaTime;
    }

    public override bool ReleaseCondition() => lifetime <= 0f;
}

/// <summary>Sounds that effect selectors play by name, on the audio source beside it.</summary>
public sealed class ClipController : Controller<ClipContainer, ClipPlayer>
{
}
