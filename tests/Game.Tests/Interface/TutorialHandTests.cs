/*
 * Follows the helping hand through its short lesson in a headless park: hammer, roads tab if
 * another tab is open, road tool, then finished. Hand.target names the button being shown, and the
 * tests compare it with the game mode after real touches or named button presses. Frames are
 * stepped after each action because the hand reacts as the world runs. Whether the lesson is done
 * is static and outlasts a host, so one test sets it between parks.
 */
using System.Numerics;
using Gridvale.Content.Scenes;
using Gridvale.Content.Tutorial;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Interface;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>The helping hand in the real park scene, touched with a finger the way a child would.</summary>
public sealed class TutorialHandTests : IsolatedTest
{
    private HeadlessHost? _host;

    protected override void TearDown() => _host?.Dispose();

    /// <summary>
    /// Overwrites _host without disposing the one before, so a test that opens several parks
    /// disposes each first; TearDown takes care of the last.
    /// </summary>
    private HeadlessHost Open(string scene = GameScene.Name)
    {
        _host = ParkHost.Open(scene);
        _host.Step();
        return _host;
    }

    private static TutorialHand Hand => TutorialHand.instance!;

    private static GameMode.States Mode => GameMode.instance.currentState;

    /// <summary>
    /// Reads the helper's dictionary by key, so a name that was not registered throws here.
    /// </summary>
    private static RectTransform Widget(string name) =>
        GUIConstructionHelper.instance!.guiEasyAccess[name].go.GetComponent<RectTransform>()!;

    // The fingertip: the pointer's centre on the screen.
    private static Vector2 Fingertip()
    {
        var pointer = TutorialHand.instance!.pointer!;
        Assert.True(pointer.sceneObject.activeInHierarchy, "the hand shows");
        return pointer.GetScreenRect().center;
    }

    /// <summary>
    /// Holds the finger down for two frames and lets go, then gives the interface 20 frames to
    /// react before anything is checked.
    /// </summary>
    private void Tap(Vector2 point)
    {
        _host!.Input.Down(point.X, point.Y);
        _host.Step(2);
        _host.Input.Up();
        _host.Step(20);
    }

    [Fact]
    public void On_an_empty_park_the_hand_leads_through_the_hammer_to_the_road_tool_and_taps_go_through_it()
    {
        var host = Open();
        Assert.Equal(InterfaceNames.EditButton, Hand.target);
        var tip = Fingertip();
        Assert.True(Widget(InterfaceNames.EditButton).GetScreenRect().Contains(tip), "the finger rests on the hammer");
        // The hand is drawn over the hammer, yet the widget found under the fingertip must be the
        // hammer, or the hand would swallow the tap it asks for.
        Assert.Same(Widget(InterfaceNames.EditButton).sceneObject, host.World.Interface.WidgetAt(tip));

        Tap(tip);

        // Construction opens on the roads tab with no tool, and the hand moves on to the road tool.
        Assert.Equal(GameMode.States.EditMode, Mode);
        Assert.Same(GUIConstructionHelper.instance!.guiEasyAccess[InterfaceNames.TabRoads], GUIConstructionHelper.instance.tabEnable);
        Assert.False(GUIConstructionHelper.instance.guiEasyAccess[InterfaceNames.RoadTool].isLock);
        Assert.Equal(InterfaceNames.RoadTool, Hand.target);
        Assert.True(Widget(InterfaceNames.RoadTool).GetScreenRect().Contains(Fingertip()));

        // With no tool a drag over the board moves the view and lays nothing.
        var camera = Camera.main!.transform;
        var before = camera.position;
        // Eight moves of (20, 8) take the finger from (700, 420) to (860, 484), one frame each, so
        // the view sees a steady drag and not a jump.
        host.Input.Down(700f, 420f);
        for (var i = 1; i <= 8; i++)
        {
            host.Input.Move(700f + 20f * i, 420f + 8f * i);
            host.Step();
        }
        host.Input.Up();
        host.Step(5);
        Assert.True(Vector3.Distance(before, camera.position) > 1f, "the view pans");
        // Walks the 100 squares of a ten by ten area: i = 37 reads the tile at (3, 7). A sum of 0
        // means that the drag laid no path.
        Assert.Equal(0, Enumerable.Range(0, 100).Sum(i => Grid.instance!.GetTile(i / 10, i % 10)!.pathQuantity));
        Assert.Equal(InterfaceNames.RoadTool, Hand.target);

        Tap(Fingertip());

        // Picking up the road tool is enough to end the lesson; no road has to be drawn.
        Assert.Equal(GameMode.States.DrawingMode, Mode);
        Assert.False(Hand.shown);
        Assert.False(Hand.pointer!.sceneObject.activeInHierarchy);
        Assert.True(TutorialHand.done, "the lesson is over for good");
    }

