/*
 * Runs the Showcase scene in a headless host within the test process, moves the mouse to chosen
 * points and asks HoverCursor.WantsHand whether the hand belongs there. The constructor steps the
 * scene until it is playable, the test picks its objects from that world, and HandOver reduces an
 * object to a screen point for HandAt. The checks for play must come before the switch to
 * EditMode, since the world isn't switched back.
 */
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Hosting;
using Gridvale.Testing;
using Vantoro.Gridvale;

namespace Gridvale.Tests.Hosting;

/// <summary>The pointing hand in the Showcase park: over buttons and over what can be picked up in the mode at hand.</summary>
public sealed class HoverCursorTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public HoverCursorTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(ShowcaseScene.Name);
        var camera = Camera.main!.GetComponent<CameraManager>()!;
        // The test takes its objects with First, which throws when there are none, so the vehicles
        // must exist before the constructor ends.
        _host.StepUntil(() => camera.st == CameraManager.EStatus.Waiting && _host.World.FindObjectsOfType<Vehicule>().Length > 0, 600);
    }

    protected override void TearDown() => _host.Dispose();

    // It makes a world in this process, whose current world is the whole process's: it runs alone.
    [Fact(DisableParallelization = true)]
    public void The_hand_shows_over_a_button_and_an_animal_in_play_and_over_a_house_only_in_construction()
    {
        var button = _host.World.Interface.ListShownWidgets().First(w => w.sceneObject.GetComponent<Button>() is not null);
        var animal = _host.World.FindObjectsOfType<DragCharacter>().First(c => c.isActiveAndEnabled);
        var house = _host.World.FindObjectsOfType<DragOnGrid>().First(d => d.sceneObject.name.Contains("House", StringComparison.Ordinal));
        var car = _host.World.FindObjectsOfType<Vehicule>().First(v => v.name == "Red Car");

        // Widgets measure y from the opposite edge to the mouse: on a screen 600 high, a button at
        // y 20 and 40 high is pointed at in y 560.
        Assert.True(HandAt(button.x + button.width / 2f, Screen.height - (button.y + button.height / 2f)), button.sceneObject.name);
        Assert.True(HandOver(animal.sceneObject), "an animal can be picked up in play");
        Assert.False(HandOver(house.sceneObject), "a house stays put in play");
        Assert.False(HandOver(car.sceneObject), "a car is tapped, not picked up, in play");
        Assert.False(HandAt(2f, Screen.height - 2f), "the sky");

        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _host.Step();
        Assert.True(HandOver(house.sceneObject), "construction picks the house up");
    }

    private bool HandOver(SceneObject piece)
    {
        var s = Camera.main!.WorldToScreenPoint(piece.GetComponentInChildren<Collider>()!.bounds.center);
        return HandAt(s.X, s.Y);
    }

    private bool HandAt(float x, float y)
    {
        _host.Input.MouseMove(x, y);
        // The step lets the world take in the mouse's new place before it is asked.
        _host.Step();
        return HoverCursor.WantsHand(_host.World);
    }
}
