/*
 * Checks how a vehicle's front detector holds it behind other vehicles and wagons, when that hold
 * ends, and what the detector must ignore. Vehicles are placed at fractions along a road and
 * driven by taps, or set in contact and left standing while physics runs. Contacts are handled in
 * physics steps, not frames, so StepPhysics counts steps wherever the exact moment matters. A hold
 * shows in _preventCollision; its end only allows a new start and does not set the vehicle moving.
 */
using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Content.Vehicles;
using Gridvale.Content;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class DetectorTests : VehiculeScene
{
    private static readonly Vector3 FarAway = new(-60f, 0f, -60f);

    /// <summary>
    /// Rounded before the cast, because the float division can land just under a whole number and
    /// would then lose a step.
    /// </summary>
    private int PhysicsSteps => (int)MathF.Round(World.Clock.fixedTime / World.Clock.fixedDeltaTime);

    /// <summary>Runs frames until that many more physics steps have run.</summary>
    private void StepPhysics(int steps = 1)
    {
        // A frame need not run exactly one physics step, so the loop watches the physics clock
        // instead of counting frames.
        var target = PhysicsSteps + steps;
        while (PhysicsSteps < target) host.Step();
    }

    // Drives the vehicle until it stops by itself.
    private void DriveUntilStopped(Vehicule vehicule)
    {
        Tap(vehicule);
        // The limit of 900 frames makes a vehicle that never stops fail the test instead of
        // looping forever.
        Assert.True(host.StepUntil(() => !vehicule.isMoving, 900), "the vehicle never stopped");
    }

    /// <summary>
    /// Rear and Nose hold for vehicles heading towards +X, as those on these roads do; facing the
    /// other way the two would swap.
    /// </summary>
    private static float Rear(Vehicule v) => v.GetComponent<BoxCollider>()!.bounds.min.X;

    private static float Nose(Vehicule v) => v.GetComponent<BoxCollider>()!.bounds.max.X;

    [Fact]
    public void A_vehicle_coming_up_behind_a_standing_one_stops_once_and_stays_until_tapped_after_the_other_has_gone()
    {
        var road = Road();
        var ahead = PlaceAt(Taxi, road, 0.6f);
        var behind = PlaceAt(Car, road, 0.2f);

        DriveUntilStopped(behind);
        var stoppedAt = behind.transform.position;
        host.Step(60);

        Assert.False(behind.isMoving);
        Assert.True(behind._preventCollision);
        // Zero tolerance: a held vehicle must not creep forward while the contact lasts.
        Near(stoppedAt, behind.transform.position, 0f);
        Assert.InRange(Rear(ahead) - Nose(behind), 0f, 0.6f);
        // The contact goes on for many physics steps, and renewing the hold must not play the stop
        // sound again.
        Assert.Equal(1, Played(behind.audioSourceVehicule!, SoundBank.VehicleStop));
        Assert.Equal(VehicleAnimations.Idle, State(behind));

        // While they touch, a tap does nothing.
        Tap(behind);
        Assert.False(behind.isMoving);
        Assert.Equal(1, Played(behind.audioSourceVehicule!, SoundBank.VehicleStart));

        Tap(ahead);
        host.Step(120);
        Assert.True(ahead.isMoving);
        // The way is free and the hold is gone, yet the vehicle waits. Only the next tap starts
        // it.
        Assert.False(behind.isMoving);
        Assert.False(behind._preventCollision);
        Near(stoppedAt, behind.transform.position, 0f);

        Tap(behind);
        host.Step(30);
        Assert.True(behind.isMoving);
        Assert.True(behind.transform.position.X > stoppedAt.X);
    }

    [Fact]
    public void Another_vehicles_wagons_stop_a_vehicle_behind_them()
    {
        var road = Road(fromX: -14f, toX: 14f);
        var train = PlaceAt(Train, road, 0.8f);
        var car = PlaceAt(Car, road, 0.1f);
        var last = train.line!.wagons!.Last()!.sceneObject;
        // Makes sure the last wagon is really present in the scene, as an inactive one could not
        // stop the car.
        Assert.True(last.activeSelf);

        DriveUntilStopped(car);

        Assert.True(car._preventCollision);
        Assert.InRange(last.GetComponent<BoxCollider>()!.bounds.min.X - Nose(car), 0f, 0.6f);
    }

    /// <summary>
    /// With two colliders in contact, the end of the hold must neither come early when one of them
    /// leaves nor take an extra step for the second.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hold_ends_one_physics_step_after_the_last_contact_however_many_colliders_touched(int colliders)
    {
        var road = Road();
        var ahead = new List<Vehicule> { PlaceAt(Taxi, road, 0.6f) };
        // A second body right beside the first, inside the detector's width too.
        if (colliders == 2)
        {
            var beside = Copy(Taxi, ahead[0].transform.position + new Vector3(0f, 0f, 0.6f));
            beside.transform.rotation = ahead[0].transform.rotation;
            ahead.Add(beside);
        }
        var behind = PlaceAt(Car, road, 0.2f);
        DriveUntilStopped(behind);
        // Several steps of standing contact, so the hold has to be kept up by a lasting contact
        // and not just by its first moment.
        StepPhysics(5);
        Assert.True(behind._preventCollision);

        foreach (var v in ahead) v.transform.position = FarAway;
        var start = PhysicsSteps;
        // The contact is only looked at again when physics runs, so the hold must last through the
        // frames that run no physics step. The check after the loop confirms that exactly one step
        // has passed when it ends.
        while (PhysicsSteps == start)
        {
            Assert.True(behind._preventCollision);
            host.Step();
        }

        Assert.Equal(start + 1, PhysicsSteps);
        Assert.False(behind._preventCollision);
        Assert.False(behind.isMoving);
    }

    [Fact]
    public void The_vehicles_own_body_and_wagons_inside_its_detector_never_stop_it()
    {
        var road = Road(fromX: -14f, toX: 14f);
        var train = PlaceAt(Train, road, 0.5f);
        // Starting and stopping at once leaves the train standing with its front detector in use,
        // so a false contact with itself would be noticed.
        train.VStart();
        train.VStop();
        var front = train.vehiculeFront!;
        Assert.True(front.isUse);

        // The detector pulled back over the body and the first wagon.
        front.transform.localPosition = new Vector3(0f, 0.5f, -1.2f);
        front.GetComponent<BoxCollider>()!.size = new Vector3(1f, 1f, 2.5f);
        StepPhysics(3);

        Assert.False(front.isTriggeringAObject);
        Assert.False(train._preventCollision);
    }

    [Fact]
    public void A_detector_not_named_front_tracks_contacts_but_never_holds_or_releases()
    {
        var road = Road();
        var standing = PlaceAt(Car, road, 0.5f);
        // The taxi goes 2.2 / 24, about 0.092 of the road, behind the car, at 0.408, close enough
        // to touch the back detector.
        var behind = PlaceAt(Taxi, road, 0.5f - 2.2f / 24f);
        var back = standing.vehiculeBack!;
        back.targetToNotify = standing;
        back.isUse = true;

        StepPhysics(3);
        Assert.True(back.isTriggeringAObject);
        Assert.False(standing._preventCollision);

        // The hold is set by hand to show that the back detector does not lift it either, even
        // though it has a target to notify and is in use.
        standing.PreventCollision();
        StepPhysics(3);
        Assert.True(standing._preventCollision);
        Assert.False(behind._preventCollision);
    }

    [Fact]
    public void A_detector_moved_to_another_layer_is_put_back_at_the_next_physics_step()
    {
        var car = PlaceAt(Car, Road(), 0.5f);
        var detector = car.vehiculeFront!.sceneObject;

        detector.layer = 0;
        // The layer decides which colliders the detector meets, so a detector left on another
        // layer would react to the wrong things.
        StepPhysics();

        Assert.Equal(GameLayers.VehiculeDetector, detector.layer);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(GameLayers.Grid, true)]
    [InlineData(GameLayers.Water, true)]
    [InlineData(GameLayers.VehiculeDetector, true)]
    [InlineData(GameLayers.Vehicule, false)]
    public void Detectors_meet_only_vehicles_and_wagons(int layer, bool ignored)
    {
        Assert.Equal(ignored, Physics.GetIgnoreLayerCollision(GameLayers.VehiculeDetector, layer));
    }

    [Fact]
    public void Scenery_and_another_vehicles_detector_in_front_do_not_stop_a_vehicle()
    {
        var road = Road();
        var car = PlaceAt(Car, road, 0.4f);
        var nose = car.vehiculeFront!.transform.position;
        var scenery = new SceneObject("Bench");
        // The bench is 1 wide and centred 0.8 ahead of the detector's centre, so it spans 0.3 to
        // 1.3 in front of it, right in the car's path.
        scenery.transform.position = nose + new Vector3(0.8f, 0f, 0f);
        scenery.AddComponent<BoxCollider>().size = Vector3.One;
        // A car on the next road over, facing back, its detector reaching across the first car's path.
        var other = Copy(Taxi, nose + new Vector3(3.5f, 0f, 0f));
        other.vehiculeFront!.transform.position = nose + new Vector3(0.9f, 0f, 0f);

        Tap(car);
        host.Step(20);

        Assert.True(car.isMoving);
        Assert.False(car._preventCollision);
    }
}
