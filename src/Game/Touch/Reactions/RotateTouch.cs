using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>A touch wobbles the target about an axis, a damped swing that fades out; successive touches wobble the other way.</summary>
public class RotateTouch : Touchable
{
    public GameMode.States[] gameState = { GameMode.States.PlayMode };
    public float elasticity = 2f;

    /// <summary>Degrees of the first swing.</summary>
    public float amplitude = 15f;

    public SceneObject? Target;
    public bool SwitchEveryTouch = true;
    public Vector3 axies = new(0f, 0f, 1f);
    public bool run;
    public float t;
    public Vector3 positionInitial;

    protected override void Start()
    {
        AddStates(gameState);
        if (!Alive(Target)) Target = sceneObject;
        base.Start();
    }

    public override bool OnTouch()
    {
        StartRotate();
        return false;
    }

    public void StartRotate()
    {
        if (!run && Alive(Target)) positionInitial = Target.transform.localEulerAngles;
        run = true;
        t = 0f;
        if (SwitchEveryTouch) amplitude = -amplitude;
    }

    protected override void Update()
    {
        if (!run || !Alive(Target)) return;
        Target.transform.localEulerAngles = positionInitial + axies * AngleAt(t, amplitude, elasticity);
        t += Time.deltaTime;
        if (elasticity <= t) run = false;
    }

    // Cut short by a mode change, the piece goes back to its own angle.
    public override void OnStateDisable(GameMode.States nextState)
    {
        if (run && Alive(Target)) Target.transform.localEulerAngles = positionInitial;
        run = false;
        base.OnStateDisable(nextState);
    }

    /// <summary>Degrees off the start <paramref name="time"/> seconds into a wobble.</summary>
    public static float AngleAt(float time, float amplitude, float elasticity) =>
        amplitude * MathF.Sin(2f * MathF.PI * elasticity * time) * MathF.Exp(-2f * time);
}
