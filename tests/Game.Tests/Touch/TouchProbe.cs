using Vantoro.Gridvale;

namespace Vantoro.Gridvale.Tests.Touch;

/// <summary>A touchable that logs its touch calls; its answers and side effects are set by the test.</summary>
public sealed class TouchProbe : TouchableAndRelease
{
    public GameMode.States[] modes = { GameMode.States.PlayMode };
    public List<string> log = new();
    public string label = "";
    public bool wantsRelease = true;
    public Queue<bool> releaseAnswers = new();
    public Action? whenTouched;
    public Action? whenReleased;
    public Action? whenReset;

    protected override void Start()
    {
        AddStates(modes);
        base.Start();
    }

    public override bool OnTouch()
    {
        log.Add($"{label} touch");
        whenTouched?.Invoke();
        return wantsRelease;
    }

    public override bool OnRelease()
    {
        log.Add($"{label} release");
        whenReleased?.Invoke();
        return releaseAnswers.Count == 0 || releaseAnswers.Dequeue();
    }

    public override void ResetRelease()
    {
        log.Add($"{label} reset");
        whenReset?.Invoke();
    }
}

/// <summary>A carried piece that logs its release, as dragging components do before calling the base step.</summary>
public sealed class DragProbe : Dragable
{
    public List<string> log = new();

    protected override void Start()
    {
        SetState(GameMode.States.PlayMode);
        base.Start();
    }

    public override bool OnRelease()
    {
        log.Add($"{name} release");
        return base.OnRelease();
    }
}
