using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Roads;

/// <summary>A vehicle stand-in on an object of its own: it notes each time a line seats it again.</summary>
public sealed class RiderProbe : Behaviour, ILineRider
{
    public int seated;

    public static RiderProbe On(Line line)
    {
        var rider = new SceneObject("Rider").AddComponent<RiderProbe>();
        line._follower.Add(rider);
        return rider;
    }

    public void DisableWagon()
    {
    }

    public void PutVehiculeOnTheLine() => seated++;

    public void ForcePopWagons()
    {
    }

    public void UpdateCurrentPosition(bool forceRotation)
    {
    }
}
