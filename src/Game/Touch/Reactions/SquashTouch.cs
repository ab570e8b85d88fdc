using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A touch squashes the target and lets it spring back: a damped bounce of its scale around its rest scale
/// that dies out after <see cref="elasticity"/> seconds.
/// </summary>
public class SquashTouch : Touchable
{
    public enum MouvementType
    {
        XYZ = 0,
        XY = 1,
        XZ = 2,
        YZ = 3,
        OnlyX = 4,
        OnlyY = 5,
        OnlyZ = 6,
    }

    public GameMode.States[] gameState = { GameMode.States.PlayMode };

    /// <summary>Seconds the bounce lasts, and its frequency in hertz.</summary>
    public float elasticity = 2f;

    public Vector3 amplitudeMin = new(0.8f, 0.8f, 0.8f);

    /// <summary>The rest scale, read from the target.</summary>
    public Vector3 amplitudeMax = new(2f, 2f, 2f);

    public MouvementType typeDeMouvement = MouvementType.XYZ;
    public SceneObject? Target;
    public bool run;
    public float t;

    public float Elasticity
    {
        get => elasticity;
        set => elasticity = value;
    }

    public Vector3 AmplitudeMin
    {
        get => amplitudeMin;
        set => amplitudeMin = value;
    }

    public Vector3 AmplitudeMax => amplitudeMax;

    public MouvementType TypeDeMouvement
    {
        get => typeDeMouvement;
        set => typeDeMouvement = value;
    }

    protected override void OnEnable()
    {
        if (!Alive(Target)) Target = sceneObject;
        base.OnEnable();
    }

    protected override void Start()
    {
        AddStates(gameState);
        if (!Alive(Target)) Target = sceneObject;
        amplitudeMax = Target.transform.localScale;
        // A mirrored piece squashes around its mirrored scale instead of flipping through zero.
        amplitudeMin = new Vector3(Mirror(amplitudeMax.X, amplitudeMin.X), Mirror(amplitudeMax.Y, amplitudeMin.Y), Mirror(amplitudeMax.Z, amplitudeMin.Z));
        base.Start();
    }

    private static float Mirror(float max, float min) => max < 0f && min > 0f ? -min : min;

    public override bool OnTouch()
    {
        if (!run && Alive(Target)) amplitudeMax = Target.transform.localScale;
        run = true;
        t = 0f;
        return false;
    }

    /// <summary>Restarts the bounce without reading the scale again.</summary>
    public void StartSquash()
    {
        run = true;
        t = 0f;
    }

    protected override void Update()
    {
        if (!run || !Alive(Target)) return;
        Target.transform.localScale = ScaleAt(t, amplitudeMin, amplitudeMax, elasticity, typeDeMouvement);
        t += Time.deltaTime;
        if (elasticity > t) return;
        run = false;
        Target.transform.localScale = amplitudeMax;
    }

    // Cut short by a mode change, the piece must not stay squashed for the next mode to carry around.
    public override void OnStateDisable(GameMode.States nextState)
    {
        if (run && Alive(Target)) Target.transform.localScale = amplitudeMax;
        run = false;
        base.OnStateDisable(nextState);
    }

    /// <summary>The target's scale <paramref name="time"/> seconds into a bounce.</summary>
    public static Vector3 ScaleAt(float time, Vector3 min, Vector3 max, float elasticity, MouvementType kind)
    {
        var w = MathF.Exp(-2f * time) * MathF.Cos(2f * MathF.PI * elasticity * time);
        var s = max.X + (max.X - min.X) * w;
        var k = max.X * max.Y / s;
        return kind switch
        {
            MouvementType.XY => new Vector3(s, k, 1f),
            MouvementType.XZ => new Vector3(s, 1f, k),
            MouvementType.YZ => new Vector3(1f, s, k),
            MouvementType.OnlyX => new Vector3(s, max.Y, max.Z),
            MouvementType.OnlyY => new Vector3(max.X, max.Y + (max.Y - min.Y) * w, max.Z),
            MouvementType.OnlyZ => new Vector3(max.X, max.Y, max.Z + (max.Z - min.Z) * w),
            _ => new Vector3(s, s, s),
        };
    }
}
