using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>A touch plays a sound at a pitch drawn between two bounds, so repeated taps never sound quite the same.</summary>
public class PlayAudioTouch : Touchable
{
    public GameMode.States[] gameState = { GameMode.States.PlayMode };
    public AudioClip? clip;
    public float pitchMin = 0.8f;
    public float pitchMax = 1.2f;
    private AudioSource? _source;

    protected override void Start()
    {
        AddStates(gameState);
        _source = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        _source.playOnAwake = false;
        base.Start();
    }

    public override bool OnTouch()
    {
        ForcePlaySound();
        return false;
    }

    public void ForcePlaySound()
    {
        if (!Alive(_source) || clip is null) return;
        _source.clip = clip;
        _source.pitch = GameRandom.Range(pitchMin, pitchMax);
        _source.Play();
    }
}
