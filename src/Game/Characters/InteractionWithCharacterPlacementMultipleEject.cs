using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Seats whose riders are thrown out when they leave: put at a point beside the ride with a push.</summary>
public class InteractionWithCharacterPlacementMultipleEject : InteractionWithCharacterPlacementMultiple
{
    /// <summary>Where a rider lands, in the spot's own space.</summary>
    public Vector3 positionOfRelease;

    /// <summary>The push a rider leaves with, in the spot's own space, turning with it.</summary>
    public Vector3 forceOnRelease;

    public override void ReleaseCharacterImmediatly(DragCharacter? cha)
    {
        // Only a rider of these seats is thrown; anyone else is none of this ride's business.
        var wasRiding = Holds(cha);
        base.ReleaseCharacterImmediatly(cha);
        if (!wasRiding) return;
        cha!.transform.position = transform.TransformPoint(positionOfRelease);
        cha.rigidBody?.AddForce(transform.TransformDirection(forceOnRelease), ForceMode.Impulse);
    }
}
