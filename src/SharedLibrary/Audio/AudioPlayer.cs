using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// One pooled source playing: it lives as long as its clip (a looping one until aborted) and stops the source
/// when released. A source destroyed under it (with the object it was attached to) ends it too.
/// </summary>
public sealed class AudioPlayer : Player<AudioSource>
{
    public string audioId = "";
    public bool loop;

    public override float Lifetime
    {
        get => loop ? -1f : lifetime;
        set => lifetime = value;
    }

    public override void Hold()
    {
        var clip = elements.clip;
        var speed = MathF.Abs(elements.pitch);
        lifetime = clip is null ? 0f : speed > 0f ? clip.length / speed : clip.length;
        elements.Play();
        base.Hold();
    }

    public override void Updating()
    {
        if (!loop) lifetime -= Time.deltaTime;
    }

    public override bool ReleaseCondition() => !EngineObject.Alive(elements) || (!loop && lifetime <= 0f);

    public override void Releasing()
    {
        if (EngineObject.Alive(elements)) elements.Stop();
    }

    public override void Pausing()
    {
        if (EngineObject.Alive(elements)) elements.Pause();
    }

    public override void Resuming()
    {
        if (EngineObject.Alive(elements)) elements.UnPause();
    }
}
