using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

public partial class Vehicule
{
    // The nearest-point scan used to seat a vehicle: its step in line value and the distance that ends it early.
    internal const float SeatPrecision = 0.0005f;
    internal const float SeatWorldPrecision = 0.01f;

    /// <summary>
    /// Puts the vehicle on the line at the point nearest to where it stands, as a loaded park puts its vehicles:
    /// it faces along the road and its wagons come out when it starts.
    /// </summary>
    public void PlaceOnLine(Line curve)
    {
        if (!Alive(line)) return;
        line.toFollow = curve;
        AddToLine();
        PutVehiculeOnTheLine();
        line.UpdateCurrentPosition(true);
        _haveToPopWagons = true;
    }

    /// <summary>Joins the riders of the line its follower follows.</summary>
    public void AddToLine()
    {
        var curve = Alive(line) ? line.toFollow : null;
        if (!Alive(curve) || curve._follower.Contains(this)) return;
        curve._follower.Add(this);
    }

    /// <summary>
    /// Snaps the vehicle onto the nearest point of its line. When another rider of the line already stands on
    /// that spot, the one showing fewer wagons gives way and is destroyed; on a tie the other one goes.
    /// </summary>
    public void PutVehiculeOnTheLine()
    {
        if (_removed || !Alive(line) || !Alive(line.toFollow)) return;
        var follower = line;
        var curve = follower.toFollow;
        var v = curve.FindClosestPositionInWorldOnCurve(transform.position, 0f, true, SeatPrecision, SeatWorldPrecision);
        transform.position = curve.PositionAtValueTotal(v);

        var spot = RoundToGridValue(transform.position);
        for (var i = 0; i < curve._follower.Count; i++)
        {
            // Compared by reference: a vehicle seated before its start-up has no id yet.
            if (curve._follower[i] is not Vehicule other || ReferenceEquals(other, this) || !Alive(other) || other._removed) continue;
            if (RoundToGridValue(other.transform.position) != spot) continue;
            if (follower.GetRealWagons < WagonsShown(other))
            {
                GiveWay();
                return;
            }
            other.GiveWay();
            break;
        }
        follower._currentValue = v;
    }

    /// <summary>The vehicle's follower looks ahead along its line; forced, the vehicle turns to the road at once.</summary>
    public void UpdateCurrentPosition(bool forceRotation)
    {
        if (_removed || !Alive(line)) return;
        line.UpdateCurrentPosition(forceRotation);
    }

    private static Vector3 RoundToGridValue(Vector3 floatVec) =>
        new(MathF.Floor(floatVec.X), MathF.Floor(floatVec.Y), MathF.Floor(floatVec.Z));

    private static int WagonsShown(Vehicule vehicule) => Alive(vehicule.line) ? vehicule.line.GetRealWagons : 0;

    // Destroyed at the end of the frame; meanwhile a rebuild that seats the line's riders one after the other must
    // not let it take the other vehicle with it.
    private void GiveWay()
    {
        _removed = true;
        Destroy(sceneObject);
    }
}
