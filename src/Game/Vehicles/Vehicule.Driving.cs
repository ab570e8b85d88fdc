using Gridvale.Engine;

namespace Vantoro.Gridvale;

public partial class Vehicule
{
    /// <summary>Starts a standing vehicle that is not held, with its start animation and sound, and arms its front detector.</summary>
    public void VStart()
    {
        if (!isMoving && !_preventCollision && Alive(line))
        {
            if (Alive(anim))
            {
                // Leaving play mode froze the animation of a vehicle that was running; starting again thaws it.
                anim.speed = 1f;
                anim.SetTrigger(movingTriggerOn);
            }
            PlaySound(movingSoundOn);
            line.isMoving = true;
        }
        if (isMoving) FindCollider();
    }

    /// <summary>Stops a moving vehicle with its stop animation and sound.</summary>
    public void VStop()
    {
        if (!isMoving) return;
        if (Alive(anim)) anim.SetTrigger(movingTriggerOff);
        PlaySound(movingSoundOff);
        line!.isMoving = false;
    }

    /// <summary>Stops a moving vehicle whatever the taps say, as a detector or the end of the line does.</summary>
    public void ForceStop()
    {
        if (!isMoving) return;
        line!.isMoving = false;
        if (Alive(anim)) anim.SetTrigger(movingTriggerOff);
        if (movingSoundOff.Length > 0) PlaySound(movingSoundOff);
        else Log.Error("No soundOff on vehicule " + sceneObject.name);
        FindCollider();
    }

    /// <summary>Holds the vehicle: it stops where it is, and touches no longer start it until it is released.</summary>
    public void PreventCollision()
    {
        if (!_preventCollision) ForceStop();
        _preventCollision = true;
    }

    public void UnPreventCollision() => _preventCollision = false;

    private void AnswerHeld()
    {
        if (Alive(anim) && heldTrigger.Length > 0)
        {
            anim.speed = 1f;
            anim.SetTrigger(heldTrigger);
        }
        if (heldSound is null || !Alive(audioSourceVehicule)) return;
        audioSourceVehicule.clip = heldSound;
        audioSourceVehicule.Play();
    }

    // Arms the front detector, disarming whichever one was armed before.
    private void FindCollider()
    {
        if (!Alive(vehiculeFront) || ReferenceEquals(vehiculeFront, _currentDetector)) return;
        if (Alive(_currentDetector)) _currentDetector.isUse = false;
        vehiculeFront.targetToNotify = this;
        vehiculeFront.isUse = true;
        _currentDetector = vehiculeFront;
    }

    // One of the clips at random goes on the vehicle's source, which plays whatever it holds.
    private void PlaySound(AudioClip[] clips)
    {
        if (!Alive(audioSourceVehicule)) return;
        if (clips.Length > 0) audioSourceVehicule.clip = clips[GameRandom.Range(0, clips.Length)];
        audioSourceVehicule.Play();
    }
}
