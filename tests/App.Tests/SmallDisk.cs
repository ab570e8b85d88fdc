using System.Diagnostics;
using Xunit.Sdk;

namespace Gridvale.Tests;

/// <summary>
/// A real file system of 1 MiB of memory mounted for one test, which <see cref="Fill"/> fills to the last byte.
/// Mounting needs the super-user (or a container that allows it): where it is refused the test skips itself,
/// saying why. The file system is unmounted when the test ends.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string FillerName = "filler";

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, FillerName);

    /// <summary>Mounts the disk, or skips the running test when this machine doesn't let it.</summary>
    public static SmallDisk Mount()
    {
        if (!OperatingSystem.IsLinux()) throw SkipException.ForSkip("A tmpfs needs Linux");
        var path = Directory.CreateTempSubdirectory("gridvale-disk-").FullName;
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", path);
        if (code == 0) return new SmallDisk(path);
        Directory.Delete(path);
        throw SkipException.ForSkip("This machine doesn't let the tests mount a tmpfs: " + error.Trim());
    }

    /// <summary>Takes every free byte, so the next write that grows a file fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        // Smaller and smaller writes take what the bigger ones left, down to the last byte.
        for (var size = block.Length; size > 0; size /= 2)
        {
            while (TryWrite(filler, block, size))
            {
            }
        }
    }

    private static bool TryWrite(FileStream file, byte[] block, int size)
    {
        try
        {
            file.Write(block, 0, size);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(Filler);

    /// <summary>Mounts the disk again read-only, as a file system that turned read-only under the game.</summary>
    public void ReadOnly() => Remount("ro");

    public void Writable() => Remount("rw");

    private void Remount(string mode)
    {
        var (code, error) = Run("mount", "-o", "remount," + mode, Path);
        if (code != 0) throw new InvalidOperationException("Can't remount " + Path + " " + mode + ": " + error.Trim());
    }

    public void Dispose()
    {
        // A process that still holds a file open keeps the mount busy; the lazy unmount lets go once it ends.
        if (Run("umount", Path).code != 0) Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static (int code, string error) Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
