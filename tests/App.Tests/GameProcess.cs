using System.Diagnostics;

namespace Gridvale.Tests;

public sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

/// <summary>
/// Runs the built program as a child process: headless as it is, or in a window on a virtual display of its own.
/// The program is the one built next to src/App with the test's own configuration. Runs go side by side, as many at
/// once as half the machine's cores, so that a loaded machine slows them down without starving them.
/// </summary>
public static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly Lazy<string> Dll = new(() => FindDll(Path.Combine("src", "App"), "Gridvale.dll"));
    private static readonly Lazy<string> ReferenceDll = new(() => FindDll(Path.Combine("bench", "Reference"), "Gridvale.Reference.dll"));
    private static readonly SemaphoreSlim Slots = new(Math.Max(1, Environment.ProcessorCount / 2));

    public static RunResult Headless(params string[] args) => Run(args, window: false);

    /// <summary>A window on a virtual 1280x720 display; fails when Xvfb is missing (the CI script installs it).</summary>
    public static RunResult InWindow(params string[] args) => Run(args, window: true);

    /// <summary>The plain raylib program of bench/Reference in a window of its own, as the game's window runs get.</summary>
    public static RunResult ReferenceInWindow(params string[] args)
    {
        Slots.Wait();
        try
        {
            using var scratch = new TempFolder();
            using var display = VirtualDisplay.Start();
            return Start(ReferenceDll.Value, args, scratch.Path, display, null, null);
        }
        finally
        {
            Slots.Release();
        }
    }

    /// <summary>
    /// Runs the program in the given folder, relative paths counting from there; without one, in a folder of its
    /// own that goes afterwards, so that a stray relative path writes nothing into the repository. A window run may
    /// act on its display while the program runs.
    /// </summary>
    public static RunResult Run(
        IReadOnlyList<string> args,
        bool window,
        IReadOnlyDictionary<string, string?>? environment = null,
        string? folder = null,
        Action<VirtualDisplay>? whileRunning = null)
    {
        Slots.Wait();
        try
        {
            using var scratch = folder is null ? new TempFolder() : null;
            using var display = window ? VirtualDisplay.Start() : null;
            return Start(Dll.Value, args, folder ?? scratch!.Path, display, environment, whileRunning);
        }
        finally
        {
            Slots.Release();
        }
    }

    private static RunResult Start(
        string dll,
        IReadOnlyList<string> args,
        string folder,
        VirtualDisplay? display,
        IReadOnlyDictionary<string, string?>? environment,
        Action<VirtualDisplay>? whileRunning)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        display?.Apply(start.Environment);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet didn't start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            if (display is not null) whileRunning?.Invoke(display);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program didn't end within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Hands the program's path to a harness that starts and kills the program itself, holding one of the run
    /// slots meanwhile, so that its runs share the machine with the others.
    /// </summary>
    public static T WithProgram<T>(Func<string, T> run)
    {
        Slots.Wait();
        try
        {
            return run(Dll.Value);
        }
        finally
        {
            Slots.Release();
        }
    }

    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    private static string FindDll(string project, string name)
    {
        var root = RepoRoot();
        // The test assembly sits in tests/App.Tests/<output>; the program was built to its project's <same output>.
        var output = Path.GetRelativePath(Path.Combine(root, "tests", "App.Tests"), AppContext.BaseDirectory);
        var dll = Path.Combine(root, project, output, name);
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
