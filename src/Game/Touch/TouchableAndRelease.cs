namespace Vantoro.Gridvale;

/// <summary>A touchable that is also told when the finger lifts, or when its touch is cut short.</summary>
public abstract class TouchableAndRelease : Touchable
{
    // A switched-off component must not be released later.
    protected override void OnDisable()
    {
        TouchEventManager.instance?.Forget(this);
        base.OnDisable();
    }

    /// <summary>True when the release is consumed and the entry may leave the current touches. May run again after it has done its work.</summary>
    public abstract bool OnRelease();

    /// <summary>The touch was interrupted: cancel whatever it started.</summary>
    public abstract void ResetRelease();

    /// <summary>Joins the current touches as if the finger had just touched it.</summary>
    public void ForceTouchRegister() => TouchEventManager.instance?.ForceRegisterTouch(this, true);
}
