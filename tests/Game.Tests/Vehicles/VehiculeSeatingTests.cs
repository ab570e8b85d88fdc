/*
 * Checks how vehicles are seated on a line and how two of them on one spot are reduced to one. A
 * vehicle gets its seat through Place or PlaceAt, or a test moves it and calls
 * PutVehiculeOnTheLine. A frame is then stepped before the tests read who is still alive.
 * Survivors must agree with the line's _follower list and, where it is checked, with the
 * register's carDatas.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class VehiculeSeatingTests : VehiculeScene
{
    private static Vector3 Forward(Vehicule v) => MathEx.Rotate(v.transform.rotation, Vector3.UnitZ);

    /// <summary>
    /// The first two points drop straight onto the road at z = 1.5. The third lies beyond the east
    /// end, so it is held at the end point, x = 12.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.3f, 3f, 1.5f)]
    [InlineData(-7.2f, 0.9f, -7.2f, 1.5f)]
    [InlineData(15f, 4f, 12f, 1.5f)]
    public void A_vehicle_snaps_onto_the_nearest_point_of_its_line_and_faces_along_it(float x, float z, float onX, float onZ)
    {
        var road = Road();

        var car = Place(Car, road, new Vector3(x, 0f, z));

        Near(new Vector3(onX, 0f, onZ), car.transform.position, 0.02f);
        // The stored line value must describe the same place as the transform, or the vehicle
        // would jump once it drives.
        Near(road.PositionAtValueTotal(car.line!._currentValue), car.transform.position);
        Near(Vector3.UnitX, Forward(car));
        Assert.Contains(car, road._follower);
    }

    /// <summary>
    /// The dropped train has two wagons showing. It goes only against three; on a tie or against
    /// fewer, the standing one goes.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(1, false)]
    public void A_train_dropped_on_another_ones_spot_gives_way_only_to_one_showing_more_wagons(int standingWagons, bool droppedGoes)
    {
        var road = Road(fromX: -14f, toX: 14f);
        var standing = Place(Train, road, road.PositionAtValueTotal(0.6f));
        // Place steps no frame, so this limit is set before the wagons come at start-up, in the
        // step inside the next PlaceAt. The dropped train has already started by the time its own
        // limit is set, so its surplus wagon is hidden by hand.
        standing.wagonMaxQuantity = standingWagons;
        var dropped = PlaceAt(Train, road, 0.85f);
        dropped.wagonMaxQuantity = 2;
        foreach (var w in dropped.line!.wagons!.Skip(2)) w!.sceneObject.SetActive(false);
        Assert.Equal((standingWagons, 2), (standing.line!.GetRealWagons, dropped.line.GetRealWagons));

        dropped.transform.position = standing.transform.position + new Vector3(0.1f, 0f, 0.1f);
        dropped.PutVehiculeOnTheLine();
        host.Step();

        Assert.Equal(droppedGoes, !dropped.IsAlive);
        Assert.Equal(droppedGoes, standing.IsAlive);
        var survivor = droppedGoes ? standing : dropped;
        Assert.Equal(new ILineRider[] { survivor }, road._follower);
        Assert.Equal(new[] { survivor }, VehiculeRegister.instance.carDatas);
    }

    [Fact]
    public void Ids_never_repeat_so_a_vehicle_added_after_a_removal_is_still_told_apart_on_a_shared_spot()
    {
        var road = Road();
        var first = PlaceAt(Car, road, 0.2f);
        var second = PlaceAt(Taxi, road, 0.5f);
        Component.Destroy(first.sceneObject);
        host.Step();
        var third = PlaceAt(Car, road, 0.8f);

        // The removed vehicle's id counts too. Ids taken from the number of registered vehicles
        // would run 0, 1 and 1 again, and third could not be told from second.
        Assert.Equal(3, new[] { first.carId, second.carId, third.carId }.Distinct().Count());
        Assert.Equal(third.carId, VehiculeRegister.instance.AddVehicule(third));

        third.transform.position = second.transform.position;
        third.PutVehiculeOnTheLine();
        host.Step();

        Assert.Single(VehiculeRegister.instance.carDatas);
        Assert.Single(road._follower);
    }

    [Fact]
    public void A_vehicle_put_on_a_line_before_its_start_up_is_told_apart_from_one_on_that_spot()
    {
        var road = Road();
        var standing = PlaceAt(Taxi, road, 0.5f);

        // Place steps no frame, so this car takes the occupied spot before its own start-up has
        // run.
        var loaded = Place(Car, road, standing.transform.position);
        host.Step();

        Assert.False(standing.IsAlive);
        Assert.True(loaded.IsAlive);
        Assert.Equal(new ILineRider[] { loaded }, road._follower);
    }

    [Fact]
    public void A_rebuilt_line_with_two_vehicles_on_one_spot_keeps_one_of_them()
    {
        var road = Road();
        var first = PlaceAt(Car, road, 0.5f);
        // Joining through AddToLine alone leaves both vehicles on the same spot; the clash is
        // settled only when UpdateFollower runs.
        var second = Copy(Taxi, first.transform.position);
        second.line!.toFollow = road;
        second.AddToLine();
        host.Step();

        road.UpdateFollower();
        host.Step();

        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Equal(new ILineRider[] { first }, road._follower);
    }

    [Fact]
    public void A_vehicle_joins_its_line_once()
    {
        var road = Road();
        var car = PlaceAt(Car, road, 0.5f);

        // PlaceAt has already joined the car to the road, so this second call must add no further
        // entry.
        car.AddToLine();

        Assert.Single(road._follower);
    }
}
