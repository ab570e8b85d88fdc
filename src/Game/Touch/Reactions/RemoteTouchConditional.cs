using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Touches the vehicle inside a zone, or a fall-back object when the zone is empty.</summary>
public class RemoteTouchConditional : RemoteTouch
{
    public VehiculeInteractionDetector? detector;
    public SceneObject? toNotifyIfEmpty;
    public bool extModificator;

    public override bool OnTouch()
    {
        var inside = Alive(detector) ? detector.currentVehiculeInside : null;
        target = !Alive(inside) || extModificator ? toNotifyIfEmpty : inside.sceneObject;
        Notify(target, forceTouchEvenIfDisable);
        return false;
    }
}
