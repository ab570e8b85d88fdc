using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// What the buildings that take animals in share: the door an animal comes out at with a push, the sounds of
/// going in, of being pushed out and of coming out, the animator told whether anyone is inside, and the object
/// a touch of the building is handed on to.
/// </summary>
public abstract class InteractionWithCharacterHome : InteractionWithCharacter
{
    public const string Occupied = "isHouseOccupy";

    public Animator? animator;

    /// <summary>Where an animal comes out, in the spot's own space.</summary>
    public Vector3 positionOfRelease;

    /// <summary>The push it comes out with, in world space: it does not turn with the building.</summary>
    public Vector3 forceOnRelease;

    /// <summary>Touches of the building are also handed to this object's touchables.</summary>
    public SceneObject? remoteTouch;

    public AudioClip? characterEjectAnother;
    public AudioClip? characterExit;
    public AudioClip? characterEnter;

    /// <summary>Someone is inside to be let out.</summary>
    protected abstract bool hasGuest { get; }

    public override bool OnTouch()
    {
        if (hasGuest && releaseOnTouch) ReleaseCharacter();
        NotifyRemote();
        return false;
    }

    /// <summary>Hands a touch on to <see cref="remoteTouch"/>, when it is set and not the building itself.</summary>
    protected void NotifyRemote()
    {
        if (Alive(remoteTouch) && !ReferenceEquals(remoteTouch, sceneObject)) RemoteTouch.Notify(remoteTouch, false);
    }
}
