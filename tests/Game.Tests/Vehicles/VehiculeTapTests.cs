/*
 * Checks what a tap does to a vehicle, using pointer input at the place where its body appears on
 * screen. Tap takes two frames, one pressed and one lifted, so values read after it already
 * include that time. The results are read from isMoving, the line value, the animator state and
 * the sounds started on the vehicle's own source. The remaining tests cover the open end of a
 * road, a forced stop and the layers of the templates.
 */
using Gridvale.Content.Sounds;
using Gridvale.Content.Vehicles;
using Gridvale.Content;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class VehiculeTapTests : VehiculeScene
{
    [Fact]
    public void A_tap_starts_a_standing_vehicle_and_a_second_tap_stops_it()
    {
        var road = Road();
        var car = PlaceAt(Car, road, 0.3f);
        var source = car.audioSourceVehicule!;

        Tap(car);

        Assert.True(car.isMoving);
        Assert.Equal(1, Played(source, SoundBank.VehicleStart));
        Assert.Equal(VehicleAnimations.Starting, State(car));
        Assert.True(car.vehiculeFront!.isUse);
        // Read after the tap, so the frames spent on the tap do not count towards the distance
        // measured over the next sixty.
        var started = car.line!._currentValue;
        host.Step(60);
        Assert.Equal(VehicleAnimations.Driving, State(car));
        // A second of driving at 2.5 units a second along a 24-unit road.
        Assert.InRange(car.line._currentValue - started, 2.3f / 24f, 2.6f / 24f);

        Tap(car);
        var stoppedAt = car.transform.position;
        host.Step(30);

        Assert.False(car.isMoving);
        Assert.Equal(1, Played(source, SoundBank.VehicleStop));
        Assert.Equal(VehicleAnimations.Idle, State(car));
        // Zero tolerance: after the stop the car may not creep at all during the thirty frames.
        Near(stoppedAt, car.transform.position, 0f);
        Assert.False(car.wasJustPressed && car.isMoving);
    }

    [Fact]
    public void Taps_reach_vehicles_in_play_mode_only()
    {
        var car = PlaceAt(Car, Road(), 0.3f);

        GameMode.instance.ChangeState(GameMode.States.EditMode);
        Tap(car);
        Assert.False(car.isMoving);

        // The same car is tapped on the same spot in both modes, so the second half proves that
        // the first tap was ignored and did not simply miss.
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        Tap(car);
        Assert.True(car.isMoving);
    }

    [Fact]
    public void Leaving_play_stops_a_running_vehicle_frozen_and_a_tap_sets_it_going_again_with_its_animation()
    {
        var car = PlaceAt(Car, Road(), 0.3f);
        Tap(car);
        host.Step(50);

        GameMode.instance.ChangeState(GameMode.States.EditMode);
        // Compared for exact equality below, since no frame after the mode change may add to the
        // value.
        var frozen = car.line!._currentValue;
        host.Step(30);
        Assert.False(car.isMoving);
        Assert.Equal(0f, car.anim!.speed);
        Assert.Equal(frozen, car.line._currentValue);

        // Coming back to play mode does not resume the drive; the car waits for a tap, which must
        // also bring the animator's speed back from 0 to 1.
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        host.Step(30);
        Assert.False(car.isMoving);
        Assert.Equal(frozen, car.line._currentValue);

        Tap(car);
        host.Step(60);
        Assert.True(car.isMoving);
        Assert.Equal(1f, car.anim.speed);
        Assert.Equal(VehicleAnimations.Driving, State(car));
    }

    [Fact]
    public void A_held_vehicle_tapped_bounces_and_honks_but_stays_held()
    {
        var car = PlaceAt(Car, Road(), 0.3f);
        // Puts the car in the held state, which must outlast the tap: _preventCollision is still
        // set at the end.
        car.PreventCollision();
        var body = car.transform.Find(VehicleTemplates.BodyName)!;
        var rest = body.localPosition;
        var from = car.transform.position;

        Tap(car);
        var highest = 0f;
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            // The peak is gathered frame by frame because the body comes back to rest, and a
            // single late reading would miss the rise.
            highest = Math.Max(highest, body.localPosition.Y - rest.Y);
        }

        Assert.Equal(VehicleAnimations.Bouncing, State(car));
        Assert.True(highest > 0.05f, $"the body rose {highest}");
        // The horn replaces the start sound: exactly one horn and no start on this source.
        Assert.Equal(1, Played(car.audioSourceVehicule!, SoundBank.VehicleHorn));
        Assert.Equal(0, Played(car.audioSourceVehicule!, SoundBank.VehicleStart));
        host.Step(60);
        Assert.False(car.isMoving);
        Assert.True(car._preventCollision);
        Near(from, car.transform.position, 0f);
        Assert.Equal(VehicleAnimations.Idle, State(car));
        Near(rest, body.localPosition, 1e-4f);
    }

    [Fact]
    public void A_vehicle_driving_to_the_open_end_stops_there_and_a_tap_cannot_take_it_further()
    {
        // The road is 8 units long and the car starts halfway, 4 units from the end. At 2.5 units
        // a second it arrives in 1.6 seconds, about 96 frames, well within the 180 stepped.
        var road = Road(fromX: -12f, toX: -4f);
        var car = PlaceAt(Car, road, 0.5f);
        Tap(car);

        host.Step(180);
        Tap(car);
        host.Step(30);

        Assert.False(car.isMoving);
        // Exactly 1, so the value is held at the end and neither overshoots nor stops short. The
        // tap made there must leave it unchanged.
        Assert.Equal(1f, car.line!._currentValue);
        Near(road.PositionAtValueTotal(1f), car.transform.position);
        Assert.DoesNotContain(World.DebugLog.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_forced_stop_without_a_stop_sound_logs_it_and_stops_all_the_same()
    {
        var car = PlaceAt(Car, Road(), 0.3f);
        // An empty array leaves the stop with no sound to pick. The error must be logged with the
        // vehicle's name, and the car must stop regardless.
        car.movingSoundOff = Array.Empty<AudioClip>();
        car.VStart();

        car.ForceStop();

        Assert.False(car.isMoving);
        Assert.Contains(new LogLine(LogLevel.Error, "No soundOff on vehicule Red Car"), World.DebugLog.Lines);
    }

    [Fact]
    public void Every_template_is_on_the_vehicle_layer_from_the_start_with_its_detectors_on_theirs()
    {
        foreach (var kind in VehicleKind.All)
        {
            var vehicule = Copy(kind.Name, new System.Numerics.Vector3(0, 0, -9));
            // Checked before any frame and again after one, so the layer must come with the
            // template and also survive start-up.
            Assert.Equal(GameLayers.Vehicule, vehicule.sceneObject.layer);
            host.Step();
            Assert.Equal(GameLayers.Vehicule, vehicule.sceneObject.layer);
            Assert.Equal(GameLayers.VehiculeDetector, vehicule.vehiculeFront!.sceneObject.layer);
            Assert.Equal(GameLayers.VehiculeDetector, vehicule.vehiculeBack!.sceneObject.layer);
            // Only the front detector is set to notify; the back one is not.
            Assert.True(vehicule.vehiculeFront.haveToNotify);
            Assert.False(vehicule.vehiculeBack.haveToNotify);
            // Removed at once, so the copy of the next kind, made at the same point, does not meet
            // this one.
            Component.DestroyImmediate(vehicule.sceneObject);
        }
    }
}
