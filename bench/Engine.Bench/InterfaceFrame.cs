using System.Diagnostics;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine.Raylib;

namespace Gridvale.Engine.Bench;

/// <summary>
/// Whole frames of the Showcase park in the window (step, draw, present), first in play with only the
/// enter-construction button showing, then with the construction interface open on its busiest sub-menu.
/// Needs a display (Xvfb will do); the frame rate is not capped.
/// </summary>
public static class InterfaceFrame
{
    private const int Frames = 400;

    public static void Time()
    {
        ContentSetup.Install();
        using var window = RaylibWindow.Open(1280, 720);
        using var host = new HeadlessHost();
        using var renderer = new RaylibRenderer(host.World) { Interface = host.World.Interface };
        host.LoadScene(ShowcaseScene.Name);
        Run(window, host, 240);
        var play = Measure(window, host);
        Press(host, "BT_Edit");
        // The tab bar slides in before its tabs can be pressed.
        Run(window, host, 60);
        Press(host, "Tab_Buildings");
        Run(window, host, 120);
        var construction = Measure(window, host);
        Console.WriteLine($"interface: Showcase park in a 1280x720 window, {Frames} frames each");
        Console.WriteLine($"  play, interface closed:  {play:F3} ms/frame");
        Console.WriteLine($"  construction, tab open:  {construction:F3} ms/frame");
        Console.WriteLine($"  ratio open/closed:       {construction / play:F3}");
    }

    private static void Press(HeadlessHost host, string name)
    {
        if (!host.World.Interface.TryPressButton(name, out var error)) throw new InvalidOperationException(error);
    }

    private static double Measure(RaylibWindow window, HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        Run(window, host, Frames);
        return clock.Elapsed.TotalMilliseconds / Frames;
    }

    private static void Run(RaylibWindow window, HeadlessHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            window.BeginFrame();
            host.Step();
            window.EndFrame();
        }
    }
}
