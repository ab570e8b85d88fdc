using BenchmarkDotNet.Running;

namespace Gridvale.Engine.Bench;

public static class Program
{
    /// <summary>
    /// "frame", "rays", "paint", "camera", "line", "vehicles", "rail", "showcase", "drag", "touch", "characters", "park" and "undo" time plain
    /// loops in a few seconds, "soak" plays a seeded random player for a long run, "kills" kills the real program while it saves, "fuzz" loads
    /// mutated park files, "parkwindow" the frames of a save in the window, "windowalloc" the bytes allocated per window frame, "interface" whole
    /// frames in the window with and without the construction interface; anything else goes to BenchmarkDotNet
    /// (for example <c>--filter '*' --job short</c>).
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "frame":
                PlainTimer.Frames();
                return 0;
            case "rays":
                PlainTimer.Rays();
                return 0;
            case "paint":
                PaintStroke.Time();
                return 0;
            case "camera":
                PlainTimer.Camera();
                return 0;
            case "showcase":
                PlainTimer.Showcase();
                return 0;
            case "line":
                LineBenchmark.Quick();
                return 0;
            case "vehicles":
                VehicleCrowd.Time();
                return 0;
            case "rail":
                RailBenchmark.Quick();
                return 0;
            case "interface":
                InterfaceFrame.Time();
                return 0;
            case "drag":
                DragSweep.Time();
                return 0;
            case "touch":
                TouchAll.Time();
                return 0;
            case "characters":
                CharacterSteps.Time();
                return 0;
            case "park":
                ParkFile.Time();
                return 0;
            case "windowalloc":
                WindowAllocations.Time();
                return 0;
            case "parkwindow":
                ParkSaveFrames.Time();
                return 0;
            case "undo":
                UndoStroke.Time();
                return 0;
            case "soak":
                return SoakCommand.Run(args);
            case "kills":
                return KillsCommand.Run(args);
            case "fuzz":
                return FuzzCommand.Run(args);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
