/*
 * Each touch flips the shared isMoving flag, which Update reads every frame to turn the live
 * targets and UpdateSound reads to start or stop the loop.
 */
using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>A touch starts or stops several parts turning at their own speeds; stopped, some turn the other way next time.</summary>
public class MultRotateTouch : MovingTouch
{
    [Serializable]
    public sealed class ToRotate
    {
        public Transform? target;

        /// <summary>Degrees per second.</summary>
        public float angularSpeed = 45f;

        public Vector3 rotationAxis = Vector3.UnitY;
        public bool switchDirectionOnTouch;
    }

    public ToRotate[] targets = Array.Empty<ToRotate>();

    public override bool OnTouch()
    {
        isMoving = !isMoving;
        if (!isMoving)
        {
            // The sign flips on the stopping touch, so a part that ran at 45 runs at -45 from the
            // next start.
            foreach (var r in targets)
            {
                if (r.switchDirectionOnTouch) r.angularSpeed = -r.angularSpeed;
            }
        }
        UpdateSound();
        return false;
    }

    protected override void Update()
    {
        if (!isMoving) return;
        var dt = Time.deltaTime;
        foreach (var r in targets)
        {
            if (Alive(r.target)) r.target.Rotate(r.rotationAxis, r.angularSpeed * dt);
        }
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        if (forceStopMovingOnDisable)
        {
            // Cleared before UpdateSound, which stops the loop only once isMoving is false; the
            // speeds keep their sign here.
            isMoving = false;
            UpdateSound();
        }
        base.OnStateDisable(nextState);
    }
}
