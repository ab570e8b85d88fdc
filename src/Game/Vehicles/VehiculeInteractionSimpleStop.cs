namespace Vantoro.Gridvale;

/// <summary>Stops a vehicle as its body comes in; a tap starts it again.</summary>
public class VehiculeInteractionSimpleStop : VehiculeInteraction
{
    public bool vehiculeGoBack = true;

    protected override void Start()
    {
        base.Start();
        isOnlyTriggerOnEnter = true;
    }

    public override void DoStuffIn(Vehicule vec) => vec.VStop();
}
