/*
 * Puts things that could block or never end in place of a park file and checks that
 * ParkXml.ReadFile returns no park and a reason. The cases need symbolic links, mkfifo and
 * /dev/zero, so they run on Unix-like systems.
 */
using System.Diagnostics;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>Whatever stands where a park file should be, reading it ends at once with a reason.</summary>
public sealed class ParkXmlTests : IsolatedTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridvale-parkxml-").FullName;

    protected override void TearDown() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, Action<string>> NotPlainFiles => new()
    {
        { "a link to an endless device", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a named pipe nobody writes to", path => Process.Start("mkfifo", path)!.WaitForExit() },
        { "a link to a file over the limit", path => File.CreateSymbolicLink(path, Big(path)) },
    };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task A_park_path_that_is_no_plain_park_file_is_refused_without_blocking_or_reading_past_the_limit(string what, Action<string> make)
    {
        var path = System.IO.Path.Combine(_folder, "park.xml");
        make(path);

        // Runs on another thread because a blocked read can't be interrupted; the ten-second delay
        // then wins the race and fails the test instead of hanging it.
        var read = Task.Run(() => (park: ParkXml.ReadFile(path, out var problem), problem));

        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, what + " blocked the read");
        var (park, problem) = await read;
        Assert.Null(park);
        Assert.False(string.IsNullOrEmpty(problem), what);
    }

    private static string Big(string beside)
    {
        var path = beside + ".big";
        // Ten bytes over the limit, reached through a link, so the size of the target has to
        // count.
        File.WriteAllBytes(path, new byte[ParkXml.MaxBytes + 10]);
        return path;
    }
}
