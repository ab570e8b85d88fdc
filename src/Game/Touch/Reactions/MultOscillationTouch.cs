using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A touch sets parts swinging to and fro from where they hang; a second touch lets the swing die out smoothly,
/// and a touch while it dies out swings it at full height again.
/// </summary>
public class MultOscillationTouch : MovingTouch
{
    private const float StopAmplitude = 0.01f;

    [Serializable]
    public sealed class ToOscillate
    {
        public Transform? target;

        /// <summary>Phase in radians per second.</summary>
        public float angularSpeed = 2f;

        /// <summary>Degrees either way at full swing.</summary>
        public float heighestAngle = 30f;

        public Vector3 rotationAxis = Vector3.UnitX;
        public bool switchDirectionOnTouch;
        public Vector3 originalAngle;
        public float progress;
        public float _amp = 1f;
        public float _time;
        public float stabilisationCoef = 0.25f;
    }

    public bool askStop;
    public ToOscillate[] targets = Array.Empty<ToOscillate>();

    public override bool OnTouch()
    {
        if (!isMoving || askStop)
        {
            // Swung again while it dies out, it still comes to rest where it hung before it first moved.
            var resting = !isMoving;
            isMoving = true;
            foreach (var o in targets)
            {
                Prepare(o, resting);
                if (o.switchDirectionOnTouch) o.angularSpeed = -o.angularSpeed;
            }
            askStop = false;
        }
        else
        {
            askStop = true;
            foreach (var o in targets) o._time = o.progress;
        }
        UpdateSound();
        return false;
    }

    // The swing goes on from the angle the part hangs at now.
    private static void Prepare(ToOscillate o, bool resting)
    {
        if (!Alive(o.target)) return;
        if (resting) o.originalAngle = o.target.localEulerAngles;
        o._amp = 1f;
        var x = o.target.eulerAngles.X;
        if (x > o.heighestAngle) x -= 360f;
        o.progress = MathF.Acos(Math.Clamp(x / o.heighestAngle, -1f, 1f));
    }

    protected override void Update()
    {
        if (!isMoving) return;
        var dt = Time.deltaTime;
        foreach (var o in targets)
        {
            if (!Alive(o.target)) continue;
            o.progress += dt * o.angularSpeed;
            o.target.localRotation = MathEx.AngleAxis(AngleAt(o), o.rotationAxis);
            if (!askStop) continue;
            o._amp = MathF.Exp(-o.stabilisationCoef * MathF.Abs(o.progress - o._time));
            if (o._amp > StopAmplitude) continue;
            o.target.localEulerAngles = o.originalAngle;
            isMoving = false;
            UpdateSound();
        }
    }

    /// <summary>Degrees the part hangs at for its phase and amplitude.</summary>
    public static float AngleAt(ToOscillate o) => MathF.Cos(o.progress) * o.heighestAngle * o._amp;

    public override void OnStateEnable(GameMode.States previousState)
    {
        foreach (var o in targets) Prepare(o, !isMoving);
        base.OnStateEnable(previousState);
        UpdateSound();
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        if (forceStopMovingOnDisable)
        {
            isMoving = false;
            foreach (var o in targets)
            {
                if (Alive(o.target)) o.target.localEulerAngles = o.originalAngle;
            }
        }
        if (Alive(audioSource)) audioSource.Stop();
        base.OnStateDisable(nextState);
    }
}
