/*
 * Checks AtomicWrite.Bytes against real files in a temporary folder made for each test instance.
 * The first two tests hook the static AtomicWrite.Fault, which the write calls with the target
 * path and the stage it has reached: one throws from it, the other records the calls. The third
 * starts from a folder littered with temporary files and checks which of them the write removes.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Platform;

public sealed class AtomicWriteTests : IsolatedTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("atomic").FullName;

    private string Target => Path.Combine(_folder, "park.xml");

    protected override void TearDown() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(WriteStage.Create, false)]
    [InlineData(WriteStage.Write, true)]
    [InlineData(WriteStage.Flush, true)]
    [InlineData(WriteStage.Replace, false)]
    public void A_write_that_fails_at_any_stage_throws_and_leaves_the_old_file_whole_and_no_temporary_file(WriteStage stage, bool diskFull)
    {
        File.WriteAllBytes(Target, "old"u8.ToArray());
        // The hook throws at the chosen stage and returns at the others, so with Replace the
        // earlier stages run before the failure.
        AtomicWrite.Fault = (_, at) =>
        {
            if (at != stage) return;
            throw diskFull ? new IOException("No space left on device") : new UnauthorizedAccessException("Read-only file system");
        };

        // The new content is 10,000 bytes against three old ones, so even a partial overwrite
        // would show in the comparison below.
        var thrown = Record.Exception(() => AtomicWrite.Bytes(Target, new byte[10_000]));

        Assert.True(thrown is IOException or UnauthorizedAccessException, thrown?.ToString());
        Assert.Equal("old"u8.ToArray(), File.ReadAllBytes(Target));
        // The folder may hold the target alone; a temporary file left by the failed write would
        // appear in this listing.
        Assert.Equal(new[] { Target }, Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_fault_sees_every_stage_in_order_and_a_write_it_lets_through_lands()
    {
        var seen = new List<(string, WriteStage)>();
        AtomicWrite.Fault = (path, stage) => seen.Add((path, stage));

        AtomicWrite.Bytes(Target, "new"u8.ToArray());

        // Enum.GetValues sorts by numeric value, so the members of WriteStage have to be numbered
        // in the order the write reaches them.
        Assert.Equal(Enum.GetValues<WriteStage>().Select(s => (Target, s)), seen);
        Assert.Equal("new"u8.ToArray(), File.ReadAllBytes(Target));
    }

    [Fact]
    public void A_write_clears_what_killed_writes_of_the_same_file_left_and_nothing_else()
    {
        var park = Path.Combine(_folder, "park.xml");
        // Temporary files of two writes of park.xml that never reached their rename.
        var leftovers = new[] { Guid.NewGuid(), Guid.NewGuid() }.Select(g => Path.Combine(_folder, ".park.xml." + g.ToString("N") + ".tmp")).ToList();
        // Files a write of park.xml never makes: another target's, and look-alikes.
        var others = new[] { ".other.xml." + Guid.NewGuid().ToString("N") + ".tmp", ".park.xml.notes.tmp", "park.xml.tmp", ".park.xml.x.tmp" }
            .Select(n => Path.Combine(_folder, n)).ToList();
        // Leftovers carry a 32-digit hexadecimal GUID between the target's name and .tmp; the
        // look-alikes break that pattern or name another target.
        foreach (var file in leftovers.Concat(others)) File.WriteAllText(file, "<SavedDat");

        AtomicWrite.Bytes(park, "<SavedDatasAll />"u8);

        Assert.Equal("<SavedDatasAll />", File.ReadAllText(park));
        Assert.All(leftovers, f => Assert.False(File.Exists(f), f));
        Assert.All(others, f => Assert.True(File.Exists(f), f));
    }
}
