using System.Diagnostics;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine.Raylib;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// Whole frames of the Showcase park in the window while it is saved on the way back to play and its picture
/// taken, against the frames before. Needs a display (Xvfb will do); the frame rate is not capped.
/// </summary>
public static class ParkSaveFrames
{
    private const int Frames = 120;

    public static void Time()
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gridvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Application.persistentDataPath = folder;
        ContentSetup.Install();
        LoadDefaultScene.fileName = "bench";
        LoadDefaultScene.loadStaticLevelNew = true;
        using (var window = RaylibWindow.Open(1280, 720))
        using (var host = new HeadlessHost())
        using (new RaylibRenderer(host.World) { Interface = host.World.Interface })
        {
            host.LoadScene(ShowcaseScene.Name);
            Run(window, host, 240);
            var before = Run(window, host, Frames);
            Press(host, "BT_Edit");
            Run(window, host, 60);
            var pressed = Stopwatch.StartNew();
            Press(host, "BT_Play");
            var during = new List<double>();
            var written = double.NaN;
            while (during.Count < Frames)
            {
                during.AddRange(Run(window, host, 1));
                // The picture is queued at the end of the press's frame, so the queue is empty only once both are written.
                if (double.IsNaN(written) && ParkWrites.idle) written = pressed.Elapsed.TotalMilliseconds;
            }
            var readBack = ReadBack(host);
            Console.WriteLine($"parkwindow: Showcase park in a 1280x720 window, saved with its picture on the way back to play");
            Console.WriteLine($"  frames before:        median {Median(before):F2} ms, longest {before.Max():F2} ms");
            Console.WriteLine($"  frames while saving:  median {Median(during):F2} ms, longest {during.Max():F2} ms (frame {during.IndexOf(during.Max())} after the press)");
            Console.WriteLine($"  document and picture on disk {written:F0} ms after the press");
            Console.WriteLine($"  picture read-back alone (render 512x512 and read it): median {Median(readBack):F2} ms");
        }
        Directory.Delete(folder, recursive: true);
    }

    // The overview camera drawn into a target of the picture's size and read back, as the picture does it.
    private static List<double> ReadBack(HeadlessHost host)
    {
        var camera = host.World.Find("Overview Camera")!.GetComponent<Camera>()!;
        var target = new RenderTexture(ParkPicture.Size, ParkPicture.Size);
        var times = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            var watch = Stopwatch.StartNew();
            camera.targetTexture = target;
            camera.Render();
            host.World.Rendering.Backend!.ReadPixels(target, out _, out _);
            camera.targetTexture = null;
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static void Press(HeadlessHost host, string name)
    {
        if (!host.World.Interface.TryPressButton(name, out var error)) throw new InvalidOperationException(error);
    }

    private static List<double> Run(RaylibWindow window, HeadlessHost host, int frames)
    {
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var watch = Stopwatch.StartNew();
            window.BeginFrame();
            host.Step();
            window.EndFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
