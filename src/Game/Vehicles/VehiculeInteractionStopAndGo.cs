namespace Vantoro.Gridvale;

/// <summary>Holds every vehicle inside it stopped while <see cref="isStop"/>, and starts them while not.</summary>
public class VehiculeInteractionStopAndGo : VehiculeInteraction
{
    public bool isStop;

    public override void DoStuffStay(Vehicule vec)
    {
        if (isStop) vec.VStop();
        else vec.VStart();
    }

    public void Switch() => isStop = !isStop;
}
