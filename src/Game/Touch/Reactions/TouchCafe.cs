using System.Collections;
using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Dresses its object with the common touch reactions a moment after it appears: a squash, a wobble, a sound and
/// an animation trigger, each only if asked for. The wait differs from piece to piece, so a row of them doesn't
/// start in step.
/// </summary>
public class TouchCafe : Behaviour
{
    private const float MaxWait = 2f;

    public GameMode.States[] gameState = { GameMode.States.PlayMode };

    public bool useSquash;
    public float elasticitySquash = 2f;
    public Vector3 amplitudeMinSquach = new(0.9f, 0.9f, 0.9f);
    public Vector3 amplitudeMaxSquach = new(1f, 1f, 0f);
    public SquashTouch.MouvementType typeMouvement;

    public bool useRotation;
    public float elasticityRotation = 2f;
    public float amplitudeRotation = 50f;
    public SceneObject? target;
    public bool switchValue = true;
    public Vector3 orientation = Vector3.UnitZ;

    public bool useSound;
    public AudioClip? sound;

    /// <summary>A random pitch for each touch.</summary>
    public bool pitch = true;

    public bool useAnim;
    public string animName = "Click";
    public SceneObject? animationTarget;
    public bool AnimeisTrigger = true;

    protected override void Start() => StartCoroutine(DressLater());

    private IEnumerator DressLater()
    {
        yield return new WaitForSeconds(GameRandom.Range(0f, MaxWait));
        Dress();
    }

    /// <summary>Adds the chosen reactions to the object now.</summary>
    public void Dress()
    {
        var own = Alive(target) ? target : sceneObject;
        if (useSquash) AddSquash(own);
        if (useRotation) AddRotation(own);
        if (useSound) AddSound();
        if (useAnim) AddAnimation();
    }

    private void AddSquash(SceneObject own)
    {
        var squash = sceneObject.AddComponent<SquashTouch>();
        squash.elasticity = elasticitySquash;
        squash.amplitudeMin = amplitudeMinSquach;
        squash.amplitudeMax = amplitudeMaxSquach;
        squash.typeDeMouvement = typeMouvement;
        squash.Target = own;
        squash.gameState = gameState;
    }

    private void AddRotation(SceneObject own)
    {
        var rotate = sceneObject.AddComponent<RotateTouch>();
        rotate.elasticity = elasticityRotation;
        rotate.amplitude = amplitudeRotation;
        rotate.Target = own;
        rotate.SwitchEveryTouch = switchValue;
        rotate.axies = orientation;
        rotate.gameState = gameState;
    }

    private void AddSound()
    {
        var audio = sceneObject.AddComponent<PlayAudioTouch>();
        audio.clip = sound;
        if (!pitch) (audio.pitchMin, audio.pitchMax) = (1f, 1f);
        audio.gameState = gameState;
    }

    private void AddAnimation()
    {
        var anim = sceneObject.AddComponent<PlayAnimationTouch>();
        anim.isTrigger = AnimeisTrigger;
        anim.animationTarget = animationTarget;
        anim.nameAnimationTrigger = animName;
        anim.gameState = gameState;
    }
}
