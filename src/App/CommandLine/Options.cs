using Gridvale.Engine;

namespace Gridvale.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? Scene { get; init; }
    public string? Template { get; init; }
    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>--size was given: the window opens at that size, not as the run before left it.</summary>
    public bool SizeGiven { get; init; }
    public int? Frames { get; init; }
    public string? ScriptPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? LogPath { get; init; }

    /// <summary>A park file to bring into the slots before the first scene.</summary>
    public string? ImportPath { get; init; }
    public bool Headless { get; init; }

    /// <summary>--stats: no frame cap, and the figures of the frames after the warm-up on the console.</summary>
    public bool Stats { get; init; }

    /// <summary>Every vehicle gets one tap as soon as the park stands, so all of them drive.</summary>
    public bool TapVehicles { get; init; }

    /// <summary>Where the window's renderer writes what it sends for the measured frames.</summary>
    public string? WriteFrameDir { get; init; }

    /// <summary>Every log line on the console, not only the warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The language asked for with --lang, in place of the desktop's.</summary>
    public SystemLanguage? Language { get; init; }
    public bool Help { get; init; }
}
