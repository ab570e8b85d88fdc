using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

public partial class Vehicule
{
    // A wagon is not shown this close to another vehicle.
    private const float WagonClearance = 2f;

    /// <summary>Makes the wagons from the template, hidden, named after it with their index.</summary>
    public void CreatWagons()
    {
        var follower = line;
        if (!Alive(follower) || !Alive(wagonToClone)) return;
        var count = Math.Max(0, wagonMaxQuantity);
        var wagons = new WagonV2?[count];
        for (var i = 0; i < count; i++)
        {
            var wagon = Instantiate(wagonToClone);
            wagon.sceneObject.name = wagonToClone.sceneObject.name + "_" + i;
            wagon.sceneObject.SetActive(false);
            wagons[i] = wagon;
        }
        follower.wagons = wagons;
    }

    /// <summary>
    /// Shows the hidden wagons, front to back, as long as each one has room: not past the start of an open line
    /// and not on top of another vehicle. The first that has none stays hidden, and every one after it.
    /// </summary>
    public void AddWagon()
    {
        var follower = line;
        if (!Alive(follower) || follower.wagons is null || !Alive(follower.toFollow)) return;
        var curve = follower.toFollow;
        for (var k = 0; k < follower.wagons.Length; k++)
        {
            var wagon = follower.wagons[k];
            if (!Alive(wagon) || wagon.sceneObject.activeSelf) continue;
            var a = follower.PostionOfWagon(k);
            if (a >= 1f || !(a > float.Epsilon))
            {
                if (!curve.isLooping) return;
                a += a >= 1f ? -1f : 1f;
            }
            if (NearAnotherVehicle(curve.PositionAtValueTotal(a))) return;
            wagon.sceneObject.SetActive(true);
        }
    }

    /// <summary>Shows every wagon that has room and lays them all out behind the vehicle, turned at once.</summary>
    public void ForcePopWagons()
    {
        if (_removed) return;
        // One pass shows every wagon that has room: a second would stop again at the first that had none.
        if (Alive(wagonToClone) && wagonMaxQuantity > 0) AddWagon();
        if (Alive(line)) line.UpdateWagonsPosition(true);
    }

    /// <summary>Hides every wagon.</summary>
    public void DisableWagon()
    {
        if (!Alive(line) || line.wagons is null) return;
        foreach (var wagon in line.wagons)
        {
            if (Alive(wagon)) wagon.sceneObject.SetActive(false);
        }
    }

    private bool NearAnotherVehicle(Vector3 point)
    {
        foreach (var other in VehiculeRegister.instance.carDatas)
        {
            if (ReferenceEquals(other, this) || !Alive(other) || other._removed) continue;
            if (Vector3.Distance(other.transform.position, point) < WagonClearance) return true;
        }
        return false;
    }
}
