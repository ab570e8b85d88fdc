using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Platform;

public sealed class AtomicWriteTests : IsolatedTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("atomic").FullName;

    protected override void TearDown() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_write_clears_what_killed_writes_of_the_same_file_left_and_nothing_else()
    {
        var park = Path.Combine(_folder, "park.xml");
        // Temporary files of two writes of park.xml that never reached their rename.
        var leftovers = new[] { Guid.NewGuid(), Guid.NewGuid() }.Select(g => Path.Combine(_folder, ".park.xml." + g.ToString("N") + ".tmp")).ToList();
        // Files a write of park.xml never makes: another target's, and look-alikes.
        var others = new[] { ".other.xml." + Guid.NewGuid().ToString("N") + ".tmp", ".park.xml.notes.tmp", "park.xml.tmp", ".park.xml.x.tmp" }
            .Select(n => Path.Combine(_folder, n)).ToList();
        foreach (var file in leftovers.Concat(others)) File.WriteAllText(file, "<SavedDat");

        AtomicWrite.Bytes(park, "<SavedDatasAll />"u8);

        Assert.Equal("<SavedDatasAll />", File.ReadAllText(park));
        Assert.All(leftovers, f => Assert.False(File.Exists(f), f));
        Assert.All(others, f => Assert.True(File.Exists(f), f));
    }
}
