namespace Vantoro.Gridvale;

/// <summary>Remembers which vehicle is inside, for whatever asks (a conditional remote touch, a barrier).</summary>
public class VehiculeInteractionDetector : VehiculeInteraction
{
    public Vehicule? currentVehiculeInside;

    protected override void Start()
    {
        base.Start();
        isOnlyTriggerOnEnter = true;
    }

    public override void DoStuffIn(Vehicule vec) => currentVehiculeInside = vec;

    public override void DoStuffOut(Vehicule vec)
    {
        if (ReferenceEquals(currentVehiculeInside, vec)) currentVehiculeInside = null;
    }

    // A vehicle destroyed inside leaves no exit of its own behind it.
    public override void DoStuffLastOut(Vehicule vec) => currentVehiculeInside = null;
}
