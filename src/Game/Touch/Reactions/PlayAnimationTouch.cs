/*
 * Start finds the Animator that touches then drive, by trigger or by the flag in val. Leaving for
 * EditMode sets its speed to 0, and OnEnable sets it back to 1.
 */
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>A touch fires an animation trigger, or flips an open/closed flag of the animation; animations freeze while editing.</summary>
public class PlayAnimationTouch : Touchable
{
    public GameMode.States[] gameState = { GameMode.States.PlayMode };
    public bool isTrigger = true;
    public string nameAnimationTrigger = "Click";
    public SceneObject? animationTarget;
    public bool val;
    private Animator? _animator;

    public bool IsOpen => val;

    public string NameAnimationTrigger
    {
        get => nameAnimationTrigger;
        set => nameAnimationTrigger = value;
    }

    public SceneObject? AnimationTarget
    {
        get => animationTarget;
        set => animationTarget = value;
    }

    protected override void Start()
    {
        AddStates(gameState);
        if (!Alive(animationTarget)) animationTarget = sceneObject;
        _animator = animationTarget.GetComponent<Animator>();
        base.Start();
    }

    protected override void OnEnable()
    {
        // Null until Start has looked it up, so an enable before that skips this block.
        if (Alive(_animator))
        {
            _animator.speed = 1f;
            // Sends val again, so the animation's flag agrees with the touches so far.
            if (!isTrigger) _animator.SetBool(nameAnimationTrigger, val);
        }
        base.OnEnable();
    }

    public override bool OnTouch()
    {
        // Flipped before the animator check and in trigger mode too, so IsOpen changes with every
        // touch: false, true, false.
        val = !val;
        if (!Alive(_animator)) return false;
        if (isTrigger) _animator.SetTrigger(nameAnimationTrigger);
        else _animator.SetBool(nameAnimationTrigger, val);
        return false;
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        base.OnStateDisable(nextState);
        if (nextState == GameMode.States.EditMode && Alive(_animator)) _animator.speed = 0f;
    }
}
