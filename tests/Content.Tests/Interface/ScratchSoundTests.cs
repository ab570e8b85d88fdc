/*
 * Walks the park interface through a fixed script of presses and writes to the test output which
 * clips each one started, with the widgets shown in play, in edit and on each tab. It asserts only
 * that each press is accepted; the sounds are there to be read, not judged.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Vantoro.Gridvale.Tests;
using Xunit;
using Xunit.Abstractions;

namespace Gridvale.Content.Tests.Interface;

public sealed class ScratchSoundTests : IsolatedTest
{
    private readonly ITestOutputHelper _out;
    public ScratchSoundTests(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Explore()
    {
        using var host = ParkHost.Open();
        var world = host.World;
        // Lists the clips started from the press until three frames later. Sounds that begin
        // during the longer waits between presses appear in no line.
        void Press(string n)
        {
            var before = world.Audio.Started.Count;
            var t = world.Clock.time;
            Assert.True(world.Interface.TryPressButton(n, out var e), e);
            host.Step(3);
            var s = world.Audio.Started.Where(a => a.time >= t).Select(a => a.clip?.name).ToList();
            _out.WriteLine($"{n} [{GameMode.instance.currentState}] -> {string.Join(",", s)}");
        }
        foreach (var w in world.Interface.ListShownWidgets().Select(w => w.name).ToList()) _out.WriteLine("play widget " + w);
        // The order matters: a button that can't be pressed at its turn fails the assertion and
        // ends the walk.
        Press("BT_Turn"); host.Step(40);
        Press("BT_DayNight"); host.Step(200);
        Press("BT_DayNight"); host.Step(200);
        Press("BT_Kibu"); host.Step(10);
        Press("BT_CameraScreen_Quit"); host.Step(10);
        Press("BT_Edit"); host.Step(40);
        foreach (var w in world.Interface.ListShownWidgets().Select(w => w.name).ToList()) _out.WriteLine("edit widget " + w);
        foreach (var tab in GUIConstructionHelper.elementsMenuTabs.Append("Tab_Delete"))
        {
            Press(tab); host.Step(30);
            foreach (var w in world.Interface.ListShownWidgets().Select(w => w.name).ToList()) _out.WriteLine("  " + tab + " widget " + w);
        }
        Press("Tab_Delete"); host.Step(30);
        Press("Tab_Roads"); host.Step(30);
        // Pressed twice running, so the log shows the answer to a first press and to a repeated
        // one.
        Press("BT_Road"); host.Step(10);
        Press("BT_Road"); host.Step(10);
        Press("BT_Road_Up"); host.Step(10);
        Press("BT_Road_Down"); host.Step(10);
        Press("Tab_PaintBrush"); host.Step(30);
        Press("BT_Red"); host.Step(10);
        Press("BT_Red"); host.Step(10);
        Press("BT_Undo"); host.Step(10);
        Press("BT_Play"); host.Step(10);
        Press("BT_Home"); host.Step(10);
    }
}
