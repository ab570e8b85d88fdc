/*
 * Checks which of a train's wagons show, where they stand, and what becomes of them when the train
 * is destroyed, on a straight 40-unit road. SpacedTrain puts down a train with 2-unit gaps and
 * steps the frame in which its wagons come. The tests then read activeSelf and the positions, with
 * AssertChain comparing the whole chain. A hidden wagon stays in the wagons array, so its index
 * never shifts.
 */
using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class VehiculeWagonTests : VehiculeScene
{
    // A 40-unit road, wagons 2 units apart: each wagon stands 0.05 of the line behind the one before it.
    private static Line Long() => Road(z: 1.5f, fromX: -20f, toX: 20f);

    private Vehicule SpacedTrain(Line line, float value)
    {
        // Place is used because PlaceAt would step a frame at once, and the wagons would be laid
        // out before the two distances are set.
        var train = Place(Train, line, line.PositionAtValueTotal(value));
        train.line!.distanceLocoWagon = 2f;
        train.line.distanceWagonWagon = 2f;
        host.Step();
        return train;
    }

    private static SceneObject[] Wagons(Vehicule v) => v.line!.wagons!.Select(w => w!.sceneObject).ToArray();

    /// <summary>
    /// A wagon shows while its value is not before the start. From 0.12 the places are 0.07, 0.02
    /// and -0.03, so two show; from 0.04 even the first falls at -0.01.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(0.12f, 2)]
    [InlineData(0.08f, 1)]
    [InlineData(0.04f, 0)]
    public void Only_the_wagons_that_fit_after_the_start_of_an_open_line_show(float value, int shown)
    {
        var train = SpacedTrain(Long(), value);

        Assert.Equal(shown, train.line!.GetRealWagons);
        var wagons = Wagons(train);
        Assert.Equal(new[] { "Coach Wagon_0", "Coach Wagon_1", "Coach Wagon_2" }, wagons.Select(w => w.name));
        Assert.Equal(Enumerable.Range(0, 3).Select(k => k < shown), wagons.Select(w => w.activeSelf));
    }

    [Fact]
    public void The_wagons_stand_behind_the_train_and_follow_it_when_it_drives()
    {
        var train = SpacedTrain(Long(), 0.5f);

        AssertChain(train);
        Tap(train);
        host.Step(90);

        // The train starts at the middle of the road, x = 0, so this is the distance covered in a
        // second and a half.
        Assert.True(train.transform.position.X > 3f);
        AssertChain(train);
        Assert.All(Wagons(train), w => Near(Vector3.UnitX, MathEx.Rotate(w.transform.rotation, Vector3.UnitZ)));
    }

    private static void AssertChain(Vehicule train)
    {
        var front = train.transform.position;
        var wagons = Wagons(train);
        // Wagons are expected 2, 4 and 6 units behind in X, which holds only because the road runs
        // straight along X.
        for (var k = 0; k < wagons.Length; k++) Near(front - new Vector3(2f * (k + 1), 0, 0), wagons[k].transform.position, 0.02f);
    }

    [Fact]
    public void A_wagon_that_would_stand_on_another_vehicle_stays_hidden_with_those_behind_it_until_there_is_room()
    {
        var line = Long();
        // 0.39 of the road is x = -4.4, close to the second wagon's place at -4. The car has to
        // stand there before the train's wagons come.
        var car = PlaceAt(Car, line, 0.5f - 0.11f);
        var train = SpacedTrain(line, 0.5f);

        Assert.Equal(new[] { true, false, false }, Wagons(train).Select(w => w.activeSelf));

        Component.Destroy(car.sceneObject);
        host.Step();
        // The wagons are asked for again explicitly, after a frame in which the car's destruction
        // takes effect.
        train.ForcePopWagons();

        Assert.Equal(3, train.line!.GetRealWagons);
        AssertChain(train);
    }

    [Fact]
    public void A_destroyed_vehicle_leaves_the_register_and_its_line_with_its_wagons_and_its_delete_sound()
    {
        var line = Long();
        var car = PlaceAt(Car, line, 0.2f);
        var train = SpacedTrain(line, 0.6f);
        // Collected beforehand, because they are checked after the train that lists them is gone.
        var wagons = Wagons(train);

        Component.Destroy(train.sceneObject);
        host.Step();

        Assert.Equal(new[] { car }, VehiculeRegister.instance.carDatas);
        Assert.Equal(new ILineRider[] { car }, line._follower);
        Assert.All(wagons, w => Assert.False(w.IsAlive));
        Assert.Contains(World.Audio.Started, s => s.clip == SoundBank.Get(SoundBank.Delete));
    }

    [Fact]
    public void A_car_has_no_wagons_and_hiding_or_laying_them_out_does_nothing()
    {
        var car = PlaceAt(Car, Long(), 0.5f);

        car.DisableWagon();
        car.ForcePopWagons();

        // A car's array is null and not merely empty, so the two calls above and the count have to
        // cope with null.
        Assert.Null(car.line!.wagons);
        Assert.Equal(0, car.line.GetRealWagons);
    }
}
