/*
 * Plays whole drags through the real input of a headless showcase park and checks where each
 * vehicle ends up. The constructor brings the park to edit mode; a test then calls Carry, which
 * leaves the finger down, looks at the state in mid-drag, and calls Release to judge the drop. A
 * drop on a free stretch of rail moves the vehicle to that rail's followers, a bad spot sends it
 * back to its own line, and a vehicle off the board or without a line to return to is deleted.
 * Tile and Camera.main are global, so they refer to the scene loaded last.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Scenes;
using Gridvale.Content.Sounds;
using Gridvale.Content.Vehicles;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>The showcase park in construction, a finger carrying its vehicles from road to road.</summary>
public sealed class DragVehiculeTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public DragVehiculeTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(ShowcaseScene.Name);
        var camera = Camera.main!.GetComponent<CameraManager>()!;
        // The scene needs time to settle: the tests look vehicles up by name and aim through the
        // camera, so both the vehicles and a resting camera must be there before the mode changes.
        // The wait is bounded at 400 frames.
        _host.StepUntil(() => camera.st == CameraManager.EStatus.Waiting && _host.World.FindObjectsOfType<Vehicule>().Length == 6, 400);
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _host.Step();
    }

    protected override void TearDown() => _host.Dispose();

    /// <summary>
    /// Looked up afresh at each use, and Single throws unless exactly one taxi is in the world, so
    /// a test keeps it in a local before it may be deleted.
    /// </summary>
    private Vehicule Taxi => _host.World.FindObjectsOfType<Vehicule>().Single(v => v.name.StartsWith("Taxi"));

    private static Tile Tile(int x, int y) => Grid.instance!.GetTile(x, y)!;

    /// <summary>
    /// Works only for a tile that has a path with a finished rail; only the first path is looked
    /// at.
    /// </summary>
    private static Line RailOf(int x, int y) => Tile(x, y).paths[0].pathToFollow.finalLine!.line!;

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // The vehicle shows a little above the fingertip, so the finger aims that much below the spot.
    private static Vector2 FingerFor(Vector3 world)
    {
        var s = Screen(world);
        // Screen y grows upward, so subtracting moves the finger down: 70 pixels in a view 1000
        // pixels high.
        return new Vector2(s.X, s.Y - Camera.main!.pixelHeight * 0.07f);
    }

    /// <summary>Presses on the vehicle's body and carries it in a few moves to a finger position, not yet lifted.</summary>
    private void Carry(Vehicule vehicule, Vector2 to, int hold = 6)
    {
        // The press aims at the middle of the collider, not at the transform's origin, so that it
        // lands on the body.
        var from = Screen(vehicule.GetComponent<BoxCollider>()!.bounds.center);
        _host.Input.Down(from.X, from.Y);
        _host.Step();
        // A frame runs after each move so the game sees the finger travel. The steps go from 1/6
        // to 6/6, so the last one lands exactly on the target.
        for (var i = 1; i <= 6; i++)
        {
            var p = Vector2.Lerp(from, to, i / 6f);
            _host.Input.Move(p.X, p.Y);
            _host.Step();
        }
        // Held still there for a moment, as a child's finger is before it lets go.
        _host.Step(hold);
    }

    private void Release()
    {
        _host.Input.Up();
        _host.Step(2);
    }

    private void TapToStart(Vehicule vehicule)
    {
        // Vehicles are started in play mode, so the mode changes first and gets a frame of its
        // own. Press and lift share one point, which makes this a tap and not a drag.
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        _host.Step();
        var s = Screen(vehicule.GetComponent<BoxCollider>()!.bounds.center);
        _host.Input.Down(s.X, s.Y);
        _host.Step();
        _host.Input.Up();
        _host.Step();
    }

    /// <summary>
    /// Finds the line value nearest the point, turns it back into a position and measures the gap,
    /// so 0 means the point is on the line.
    /// </summary>
    private static float DistanceTo(Line line, Vector3 p) =>
        Vector3.Distance(line.PositionAtValueTotal(line.FindClosestPositionInWorldOnCurve(p, 0f, true, 0.0005f, 0.01f)), p);

    [Fact]
    public void A_vehicle_carried_onto_another_road_sits_on_its_rail_facing_along_it_joins_it_and_drives_there()
    {
        var taxi = Taxi;
        var before = taxi.line!.toFollow!;
        var outer = RailOf(0, 5);
        // Without this the test would prove nothing: the target road must have another rail than
        // the one the taxi starts on.
        Assert.NotSame(before, outer);

        Carry(taxi, FingerFor(Tile(0, 5).transform.position));

        Assert.Equal(GameMode.States.DragMode, GameMode.instance.currentState);
        // In mid-drag the taxi has already left its old rail's followers, though it is seated on
        // the new rail only by position.
        Assert.DoesNotContain(taxi, before._follower);
        var drag = taxi.GetComponent<DragVehicule>()!;
        Assert.True(drag.cadastreDelimitation!.sceneObject.activeSelf);
        Assert.Same(PlacementOutline.Free, drag.cadastreDelimitation.sharedMaterial);
        Assert.True(DistanceTo(outer, taxi.transform.position) < 0.05f);
        var v = outer.FindClosestPositionInWorldOnCurve(taxi.transform.position, 0f, true, 0.0005f, 0.01f);
        // The rail's direction is taken from two points a thousandth of the line apart. A dot
        // product above 0.99 allows about 8 degrees between it and the vehicle's nose.
        var along = Vector3.Normalize(outer.PositionAtValueTotal(v + 0.001f) - outer.PositionAtValueTotal(v));
        Assert.True(Vector3.Dot(along, taxi.transform.forward) > 0.99f);

        Release();

        Assert.Equal(GameMode.States.EditMode, GameMode.instance.currentState);
        Assert.Same(outer, taxi.line!.toFollow);
        Assert.Contains(taxi, outer._follower);
        Assert.DoesNotContain(taxi, before._follower);
        Assert.False(drag.cadastreDelimitation.sceneObject.activeSelf);
        Assert.Contains(_host.World.Audio.Started, s => s.clip == SoundBank.Get(SoundBank.Drop));

        // Kept before the tap, so that the 60 frames of driving, one second, can be measured from
        // the place of the drop.
        var dropped = taxi.transform.position;
        TapToStart(taxi);
        _host.Step(60);

        Assert.True(taxi.isMoving);
        Assert.True(Vector3.Distance(dropped, taxi.transform.position) > 0.5f);
        Assert.True(DistanceTo(outer, taxi.transform.position) < 0.1f);
    }

    [Fact]
    public void A_vehicle_handed_to_a_rail_split_off_its_own_leaves_that_one_when_carried_to_another_road()
    {
        var car = Taxi;
        var rail = car.line!.toFollow!.GetComponent<ComputeRail>()!;
        // A loop is opened first, across from the taxi, so the road behind it can then be cut off.
        if (rail.isLooping)
        {
            // The piece half a loop away, wrapped by the remainder: on a loop of 12 pieces with
            // the taxi on piece 3, (3 + 6) % 12 gives piece 9.
            var across = rail.allPaths[(PieceUnder(rail, car) + rail.allPaths.Count / 2) % rail.allPaths.Count].tileID;
            DrawRoad.EraseRoads(Tile(across.x, across.y));
            _host.Step();
            // Erasing a piece can leave the car on another rail, so the rail is read again from
            // the car.
            rail = car.line!.toFollow!.GetComponent<ComputeRail>()!;
        }
        var at = PieceUnder(rail, car);
        // The cut comes three pieces behind the car, at index 2 or higher, so road remains on both
        // sides of it.
        Assert.InRange(at, 5, rail.allPaths.Count - 1);
        // The car is lifted and dropped on its own road first, so that whatever a drag remembers
        // of this rail is in place before the rail is split.
        Carry(car, FingerFor(car.transform.position));
        Release();
        // The road is cut behind the vehicle: the part it stands on becomes a rail of its own and takes it along.
        var cut = rail.allPaths[at - 3].tileID;
        DrawRoad.EraseRoads(Tile(cut.x, cut.y));
        _host.Step();
        var split = car.line!.toFollow!;
        // Confirms that the cut did hand the car to a different line; otherwise the last checks
        // would not cover the case.
        Assert.NotSame(rail.line, split);

        Carry(car, FingerFor(Tile(0, 5).transform.position));
        Release();

        Assert.Same(RailOf(0, 5), car.line!.toFollow);
        Assert.DoesNotContain(car, split._follower);
        Assert.Empty(BoardInvariants.Check(_host.World));
    }

    /// <summary>
    /// Gives the index and not the piece, because callers count on from it to pick other pieces. Of
    /// two equally near pieces the first wins, and a rail without pieces throws.
    /// </summary>
    private static int PieceUnder(ComputeRail rail, Vehicule vehicle) => Enumerable.Range(0, rail.allPaths.Count)
        .MinBy(i => Vector3.Distance(Tile(rail.allPaths[i].tileID.x, rail.allPaths[i].tileID.y).transform.position, vehicle.transform.position));

    // A button pressed as the finger lifts changes the mode before the release is heard.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_vehicle_carried_when_the_mode_changes_is_let_go_where_it_is_as_a_release_would(bool overRoad)
    {
        var taxi = Taxi;
        var own = taxi.line!.toFollow!;
        var place = taxi.transform.position;
        Carry(taxi, FingerFor(Tile(overRoad ? 0 : 4, overRoad ? 5 : 6).transform.position));

        // The mode changes while the finger is still down, and this alone has to end the drag. The
        // lift that follows must neither undo the result nor drop the vehicle twice.
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        Release();

        // Tile (0, 5) has a road, so the taxi joins its rail; tile (4, 6) has none, so it returns
        // to its own line and its old place.
        var rail = overRoad ? RailOf(0, 5) : own;
        Assert.Same(rail, taxi.line!.toFollow);
        Assert.Contains(taxi, rail._follower);
        if (!overRoad) Assert.True(Vector3.Distance(place, taxi.transform.position) < 0.05f);
        Assert.Empty(BoardInvariants.Check(_host.World));
    }

    [Fact]
    public void A_vehicle_dropped_off_any_road_goes_back_to_its_place_on_its_own_line()
    {
        var taxi = Taxi;
        var line = taxi.line!.toFollow!;
        var place = taxi.transform.position;
        // The case depends on this tile being bare, so the layout is checked before the drag.
        Assert.Empty(Tile(4, 6).paths);

        Carry(taxi, FingerFor(Tile(4, 6).transform.position));
        Assert.Same(PlacementOutline.Taken, taxi.GetComponent<DragVehicule>()!.cadastreDelimitation!.sharedMaterial);
        Release();

        Assert.True(taxi.IsAlive);
        Assert.True(Vector3.Distance(place, taxi.transform.position) < 0.05f);
        Assert.Same(line, taxi.line!.toFollow);
        Assert.Contains(taxi, line._follower);
        Assert.Contains(_host.World.Audio.Started, s => s.clip == SoundBank.Get(SoundBank.Fail));
        Assert.Equal(GameMode.States.EditMode, GameMode.instance.currentState);
    }

    [Fact]
    public void A_new_vehicle_dropped_off_the_roads_and_any_vehicle_let_go_off_the_board_is_deleted()
    {
        var found = Resources.Load<Vehicule>(VehicleTemplates.Folder + "/Red Car")!;
        // This car is given no line to follow, so a failed drop has nowhere to send it back to,
        // unlike the taxi in the tests above.
        var fresh = _host.World.Instantiate(found);
        fresh.transform.position = Tile(4, 5).transform.position;
        _host.Step();
        Carry(fresh, FingerFor(Tile(3, 3).transform.position));
        Release();
        Assert.False(fresh.IsAlive);

        var taxi = Taxi;
        var line = taxi.line!.toFollow!;
        // Twelve units east of tile (9, 5) is past the edge of the board. There even the taxi,
        // which has a line of its own, is deleted, and its line must no longer list it.
        Carry(taxi, FingerFor(Tile(9, 5).transform.position + new Vector3(12f, 0f, 0f)));
        Release();
        Assert.False(taxi.IsAlive);
        Assert.DoesNotContain(taxi, line._follower);
    }

    // Let go on the very frame it lands there: the spot it is judged on is the one it stands on.
    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    public void A_vehicle_dropped_onto_another_vehicle_goes_back_to_its_own_line(int hold)
    {
        var taxi = Taxi;
        var line = taxi.line!.toFollow!;
        var place = taxi.transform.position;
        var car = _host.World.FindObjectsOfType<Vehicule>().Single(v => v.name.StartsWith("Red Car"));

        // With a hold of 0 the lift comes straight after the frame of the last move, so the
        // verdict on the spot must already be up to date in that frame.
        Carry(taxi, FingerFor(car.transform.position), hold);
        var drag = taxi.GetComponent<DragVehicule>()!;
        // Road and spot are judged separately: the tile is fine because it has a rail, but the
        // other car occupies the position, and one refusal is enough for the Taken outline.
        Assert.True(drag.cadastreTileisOk);
        Assert.False(drag.cadastrePositionOk);
        Assert.Same(PlacementOutline.Taken, drag.cadastreDelimitation!.sharedMaterial);
        Release();

        Assert.True(Vector3.Distance(place, taxi.transform.position) < 0.05f);
        Assert.Same(line, taxi.line!.toFollow);
        Assert.Contains(taxi, line._follower);
        Assert.True(car.IsAlive);
    }

    [Fact]
    public void A_road_piece_without_a_rail_is_no_road_to_drop_a_vehicle_on()
    {
        var garage = _host.World.Instantiate(Resources.Load<Decoration>(DecorationTemplates.BuildingsFolder + "/" + TilePieceTemplates.GarageName)!);
        var road = garage.GetComponentInChildren<Path>(true)!;
        // The line is removed before the path is added, so tile (4, 6) gets a road piece that has
        // no rail from the start.
        road.pathToFollow.finalLine = null;
        Grid.instance!.AddSimpleDecoration(garage, new IVector2(4, 6), new Vector2(1f, 1f), 0, 0);
        Tile(4, 6).AddPath(road, true);
        _host.Step();
        // The frame just run must not have built a rail, or the drop would be a valid one.
        Assert.Null(Tile(4, 6).paths[0].pathToFollow.finalLine);
        var taxi = Taxi;
        var line = taxi.line!.toFollow!;
        var place = taxi.transform.position;

        Carry(taxi, FingerFor(Tile(4, 6).transform.position));
        Assert.False(taxi.GetComponent<DragVehicule>()!.cadastreTileisOk);
        Release();

        Assert.True(taxi.IsAlive);
        Assert.True(Vector3.Distance(place, taxi.transform.position) < 0.05f);
        Assert.Same(line, taxi.line!.toFollow);
    }
}
