/*
 * Runs a road with a station or a level crossing beside it, through simulated frames at sixty a
 * second, to check how traffic reacts. The inherited scene supplies the host, the world and the
 * placing helpers, and every test drives along the same road line. Each test places its roadside
 * piece first and its traffic afterwards, then steps the host and reads positions, flags and
 * started sounds. Stepping is the only thing that moves time, so nothing changes between two
 * asserts.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Roads;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale.Tests.Vehicles;
using Vantoro.Gridvale;
using Xunit;
using Path = Vantoro.Gridvale.Path;

namespace Gridvale.Content.Tests.Vehicles;

public sealed class RoadsideZoneTests : VehiculeScene
{
    private const float Frame = 1f / 60f;

    // Tile row 5 has its centre line at z = 1.5, where the test road runs.
    private readonly Line _road = Road();

    /// <summary>
    /// Turns seconds into whole frames and drops any fraction, so 4 seconds are 240 steps.
    /// </summary>
    private void Drive(float seconds) => host.Step((int)(seconds * 60f));

    [Fact]
    public void a_train_stops_at_the_station_for_a_pause_of_at_most_five_seconds_then_drives_on()
    {
        // One tile north of the road, its platform side to the south.
        var station = Resources.Load<Decoration>(DecorationTemplates.BuildingsFolder + "/Station")!;
        Grid.instance!.AddSimpleDecoration(station, new IVector2(4, 6), new Vector2(2.5f, 1f), 0, 0);
        var train = PlaceAt(Train, _road, 0.1f);
        train.VStart();

        host.StepUntil(() => !train.isMoving, 900);
        // Read on the very frame the train is seen to stand still, so the later difference
        // measures the pause alone.
        var stoppedAt = World.Clock.time;
        var platform = World.FindObjectsOfType<VehiculeInteractionStopAndGo>().Single();
        Assert.InRange(train.transform.position.X - platform.transform.position.X, -2f, 0.5f);
        Assert.Contains(World.Audio.Started, s => s.clip.name == SoundBank.TrainWhistle);

        host.StepUntil(() => train.isMoving, 400);
        Assert.InRange(World.Clock.time - stoppedAt, 2f, 5f);
        Drive(4f);
        Assert.True(train.isMoving);
        Assert.True(platform.isStop, "the platform waits for the next train");
    }

    private CrossingBarrier Crossing()
    {
        var template = Resources.Load<Path>(RoadTemplates.Folder + "/" + SpecialPieceTemplates.CrossingName)!;
        var crossing = World.Instantiate(template);
        crossing.transform.position = new Vector3(-4.5f, 0f, 1.5f);
        crossing.Rotation(1, true);
        host.Step();
        return crossing.GetComponent<CrossingBarrier>()!;
    }

    [Fact]
    public void the_crossing_holds_the_cars_before_its_rails_while_a_train_is_on_them_and_lets_them_go_once_it_has_passed()
    {
        var keeper = Crossing();
        // The train stands on its own line across the road, on the rails at the seam of the crossing's tiles.
        var rails = NewLine(false, new Vector3(-3f, 0f, -12f), new Vector3(-3f, 0f, 12f));
        var train = Place(Train, rails, new Vector3(-3f, 0f, 1.5f));
        // The barrier has to be closed before the car is placed, otherwise the car could pass
        // before the train is noticed.
        host.Step(3);
        Assert.True(keeper.closed);
        var car = PlaceAt(Car, _road, 0.05f);
        car.VStart();

        Drive(4f);
        Assert.False(car.isMoving);
        // The rails lie at x = -3, so a car held between -7 and -4 stands at least one unit short
        // of them.
        Assert.InRange(car.transform.position.X, -7f, -4f);
        Assert.Equal(0f, keeper.angle);
        Assert.Contains(World.Audio.Started, s => s.clip.name == SoundBank.CrossingBell);
        Assert.Contains(keeper.lamps, l => l.activeSelf);

        train.VStart();
        host.StepUntil(() => !keeper.closed, 900);
        host.Step(3);
        Assert.True(car.isMoving);
        // The flag turns before the arm is checked; this extra second lets the angle reach its
        // open value.
        Drive(1f);
        Assert.Equal(CrossingBarrier.OpenAngle, keeper.angle);
        Assert.All(keeper.lamps, l => Assert.False(l.activeSelf));
    }

    [Fact]
    public void cars_cross_freely_while_no_train_is_near()
    {
        var keeper = Crossing();
        var car = PlaceAt(Car, _road, 0.05f);
        car.VStart();

        Drive(6f);

        Assert.True(car.isMoving);
        // The crossing sits at x = -4.5, so a positive x proves that the car went over it and did
        // not merely keep rolling.
        Assert.True(car.transform.position.X > 0f);
        Assert.False(keeper.closed);
    }
}
