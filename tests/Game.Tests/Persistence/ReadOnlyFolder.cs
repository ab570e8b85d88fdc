using System.Diagnostics;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>
/// A folder nobody can write into for the length of a test. The permission bits are ignored for the super-user,
/// who is locked out with the immutable attribute instead; either way a probe proves the folder refuses writes.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private const UnixFileMode Open = (UnixFileMode)0b111_111_101;
    private const UnixFileMode Closed = (UnixFileMode)0b101_101_101;
    private readonly string _path;
    private readonly bool _immutable;

    public ReadOnlyFolder(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Unix permissions");
        File.SetUnixFileMode(path, Closed);
        if (Refuses()) return;
        _immutable = Chattr("+i");
        if (!Refuses()) throw new InvalidOperationException("Can't make " + path + " read-only on this machine");
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, Open);
    }

    private bool Refuses()
    {
        var probe = System.IO.Path.Combine(_path, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private bool Chattr(string flag)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", new[] { flag, _path }) { RedirectStandardError = true });
        if (chattr is null) return false;
        chattr.WaitForExit();
        return chattr.ExitCode == 0;
    }
}
