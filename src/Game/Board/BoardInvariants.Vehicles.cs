using System.Numerics;

namespace Vantoro.Gridvale;

// Every vehicle and shown wagon rides the line of a live rail, over that rail's tiles, and no two stand together.
public sealed partial class BoardInvariants
{
    // A point on a tile lies within half its diagonal of the tile's centre; a little more for the bodies' offsets.
    private static readonly float Reach = GameSettings.tileSize * 0.5f * MathF.Sqrt(2f) + 0.4f;

    private const float SharedSpot = 0.25f;

    private void CheckVehicles()
    {
        if (_board == null) return;
        var riding = new List<Vehicule>();
        foreach (var vehicle in _world.FindObjectsOfType<Vehicule>(true))
        {
            // In the finger it has left its line, and goes back to one, or away, when let go.
            if (vehicle.GetComponent<DragVehicule>() is { _isDrag: true }) continue;
            if (CheckRide(vehicle)) riding.Add(vehicle);
        }
        for (var i = 0; i < riding.Count; i++)
        {
            for (var k = i + 1; k < riding.Count; k++)
            {
                var d = Vector3.Distance(riding[i].transform.position, riding[k].transform.position);
                if (d < SharedSpot) Break(VehicleSpot, At(riding[i]), "it stands " + d.ToString("0.00") + " from " + riding[k].name);
            }
        }
    }

    // True when the vehicle rides a live rail.
    private bool CheckRide(Vehicule vehicle)
    {
        var follower = vehicle.line;
        var line = follower?.toFollow;
        if (follower == null || line == null || !line.IsAlive)
        {
            Break(VehicleOnRail, At(vehicle), "it follows no line");
            return false;
        }
        var rail = line.GetComponent<ComputeRail>();
        if (rail == null || !rail.IsAlive)
        {
            Break(VehicleOnRail, At(vehicle), "its line belongs to no rail");
            return false;
        }
        if (!line._follower.Contains(vehicle)) Break(VehicleOnRail, At(vehicle), "it is not among the riders of " + At(rail));
        var value = follower._currentValue;
        if (!(value >= 0f && value <= 1f)) Break(VehicleOnRail, At(vehicle), "its line value is " + value);
        CheckReach(vehicle, rail, vehicle.transform.position, vehicle.name);
        foreach (var wagon in follower.wagons ?? Array.Empty<WagonV2?>())
        {
            if (wagon != null && wagon.sceneObject.activeInHierarchy) CheckReach(vehicle, rail, wagon.transform.position, wagon.name);
        }
        return true;
    }

    private void CheckReach(Vehicule vehicle, ComputeRail rail, Vector3 at, string what)
    {
        var nearest = float.MaxValue;
        foreach (var piece in rail.allPaths)
        {
            var tile = piece is { IsAlive: true } ? _board!.GetTile(piece.tileID) : null;
            if (tile == null) continue;
            var centre = tile.transform.position;
            nearest = MathF.Min(nearest, new Vector2(at.X - centre.X, at.Z - centre.Z).Length());
        }
        if (nearest > Reach) Break(VehicleOnRail, At(vehicle), what + " stands " + (nearest == float.MaxValue ? "by a rail without tiles" : nearest.ToString("0.00") + " from the nearest tile of " + At(rail)));
    }
}
