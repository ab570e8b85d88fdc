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
        AtomicWrite.Fault = (_, at) =>
        {
            if (at != stage) return;
            throw diskFull ? new IOException("No space left on device") : new UnauthorizedAccessException("Read-only file system");
        };

        var thrown = Record.Exception(() => AtomicWrite.Bytes(Target, new byte[10_000]));

        Assert.True(thrown is IOException or UnauthorizedAccessException, thrown?.ToString());
        Assert.Equal("old"u8.ToArray(), File.ReadAllBytes(Target));
        Assert.Equal(new[] { Target }, Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_fault_sees_every_stage_in_order_and_a_write_it_lets_through_lands()
    {
        var seen = new List<(string, WriteStage)>();
        AtomicWrite.Fault = (path, stage) => seen.Add((path, stage));

        AtomicWrite.Bytes(Target, "new"u8.ToArray());

        Assert.Equal(Enum.GetValues<WriteStage>().Select(s => (Target, s)), seen);
        Assert.Equal("new"u8.ToArray(), File.ReadAllBytes(Target));
    }
}