    [Fact]
    public void Each_step_ends_once_done_and_the_hand_keeps_out_of_the_way_of_a_carried_piece_and_another_tab()
    {
        var host = Open();
        Assert.True(host.World.Interface.TryPressButton(InterfaceNames.EditButton, out _));
        host.Step(20);
        Assert.True(host.World.Interface.TryPressButton(InterfaceNames.TabTrains, out _));
        host.Step(20);
        // With the trains tab open the road tool is out of sight, so the hand steps back to the
        // tab that leads to it.
        Assert.Equal(InterfaceNames.TabRoads, Hand.target);

        // Stands in for a carried piece: the hand hides during DragMode and returns to the same
        // target afterwards, without losing its step.
        GameMode.instance.ChangeState(GameMode.States.DragMode);
        host.Step();
        Assert.Null(Hand.target);
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        host.Step();
        Assert.Equal(InterfaceNames.TabRoads, Hand.target);

        // The hammer was pressed once: back in play the hand no longer shows it.
        Assert.True(host.World.Interface.TryPressButton(InterfaceNames.PlayButton, out _));
        host.Step(20);
        Assert.Null(Hand.target);
        // No target does not mean finished. The hammer step is over, but the road tool was never
        // picked, so the lesson stays open.
        Assert.False(TutorialHand.done);
    }

    [Fact]
    public void A_park_that_opens_with_roads_or_a_lesson_already_done_shows_no_hand_until_a_parent_brings_it_back()
    {
        var host = Open(ShowcaseScene.Name);
        Assert.Null(Hand.target);
        // Construction is opened as well, because the roads already in this park must rule out the
        // later steps and not just the hammer.
        Assert.True(host.World.Interface.TryPressButton(InterfaceNames.EditButton, out _));
        host.Step(20);
        Assert.Null(Hand.target);
        host.Dispose();

        // Survives the disposed host, so the park opened next starts with the lesson already over.
        TutorialHand.SetDone(true);
        Open();
        Assert.Null(Hand.target);
        _host!.Dispose();

        TutorialHand.SetDone(false);
        Open();
        Assert.Equal(InterfaceNames.EditButton, Hand.target);
    }

    [Fact]
    public void The_hand_is_drawn_over_the_buttons_it_shows_and_under_every_pop_up()
    {
        var host = Open();
        var commands = new List<UiDrawCommand>();
        host.World.Interface.BuildDrawList(host.World, commands);
        var hand = commands.FindIndex(c => ReferenceEquals(c.texture, HandArt.PointingUp));
        // Compares the first command of the hand with the last one centred on the hammer, so the
        // hand lies above all parts of the button. As hammer must be at least 0, a hand that was
        // not drawn, at -1, fails too.
        var hammer = commands.FindLastIndex(c => Widget(InterfaceNames.EditButton).GetScreenRect().Contains(c.rect.center));
        Assert.True(hand > hammer && hammer >= 0, $"the hand at {hand}, the hammer at {hammer}");
        var canvas = Hand.GetComponent<Canvas>()!;
        // Leaves more than ten sorting orders free beneath TopOrder, room for pop-ups that sit
        // slightly below the top one.
        Assert.True(canvas.sortingOrder < Vantoro.Tools.PopUpBase.TopOrder - 10, "every pop-up draws over the hand");
    }
}
