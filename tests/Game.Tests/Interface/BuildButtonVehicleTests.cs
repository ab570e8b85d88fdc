/*
 * Checks that a build button held down gives out a train, and what becomes of that train when the
 * finger lets go. The constructor opens the showcase park, waits for its six vehicles, enters
 * EditMode and adds the button. Tests note the vehicles already there, then usually call Hold,
 * CarryTo and Release in that order. Over a road the train must join the rail; anywhere else it
 * must go, together with its wagons and its entry in the register.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Interface;
using Gridvale.Content.Scenes;
using Gridvale.Content.Vehicles;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Interface;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>The showcase park in construction with a build button of its own that holds a train.</summary>
public sealed class BuildButtonVehicleTests : IsolatedTest
{
    private const string Train = "Steam Train";
    private const float ButtonSize = 80f;

    private readonly HeadlessHost _host;
    private readonly UIDragDrop _button;
    private readonly DragVehicule _template;

    public BuildButtonVehicleTests()
    {
        _host = ParkHost.Open(ShowcaseScene.Name);
        // The park's vehicles do not all stand there at once. The counts in the tests, 7 after an
        // added train and 6 after a deleted one, rest on this number.
        _host.StepUntil(() => Vehicles().Count == 6, 400);
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _template = Resources.Load<DragVehicule>(VehicleTemplates.Folder + "/" + Train)!;
        _button = MakeButton(_template);
        // One frame lets the new button start before a finger touches it.
        _host.Step();
    }

    protected override void TearDown() => _host.Dispose();

    // A button in the top-left corner of the window, clear of the board's roads.
    private UIDragDrop MakeButton(TouchableAndRelease toSpawn)
    {
        var canvas = _host.World.Find(ConstructionInterface.CanvasName)!;
        var o = new SceneObject("Vehicles 1");
        o.transform.SetParent(canvas.transform, false);
        var rect = o.AddComponent<RectTransform>();
        // Anchors and pivot all sit in the parent's top-left corner, so the position below means
        // 10 to the right and 10 down.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(10f, -10f);
        rect.sizeDelta = new Vector2(ButtonSize, ButtonSize);
        o.AddComponent<Image>().color = Color.white;
        var button = o.AddComponent<UIDragDrop>();
        // With a single state, the button has only index 0 to give out and to come back to.
        button.buttonState = new[] { new UIDragDrop.UIButtonDecoration { toSpawn = toSpawn } };
        return button;
    }

    private List<Vehicule> Vehicles() => _host.World.FindObjectsOfType<Vehicule>().ToList();

    /// <summary>
    /// Inactive wagons are counted too, so a wagon that is only hidden and not deleted still shows
    /// up as a difference.
    /// </summary>
    private List<WagonV2> Wagons() => _host.World.FindObjectsOfType<WagonV2>(true).ToList();

    private static Tile Tile(int x, int y) => Grid.instance!.GetTile(x, y)!;

    /// <summary>
    /// Works only for a tile that has a road already joined to a rail; on any other it throws.
    /// </summary>
    private static Line RailOf(int x, int y) => Tile(x, y).paths[0].pathToFollow.finalLine!.line!;

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // The vehicle shows a little above the fingertip, so the finger aims that much below the spot.
    private static Vector2 FingerFor(Vector3 world) => Screen(world) - new Vector2(0f, Camera.main!.pixelHeight * 0.07f);

    /// <summary>
    /// Read from the rectangle on each use, so it follows the button's layout.
    /// </summary>
    private Vector2 ButtonCentre => _button.GetComponent<RectTransform>()!.GetScreenRect().center;

    /// <summary>Holds the finger on the button until a vehicle comes out, and answers it.</summary>
    private Vehicule Hold(List<Vehicule> before)
    {
        // The finger stays down for 20 frames, long enough for the button to give out its vehicle.
        // Single then fails if none or more than one is new.
        _host.Input.Down(ButtonCentre.X, ButtonCentre.Y);
        _host.Step(20);
        return Vehicles().Except(before).Single();
    }

    private void CarryTo(Vector2 to)
    {
        var from = ButtonCentre;
        // Starts at 1 because the finger is already on the button. The steps go from an eighth of
        // the way to exactly the target, one frame each, so the drag sees a movement and not a
        // jump.
        for (var i = 1; i <= 8; i++)
        {
            var p = Vector2.Lerp(from, to, i / 8f);
            _host.Input.Move(p.X, p.Y);
            _host.Step();
        }
        // Gives the vehicle time to catch up with the resting finger before a test looks at it.
        _host.Step(6);
    }

    private void Release()
    {
        _host.Input.Up();
        // The drop is judged and a refused vehicle cleared away in these frames, so tests can look
        // at the result at once.
        _host.Step(2);
    }

    /// <summary>
    /// Finds the place on the curve nearest to the point and measures from there, so the result is
    /// near 0 for anything standing on the line.
    /// </summary>
    private static float DistanceTo(Line line, Vector3 p) =>
        Vector3.Distance(line.PositionAtValueTotal(line.FindClosestPositionInWorldOnCurve(p, 0f, true, 0.0005f, 0.01f)), p);

    /// <summary>
    /// In front of the interface the whole vehicle shares one layer. Back on the board the body and
    /// the two detectors need different ones, so restoring a single layer everywhere would fail
    /// here.
    /// </summary>
    private static void AssertOwnLayers(Vehicule v)
    {
        Assert.Equal(GameLayers.Vehicule, v.sceneObject.layer);
        Assert.Equal(GameLayers.Vehicule, v.transform.Find(VehicleTemplates.BodyName)!.sceneObject.layer);
        Assert.Equal(GameLayers.VehiculeDetector, v.vehiculeFront!.sceneObject.layer);
        Assert.Equal(GameLayers.VehiculeDetector, v.vehiculeBack!.sceneObject.layer);
    }

    [Fact]
    public void A_held_vehicle_follows_the_finger_onto_a_road_and_joins_its_rail_with_its_wagons()
    {
        var before = Vehicles();
        // Taken before the train arrives, so the test can show that it joins this very rail and
        // not a rebuilt one.
        var rail = RailOf(0, 5);

        var train = Hold(before);

        Assert.Equal(Train, train.name);
        Assert.Equal(GameMode.States.DragMode, GameMode.instance.currentState);
        Assert.Equal(GameLayers.InFrontOfUI, train.sceneObject.layer);
        Assert.All(train.GetComponentsInChildren<Transform>(true), t => Assert.Equal(GameLayers.InFrontOfUI, t.sceneObject.layer));

        CarryTo(FingerFor(Tile(0, 5).transform.position));

        AssertOwnLayers(train);
        var drag = train.GetComponent<DragVehicule>()!;
        Assert.True(drag._isDrag);
        Assert.True(drag.cadastreDelimitation!.sceneObject.activeSelf);
        Assert.Same(PlacementOutline.Free, drag.cadastreDelimitation.sharedMaterial);
        // The train is already drawn onto the road while the finger still holds it; letting go
        // only makes it final.
        Assert.True(DistanceTo(rail, train.transform.position) < 0.05f);

        Release();

        Assert.Equal(GameMode.States.EditMode, GameMode.instance.currentState);
        Assert.True(train.IsAlive);
        Assert.Equal(7, VehiculeRegister.instance.GetVehiculeQt());
        Assert.Contains(train, VehiculeRegister.instance.carDatas);
        Assert.Same(rail, train.line!.toFollow);
        // The link is kept on both sides: the train's line names the rail, and the rail lists the
        // train among its followers.
        Assert.Contains(train, rail._follower);
        Assert.False(drag.cadastreDelimitation.sceneObject.activeSelf);
        AssertOwnLayers(train);
        Assert.Equal(0, _button._currentButtonState);

        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        _host.Step();
        // In play a tap on the train sets it off. The point is taken from the collider after the
        // mode change, so the finger lands where the train stands now.
        var at = Screen(train.GetComponent<BoxCollider>()!.bounds.center);
        _host.Input.Down(at.X, at.Y);
        _host.Step();
        _host.Input.Up();
        _host.Step(60);

        Assert.True(train.isMoving);
        Assert.Equal(3, train.line.GetRealWagons);
        // Checked after 60 frames of driving, to show that the wagons follow the same rail and do
        // not cut across the board.
        Assert.All(train.line.wagons!, w => Assert.True(DistanceTo(rail, w!.transform.position) < 0.1f));
        Assert.True(DistanceTo(rail, train.transform.position) < 0.1f);
    }

    [Fact]
    public void A_vehicle_from_a_build_button_let_go_off_the_roads_is_deleted_with_its_wagons()
    {
        var before = Vehicles();
        var wagonsBefore = Wagons();
        // The test means something only if there is no road under the drop.
        Assert.Empty(Tile(4, 6).paths);

        var train = Hold(before);
        CarryTo(FingerFor(Tile(4, 6).transform.position));
        Assert.Same(PlacementOutline.Taken, train.GetComponent<DragVehicule>()!.cadastreDelimitation!.sharedMaterial);
        Release();

        Assert.False(train.IsAlive);
        Assert.Equal(before.Count, Vehicles().Count);
        Assert.Equal(6, VehiculeRegister.instance.GetVehiculeQt());
        Assert.DoesNotContain(train, VehiculeRegister.instance.carDatas);
        Assert.Equal(wagonsBefore.Count, Wagons().Count);
        // A rail that still listed the deleted train would go on working with a dead object.
        Assert.All(_host.World.FindObjectsOfType<Line>(), l => Assert.DoesNotContain(train, l._follower));
        Assert.Equal(GameMode.States.EditMode, GameMode.instance.currentState);
    }

    [Fact]
    public void A_vehicle_held_out_of_the_button_and_let_go_over_it_is_deleted()
    {
        var before = Vehicles();
        var wagonsBefore = Wagons();

        var train = Hold(before);
        // The finger has not moved, so the train is let go where it came out, over the button.
        Release();

        Assert.False(train.IsAlive);
        Assert.Equal(6, VehiculeRegister.instance.GetVehiculeQt());
        Assert.Equal(wagonsBefore.Count, Wagons().Count);
        Assert.Equal(GameMode.States.EditMode, GameMode.instance.currentState);
    }

    [Fact]
    public void A_button_hidden_under_the_finger_forgets_the_press_and_makes_nothing_when_it_shows_again()
    {
        var before = Vehicles();
        _host.Input.Down(ButtonCentre.X, ButtonCentre.Y);
        // Only 5 frames, against the 20 that Hold waits, so the button goes while the press is
        // still waiting to become a vehicle.
        _host.Step(5);
        // The row closes under the finger, as a tab or the play button closes it.
        _button.sceneObject.SetActive(false);
        _host.Step();
        Release();

        _button.sceneObject.SetActive(true);
        // Longer than Hold needs, so a press that had been remembered would have made its vehicle
        // by now.
        _host.Step(30);

        Assert.Equal(before.Count, Vehicles().Count);
        Assert.Equal(GameMode.States.EditMode, GameMode.instance.currentState);
    }
}
