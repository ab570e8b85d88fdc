using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// A pooled sound of an audio controller: which sound, on which source template, at what pitch (fixed or drawn
/// from a range), looping or not, following the controller's object or left where it started, and optionally on
/// a speaker that says one sound at a time.
/// </summary>
[Serializable]
public sealed class AudioContainer : Container<AudioPlayer>
{
    public const float PitchLimit = 3f;

    public GUIDSelect speaker = new();
    public bool useSpeaker;
    public DataEnum_AudioClipBank? play;
    public DataEnum_AudioSourceBank? with;
    public bool useRandomPitch;
    public bool detachFromPool;
    public MinMaxRange slider = new(-PitchLimit, PitchLimit, 1f, 1f);
    public bool attachToObject;
    public bool loop;
    public float Pitch = 1f;

    public override AudioPlayer? Play(Transform obj) =>
        Play(obj, useRandomPitch ? GameRandom.Range(slider.min, slider.max) : Pitch);

    /// <summary>Declines (none) without a playable sound.</summary>
    public AudioPlayer? Play(Transform obj, float pitch)
    {
        if (play is not { IsPlayable: true }) return null;
        // Attached, the sound sits on the object itself: its position is an offset from it.
        var parent = attachToObject ? obj : null;
        var position = attachToObject ? System.Numerics.Vector3.Zero : obj.position;
        var player = PooledAudioManager.PlaySound(play, with, position, pitch, loop, parent, useSpeaker ? speaker.Name : null);
        if (player is null || !detachFromPool) return player;
        player.onRelease.Clear();
        player.onRelease.Add(p => Component.Destroy(((AudioPlayer)p).elements.sceneObject));
        if (!attachToObject) player.elements.transform.SetParent(null, true);
        return player;
    }
}
