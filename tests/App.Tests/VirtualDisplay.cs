using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Gridvale.Tests;

/// <summary>
/// An X server for one program run alone. Xvfb picks a free display number itself and writes it out once it takes
/// connections, so no two runs ever meet on a display and no run starts before its server is up; a cookie that
/// only this run holds keeps other programs of the machine off it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string Screen = "1280x720x24";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);
    private const int Terminate = 15;

    private readonly Process _server;
    private readonly TempFolder _folder;
    private bool _stopped;

    private VirtualDisplay(Process server, TempFolder folder, string name)
    {
        _server = server;
        _folder = folder;
        Name = name;
    }

    /// <summary>The display's name, ":N".</summary>
    public string Name { get; }

    public string AuthorityFile => _folder.File("Xauthority");

    /// <summary>Starts a server of its own; serverOptions go to Xvfb after the usual ones.</summary>
    public static VirtualDisplay Start(params string[] serverOptions)
    {
        var xvfb = GameProcess.OnPath("Xvfb")
            ?? throw new InvalidOperationException("Window tests need Xvfb: apt-get install -y xvfb (.ci/run installs it)");
        var folder = new TempFolder();
        try
        {
            return Start(xvfb, folder, serverOptions);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>Points a program's environment at this display.</summary>
    public void Apply(IDictionary<string, string?> environment)
    {
        environment["DISPLAY"] = Name;
        environment["XAUTHORITY"] = AuthorityFile;
    }

    /// <summary>Stops the server; a test may stop it early to leave a display that nobody serves.</summary>
    public void Dispose()
    {
        if (_stopped) return;
        _stopped = true;
        Stop(_server);
        _server.Dispose();
        _folder.Dispose();
    }

    private static VirtualDisplay Start(string xvfb, TempFolder folder, string[] serverOptions)
    {
        var authority = folder.File("Xauthority");
        XauthorityFile.Write(authority, RandomNumberGenerator.GetBytes(16));
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] options = ["-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp", "-auth", authority, .. serverOptions];
        foreach (var option in options) start.ArgumentList.Add(option);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb didn't start");
        var log = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(StartTimeout) && int.TryParse(number.Result, out var display))
            return new VirtualDisplay(server, folder, ":" + display);
        Stop(server);
        throw new InvalidOperationException($"Xvfb didn't start: {log.Result}");
    }

    // Asked to end, the server removes its sockets; killed, it would leave them behind.
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        _ = Signal(server.Id, Terminate);
        if (server.WaitForExit(StopTimeout)) return;
        server.Kill();
        server.WaitForExit();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);
}
