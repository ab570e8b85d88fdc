using System.Diagnostics;

namespace Gridvale.Tests;

public sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

/// <summary>
/// Runs the built program as a child process: headless as it is, or in a window on a virtual display through
/// xvfb-run. The program is the one built next to src/App with the test's own configuration.
/// </summary>
public static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly Lazy<string> Dll = new(FindDll);

    public static RunResult Headless(params string[] args) => Run(args, window: false);

    /// <summary>A window on a virtual 1280x720 display; fails when xvfb-run is missing (the CI script installs it).</summary>
    public static RunResult InWindow(params string[] args)
    {
        // The virtual display sometimes fails to come up when several start at once (exit code 3: no display);
        // that says nothing about the game, so the run is tried again.
        var result = Run(args, window: true);
        for (var attempt = 1; attempt < 3 && result.ExitCode == NoDisplay; attempt++) result = Run(args, window: true);
        return result;
    }

    private const int NoDisplay = 3;

    public static RunResult Run(IReadOnlyList<string> args, bool window, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = window ? UnderXvfb() : new ProcessStartInfo("dotnet");
        if (window) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Dll.Value);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet didn't start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program didn't end within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo UnderXvfb()
    {
        var xvfbRun = OnPath("xvfb-run")
            ?? throw new InvalidOperationException("Window tests need xvfb-run: apt-get install -y xvfb (the CI script does it)");
        var start = new ProcessStartInfo(xvfbRun);
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add("-screen 0 1280x720x24");
        return start;
    }

    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    private static string FindDll()
    {
        var root = RepoRoot();
        // The test assembly sits in tests/App.Tests/<output>; the program was built to src/App/<same output>.
        var output = Path.GetRelativePath(Path.Combine(root, "tests", "App.Tests"), AppContext.BaseDirectory);
        var dll = Path.Combine(root, "src", "App", output, "Gridvale.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"The program isn't built at {dll}");
        return dll;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gridvale.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("No Gridvale.sln above " + AppContext.BaseDirectory);
    }
}
