/*
 * Tests how FileHandler writes, reads and serialises, using real files in a temporary folder that
 * each test gets for itself and the teardown deletes. Several tests also list the folder
 * afterwards, because a write must leave nothing behind but its target.
 */
using System.Text;
using Gridvale.Testing;
using Vantoro.Tools;
using Xunit;

namespace Vantoro.Tools.Tests.Tools;

public sealed class FileHandlerTests : IsolatedTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridvale-files-").FullName;

    protected override void TearDown() => Directory.Delete(_folder, recursive: true);

    private string FileNamed(string name) => Path.Combine(_folder, name);

    [Fact]
    public void Text_replaces_or_appends_as_utf8_without_byte_order_mark_and_reads_back()
    {
        var file = FileNamed("notes.txt");
        FileHandler.WriteFile(file, "première ligne", append: false);
        // The second text is shorter than the first, so any remainder of the old one would show in
        // the byte comparison. That comparison would also catch a byte order mark, at the start or
        // where the append begins.
        FileHandler.WriteFile(file, "été", append: false);
        FileHandler.WriteFile(file, " + hiver", append: true);

        Assert.Equal(Encoding.UTF8.GetBytes("été + hiver"), File.ReadAllBytes(file));
        Assert.Equal("été + hiver", FileHandler.ReadFile(file));
        Assert.Equal(new[] { "notes.txt" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Bytes_replace_the_whole_file_and_missing_files_read_as_empty()
    {
        var file = FileNamed("data.bin");
        FileHandler.WriteFile(file, new byte[] { 1, 2, 3, 4, 5 });
        FileHandler.WriteFile(file, new byte[] { 9 });

        Assert.Equal(new byte[] { 9 }, FileHandler.ReadBytes(file));
        // A missing file reads as an empty array or an empty string, not as an exception, so
        // callers cannot tell it from an empty file.
        Assert.Empty(FileHandler.ReadBytes(FileNamed("missing.bin")));
        Assert.Equal("", FileHandler.ReadFile(FileNamed("missing.txt")));
    }

    [Fact]
    public void A_write_that_cannot_finish_leaves_the_old_file_and_no_temporary_one()
    {
        var file = FileNamed("keep.txt");
        File.WriteAllText(file, "old");
        Directory.CreateDirectory(FileNamed("in the way"));

        // A folder already bears the target's name, so the write must fail. GetFiles does not list
        // folders, so a leftover temporary file would be the only possible addition to keep.txt.
        Assert.ThrowsAny<IOException>(() => FileHandler.WriteFile(FileNamed("in the way"), new byte[] { 1 }));
        Assert.Equal("old", File.ReadAllText(file));
        Assert.Equal(new[] { "keep.txt" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    public sealed record Slot(string name, int[] paint);

    [Fact]
    public void Objects_travel_as_plain_data()
    {
        var bytes = FileHandler.Serialize(new Slot("park", new[] { 5, 3 }))!;

        Assert.StartsWith("{\"name\":\"park\"", Encoding.UTF8.GetString(bytes));
        Assert.Equal(new[] { 5, 3 }, FileHandler.Deserialize<Slot>(bytes)!.paint);
        // Null and empty input give null in both directions and do not throw.
        Assert.Null(FileHandler.Serialize<Slot?>(null));
        Assert.Null(FileHandler.Deserialize<Slot>(Array.Empty<byte>()));
    }
}
