using System.Diagnostics;

namespace Gridvale.Engine;

/// <summary>
/// The desktop's own opener, started directly (no shell) with the link as its one argument, so nothing in a link
/// can become a command or an option.
/// </summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public const string Opener = "xdg-open";

    public void Launch(string url)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Can't open the link with {Opener}: {e.Message}");
        }
    }
}
