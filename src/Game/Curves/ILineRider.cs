namespace Vantoro.Gridvale;

/// <summary>
/// What a line asks of a vehicle riding on it when the line has been rebuilt: hide the wagons, snap back
/// onto the line, lay the wagons out again and face the road ahead.
/// </summary>
public interface ILineRider
{
    void DisableWagon();

    void PutVehiculeOnTheLine();

    void ForcePopWagons();

    /// <summary>The vehicle's follower looks ahead along the line; forced, the vehicle turns at once.</summary>
    void UpdateCurrentPosition(bool forceRotation);
}
