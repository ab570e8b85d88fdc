using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// One animation parameter to set on an object's animation controller (or one given directly). The name is matched
/// to the controller's parameters without regard to case; "enable" and "disable" switch the object on or off instead.
/// A plain entry sets its parameter with the value 0.
/// </summary>
[Serializable]
public class DataEnum_Animation
{
    public SceneObject? gameObject;
    public Animator? animator;
    public string parameter = "";
    public bool forceActive;

    /// <summary>The controller played: the one given, else the object's own.</summary>
    public Animator? Animator => EngineObject.Alive(animator) ? animator : EngineObject.Alive(gameObject) ? gameObject.GetComponent<Animator>() : null;

    private SceneObject? Target => Animator?.sceneObject ?? (EngineObject.Alive(gameObject) ? gameObject : null);

    public void Play()
    {
        var target = Target;
        if (target is null) return;
        if (ApplySwitch(target)) return;
        if (forceActive) target.SetActive(true);
        if (!target.activeInHierarchy || Animator is not { } controller) return;
        if (controller.FindParameter(parameter) is not { } found) return;
        if (found.type == AnimatorControllerParameterType.Trigger && TriggerWait() is var wait and > 0f)
        {
            CoroutineHolder.HoldCoroutine(SetLater(controller, found, wait));
            return;
        }
        controller.SetValue(found, Value());
    }

    /// <summary>The number the parameter is set to; for a trigger, the seconds to wait before setting it.</summary>
    protected virtual float Value() => 0f;

    protected virtual float TriggerWait() => 0f;

    private bool ApplySwitch(SceneObject target)
    {
        if (Animator is { } controller) return controller.ApplySwitch(parameter);
        if (string.Equals(parameter, Animator.DisableParameter, StringComparison.OrdinalIgnoreCase)) target.SetActive(false);
        else if (string.Equals(parameter, Animator.EnableParameter, StringComparison.OrdinalIgnoreCase)) target.SetActive(true);
        else return false;
        return true;
    }

    private static IEnumerator SetLater(Animator controller, AnimatorControllerParameter found, float wait)
    {
        yield return new WaitForSeconds(wait);
        if (controller.IsAlive && controller.sceneObject.activeInHierarchy) controller.SetValue(found, 0f);
    }
}

/// <summary>An entry whose <see cref="delay"/> is its value, or, for a trigger, the wait in seconds before setting it.</summary>
[Serializable]
public class DataEnum_Animation_Delayed : DataEnum_Animation
{
    public float delay;

    protected override float Value() => delay;

    protected override float TriggerWait() => delay;
}

/// <summary>An entry whose value, or a trigger's wait, is drawn between <see cref="DataEnum_Animation_Delayed.delay"/> and <see cref="maxDelay"/>.</summary>
[Serializable]
public class DataEnum_Animation_RandomDelayed : DataEnum_Animation_Delayed
{
    public float maxDelay;

    protected override float Value() => GameRandom.Range(delay, maxDelay);

    protected override float TriggerWait() => Value();
}

/// <summary>An entry that plays as a plain, a delayed or a random one, as <see cref="typeClass"/> says.</summary>
[Serializable]
public sealed class AnimationTrigger : DataEnum_Animation_RandomDelayed
{
    public enum TypeClass
    {
        Trigger = 0,
        Delayed = 1,
        MinMax = 2,
    }

    public TypeClass typeClass;

    protected override float Value() => typeClass switch
    {
        TypeClass.Delayed => delay,
        TypeClass.MinMax => base.Value(),
        _ => 0f,
    };

    protected override float TriggerWait() => Value();
}
