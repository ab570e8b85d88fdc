using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>What the turning and swinging touches share: a touch starts or stops a movement, and a sound loops while it runs.</summary>
public abstract class MovingTouch : Touchable
{
    public GameMode.States[] gameState = { GameMode.States.PlayMode };
    public bool forceStopMovingOnDisable;
    public bool isMoving;
    public AudioClip? soundWhenRotating;
    public AudioSource? audioSource;

    protected override void Start()
    {
        AddStates(gameState);
        if (soundWhenRotating is not null)
        {
            if (!Alive(audioSource)) audioSource = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
            audioSource.playOnAwake = false;
            audioSource.loop = true;
            audioSource.clip = soundWhenRotating;
        }
        base.Start();
    }

    /// <summary>The loop plays while the movement runs and stops with it; nothing without a clip.</summary>
    protected void UpdateSound()
    {
        if (soundWhenRotating is null || !Alive(audioSource)) return;
        if (isMoving && !audioSource.isPlaying) audioSource.Play();
        else if (!isMoving && audioSource.isPlaying) audioSource.Stop();
    }
}
