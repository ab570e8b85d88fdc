/*
 * Sends vehicles through trigger zones on one straight road and checks what each kind of zone
 * does: stop, hold and release, play a clip, set a speed, or report who is inside. Zone builds the
 * trigger box, and Running puts a vehicle on the road and starts it. Contacts are picked up while
 * the host steps, so the tests step before they read _currently or currentVehiculeInside. Zones
 * also depend on the game mode, which some tests switch through GameMode.instance.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Vehicles;
using Gridvale.Content;
using Gridvale.Engine;
using Xunit;
using States = Vantoro.Gridvale.GameMode.States;

namespace Vantoro.Gridvale.Tests.Vehicles;

public sealed class VehiculeInteractionTests : VehiculeScene
{
    /// <summary>
    /// As a field initialiser this runs before the VehiculeScene constructor creates the host and
    /// loads the scene, so it can rely on nothing set up there.
    /// </summary>
    private readonly Line _road = Road();

    /// <summary>A zone one unit long across the road at x, delivering its events unless told otherwise.</summary>
    private T Zone<T>(float x = 0f, bool deliver = true, float length = 1f) where T : VehiculeInteraction, new()
    {
        var o = new SceneObject("Zone " + typeof(T).Name) { layer = Layers.IgnoreRaycast };
        // Centred on the road's default z of 1.5, the box reaches from 0 to 2 in height and from
        // 0.3 to 2.7 across.
        o.transform.position = new Vector3(x, 1f, 1.5f);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(length, 2f, 2.4f);
        var zone = o.AddComponent<T>();
        // The flag is the reverse of the parameter: when it is set, the zone still counts vehicles
        // but does not act on them in these tests.
        zone.OnlyWithVehiculeLeader = !deliver;
        return zone;
    }

    private Vehicule Running(string template, float at = 0.1f)
    {
        // At the default 0.1 the vehicle starts at x = -12 + 2.4 = -9.6, well before a zone at 0.
        // PlaceAt has stepped one frame by the time VStart is called, so the wagons are already
        // there.
        var vehicule = PlaceAt(template, _road, at);
        vehicule.VStart();
        return vehicule;
    }

    private void Drive(float seconds) => host.Step((int)(seconds * 60f));

    private static bool Inside(Vehicule v, VehiculeInteraction zone) =>
        zone.GetComponent<BoxCollider>()!.bounds.Intersects(v.GetComponent<BoxCollider>()!.bounds);

    [Fact]
    public void a_stop_zone_stops_a_train_as_its_body_comes_in_and_its_wagons_coming_in_later_stop_nothing()
    {
        var zone = Zone<VehiculeInteractionSimpleStop>();
        var train = Running(Train);

        host.StepUntil(() => !train.isMoving, 600);
        Assert.True(Inside(train, zone));

        // The train is started again while it is still in the zone, with its wagons yet to come
        // in. If a wagon set off the stop as well, the train would not be moving four seconds
        // later.
        train.VStart();
        Drive(4f);

        Assert.True(train.isMoving);
        Assert.True(train.transform.position.X > 4f);
    }

    [Fact]
    public void a_stop_and_go_zone_holds_a_vehicle_while_it_says_stop_and_starts_it_the_next_step_after_a_switch()
    {
        var zone = Zone<VehiculeInteractionStopAndGo>();
        zone.isStop = true;
        var car = Running(Car);
        host.StepUntil(() => !car.isMoving, 600);
        // Started again by hand while isStop is still set, the car must be standing again within
        // two frames.
        car.VStart();
        host.Step(2);
        Assert.False(car.isMoving);

        // Nothing calls VStart after the switch, so the movement checked below can only come from
        // the zone.
        zone.Switch();
        host.Step(2);

        Assert.True(car.isMoving);
    }

    [Fact]
    public void a_zone_filtering_another_tag_neither_counts_nor_reacts_and_one_without_delivery_counts_only()
    {
        // This zone asks for the car tag while a train passes, so its count has to stay at zero in
        // every frame. The second zone has no filter and has to count the train without stopping
        // it.
        var filtered = Zone<VehiculeInteractionSimpleStop>(-4f);
        (filtered.useTag, filtered.tagToMatch) = (true, VehicleKind.CarTag);
        var silent = Zone<VehiculeInteractionSimpleStop>(0f, deliver: false);
        var car = Running(Train);
        var counted = 0;

        for (var i = 0; i < 300 && car.transform.position.X < 1f; i++)
        {
            host.Step();
            Assert.Equal(0, filtered._currently);
            // The highest count is kept, since the train need not be inside during the last frame
            // of the loop.
            counted = Math.Max(counted, silent._currently);
        }

        Assert.True(car.isMoving);
        Assert.True(counted >= 1);
    }

    [Fact]
    public void an_animation_zone_runs_its_around_clip_while_a_train_passes_and_stands_still_on_its_default_once_the_last_wagon_is_out()
    {
        var building = new SceneObject("Garage");
        // The child carries the part name that both clips animate.
        new SceneObject(GarageDoor.DoorPart).transform.SetParent(building.transform, false);
        var player = building.AddComponent<Animation>();
        // With automatic play off, what the player does comes from the zone.
        player.playAutomatically = false;
        var zone = Zone<VehiculeInteractionAnimation>(0f, length: 2f);
        zone.animator = player;
        zone.animationDefault = AnimationClip.Build("Shut").Length(1f).Position(GarageDoor.DoorPart, (0f, Vector3.Zero), (1f, Vector3.UnitX)).Create();
        zone.animationIfVehiculeAround = AnimationClip.Build("Open").Length(1f).Wrap(WrapMode.ClampForever).Position(GarageDoor.DoorPart, (0f, Vector3.Zero), (1f, Vector3.UnitY)).Create();
        var train = Running(Train);
        host.Step();
        // At rest the default clip is selected but its speed is 0, so the door stands still.
        Assert.Equal((zone.animationDefault, 0f), (player.clip, player["Shut"]!.speed));

        host.StepUntil(() => zone._currently > 0, 600);
        host.Step(2);
        Assert.Equal((zone.animationIfVehiculeAround, 1f), (player.clip, player["Open"]!.speed));
        Assert.True(zone._isActivated);

        host.StepUntil(() => zone._currently == 0, 600);
        host.Step(2);
        Assert.Equal((zone.animationDefault, 0f), (player.clip, player["Shut"]!.speed));
        Assert.False(zone._isActivated);
        // The zone ends at x = 1. The train itself is well past that when the count reaches zero,
        // which shows that its wagons kept the zone active.
        Assert.True(train.transform.position.X > 2f + train.line!.distanceLocoWagon);
    }

    [Fact]
    public void a_zone_is_on_the_detectors_layer_only_in_its_mode()
    {
        var zone = Zone<VehiculeInteractionDetector>();
        host.Step();
        Assert.Equal(GameLayers.VehiculeDetector, zone.sceneObject.layer);

        // No frame is stepped after this, so the zone has to change its layer during the mode
        // change itself.
        GameMode.instance.ChangeState(States.EditMode);

        Assert.Equal(Layers.IgnoreRaycast, zone.sceneObject.layer);
    }

    public static TheoryData<string> Leavings => new() { "destroyed", "switched off" };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void a_vehicle_that_goes_while_inside_drops_out_and_the_last_out_still_comes(string how)
    {
        // Value 0.5 on a road from -12 to 12 is x = 0, so the car is put down standing inside the
        // zone.
        var zone = Zone<VehiculeInteractionDetector>(_road.PositionAtValueTotal(0.5f).X);
        var car = PlaceAt(Car, _road, 0.5f);
        host.Step(3);
        Assert.Same(car, zone.currentVehiculeInside);
        Assert.Equal(1, zone._currently);

        // Neither way moves the car out of the box, so the zone has to notice the loss without the
        // car driving off.
        if (how == "destroyed") World.Destroy(car.sceneObject);
        else car.GetComponent<BoxCollider>()!.enabled = false;
        host.Step(3);

        Assert.Equal(0, zone._currently);
        Assert.Null(zone.currentVehiculeInside);
    }

    [Fact]
    public void a_zone_counts_again_what_stands_in_it_when_its_mode_comes_back()
    {
        var zone = Zone<VehiculeInteractionDetector>(_road.PositionAtValueTotal(0.5f).X);
        var car = PlaceAt(Car, _road, 0.5f);
        host.Step(3);

        // The car never moves during the round trip, so no fresh entry by driving can restore the
        // count. It must end at 1, neither 0 nor 2.
        GameMode.instance.ChangeState(States.EditMode);
        host.Step(3);
        GameMode.instance.ChangeState(States.PlayMode);
        host.Step(3);

        Assert.Equal(1, zone._currently);
        Assert.Same(car, zone.currentVehiculeInside);
    }

    [Fact]
    public void a_speed_zone_gives_the_cars_that_come_in_its_current_speed_which_sets_how_fast_they_go()
    {
        var zone = Zone<VehiculeInteractionSpeed>(-6f);
        zone.speeds = new[] { 1f, 0.5f, 2f };
        // Moves from index 0 to 1, making 0.5 the current speed. The car's own factor starts at 1,
        // so any other value marks the moment it came in.
        zone.Next();
        var car = Running(Car);
        host.StepUntil(() => car.line!.speedModificator != 1f, 600);
        Assert.Equal(0.5f, car.line!.speedModificator);

        var from = car.transform.position.X;
        Drive(1f);

        Assert.Equal(car.line.speed * 0.5f, car.transform.position.X - from, 1);
        // Two more calls go from index 1 to 2 and then wrap round to 0.
        zone.Next();
        zone.Next();
        Assert.Equal(0, zone.currentPosition);
        zone.ForceCurrentID(2);
        Assert.Equal(2, zone.currentPosition);
    }

    [Fact]
    public void a_conditional_remote_touch_touches_the_vehicle_in_its_zone_or_its_fall_back_when_the_zone_is_empty()
    {
        var zone = Zone<VehiculeInteractionDetector>(_road.PositionAtValueTotal(0.5f).X);
        var fallBack = new SceneObject("Sign").AddComponent<Tests.Touch.TouchProbe>();
        var button = new SceneObject("Button").AddComponent<RemoteTouchConditional>();
        (button.detector, button.toNotifyIfEmpty) = (zone, fallBack.sceneObject);
        host.Step();

        // The zone is empty, so the touch goes to the fall-back. The second touch, with a car
        // inside, must start the car and leave the fall-back's log at one entry.
        button.OnTouch();
        Assert.Equal(new[] { " touch" }, fallBack.log);

        var car = PlaceAt(Car, _road, 0.5f);
        host.Step(3);
        button.OnTouch();

        Assert.True(car.isMoving);
        Assert.Same(car.sceneObject, button.target);
        Assert.Single(fallBack.log);
    }
}
