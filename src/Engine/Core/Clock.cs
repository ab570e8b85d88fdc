namespace Gridvale.Engine;

/// <summary>The world's clock, stepped by the host: real time in the window, a fixed step under scripts and tests.</summary>
public sealed class Clock
{
    // Sums are kept in double: a float sum of 1/60 s frames drifts by seconds within an hour of play.
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time => (float)_time;
    public double timeAsDouble => _time;
    public float unscaledTime => (float)_unscaledTime;
    public double unscaledTimeAsDouble => _unscaledTime;
    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float fixedTime => (float)_fixedTime;
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    public int frameCount { get; private set; }
    public bool inFixedStep { get; internal set; }

    /// <summary>Wall-clock seconds since the world started; tests see the stepped time.</summary>
    public float realtimeSinceStartup => unscaledTime;

    internal void BeginFrame(float dt)
    {
        dt = Math.Clamp(dt, 0f, maximumDeltaTime);
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        _time += deltaTime;
        _unscaledTime += dt;
        frameCount++;
    }

    internal void AdvanceFixedTime() => _fixedTime += fixedDeltaTime;
}

/// <summary>The running world's clock, read the way components read time.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float time => C.inFixedStep ? C.fixedTime : C.time;
    public static double timeAsDouble => C.timeAsDouble;
    public static float unscaledTime => C.unscaledTime;
    public static float fixedDeltaTime => C.fixedDeltaTime;
    public static float realtimeSinceStartup => C.realtimeSinceStartup;
    public static int frameCount => C.frameCount;

    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value;
    }
}
