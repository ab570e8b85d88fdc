/*
 * Checks how SlotManager names new parks, builds their paths and decides which saved parks to
 * list. No scene is opened: the tests write tiny documents and pictures straight into a ParkFolder
 * and read back the answers. A park is listed when its picture is there and its document, or
 * failing that its backup, can be read. PreparreSaveDirectory comes before the writes because it
 * makes the Map and Thumb folders; the tests that need a backup folder create it themselves.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

public sealed class SlotManagerTests : IsolatedTest
{
    /// <summary>
    /// An empty root element is enough for the scan to count a document as readable; the damaged
    /// ones further down are cut short or left unclosed.
    /// </summary>
    private const string Park = "<SavedDatasAll />";
    private readonly ParkFolder _folder = new();

    protected override void TearDown() => _folder.Dispose();

    /// <summary>
    /// The name is month, day, two-digit year, then the hour on a twelve-hour clock without a
    /// leading zero, then minutes and seconds. 13:05:09 gives 030226 + 1 + 05 + 09, the same as
    /// 01:05:09, and midnight is written as 12.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 2, 1, 5, 9, "03022610509")]
    [InlineData(2026, 3, 2, 10, 5, 9, "030226100509")]
    [InlineData(2026, 3, 2, 13, 5, 9, "03022610509")]
    [InlineData(2031, 12, 31, 0, 0, 0, "123131120000")]
    public void A_new_park_is_named_after_the_utc_clock(int year, int month, int day, int hour, int minute, int second, string expected)
    {
        Assert.Equal(expected, SlotManager.NewLevelName(new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc)));
    }

    [Fact]
    public void A_name_a_saved_park_already_has_gets_a_suffix()
    {
        var morning = new DateTime(2026, 3, 2, 1, 5, 9, DateTimeKind.Utc);
        Assert.True(SlotManager.PreparreSaveDirectory());
        File.WriteAllText(ParkFolder.Map("03022610509"), Park);
        Directory.CreateDirectory(SlotManager.pathBackup());
        File.WriteAllText(ParkFolder.Backup("03022610509-2"), Park);

        // Twelve hours later the clock gives the same name again. The bare name is taken by a
        // document and -2 by a backup alone, so backups count as taken too and -3 is the first
        // free one.
        Assert.Equal("03022610509-3", SlotManager.NewLevelName(morning.AddHours(12)));
    }

    [Theory]
    [InlineData("03022610509", true)]
    [InlineData("03022610509-2", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    public void Only_plain_names_make_paths(string name, bool plain)
    {
        Assert.Equal(plain, SlotManager.IsParkName(name));
        // A plain name is joined to the folder as it is; a refused one throws before any path
        // comes back.
        if (plain) Assert.Equal(SlotManager.pathMap() + "/" + name + ".xml", SlotManager.NewLevelPath(name));
        else Assert.Throws<ArgumentException>(() => SlotManager.NewThumbPath(name));
    }

    [Fact]
    public void The_folders_sit_under_the_data_folder()
    {
        // This path ends in a slash while the Map and Thumb paths don't, so code that appends a
        // file name to those two has to add its own.
        Assert.Equal(_folder.Root + "/SavePark/", SlotManager.pathMain());
        Assert.Equal(_folder.Root + "/SavePark/Map", SlotManager.pathMap());
        Assert.Equal(_folder.Root + "/SavePark/Thumb", SlotManager.pathThumb());
        Assert.True(SlotManager.PreparreSaveDirectory());
        Assert.True(Directory.Exists(SlotManager.pathThumb()) && Directory.Exists(SlotManager.pathMap()));
    }

    [Fact]
    public void The_scan_lists_the_parks_with_both_files_in_ordinal_order_and_passes_over_the_rest()
    {
        Assert.True(SlotManager.PreparreSaveDirectory());
        // A and D get a document without a picture, and C below a picture without a document, so
        // all three drop out. D-2 has both, which shows that a suffixed name is judged apart from
        // D.
        foreach (var name in new[] { "A", "B", "b", "D", "D-2", "E" }) File.WriteAllText(ParkFolder.Map(name), Park);
        // Two bytes are enough here, since the scan lists a park without needing a complete
        // picture.
        foreach (var name in new[] { "B", "b", "C", "D-2", "E" }) File.WriteAllBytes(ParkFolder.Thumb(name), new byte[] { 0xFF, 0xD8 });
        File.WriteAllText(SlotManager.pathMap() + "/notes.txt", "");
        File.WriteAllText(SlotManager.pathThumb() + "/B.png", "");
        // E has both files, but its document is now unclosed and there is no backup to fall back
        // on.
        File.WriteAllText(ParkFolder.Map("E"), "<SavedDatasAll>");

        var parks = SlotManager.ScanSavedParks();

        // Ordinal order puts capitals before small letters, so b comes after D-2.
        Assert.Equal(new[] { "B", "D-2", "b" }, parks.Select(p => p.name));
        Assert.Equal(ParkFolder.Thumb("D-2"), parks[1].picturePath);
        Assert.All(parks, p => Assert.False(p.fromBackup));
    }

    [Fact]
    public void The_scan_keeps_a_damaged_park_whose_backup_reads()
    {
        Assert.True(SlotManager.PreparreSaveDirectory());
        Directory.CreateDirectory(SlotManager.pathBackup());
        File.WriteAllText(ParkFolder.Map("A"), "<Saved");
        File.WriteAllText(ParkFolder.Backup("A"), Park);
        File.WriteAllBytes(ParkFolder.Thumb("A"), new byte[] { 0xFF, 0xD8 });

        var park = Assert.Single(SlotManager.ScanSavedParks());
        Assert.True(park.fromBackup);
        // The listed path is the backup's, so whoever opens the park reads the document that
        // works.
        Assert.Equal(ParkFolder.Backup("A"), park.documentPath);
    }

    [Fact]
    public void The_parks_of_a_data_folder_that_turned_read_only_are_still_listed_and_nothing_is_saved()
    {
        Assert.True(SlotManager.PreparreSaveDirectory());
        File.WriteAllText(ParkFolder.Map("A"), Park);
        File.WriteAllBytes(ParkFolder.Thumb("A"), new byte[] { 0xFF, 0xD8 });
        // Switched off after the files are written. Listing has to manage without write access,
        // while a save reports false.
        Application.persistentDataWritable = false;

        Assert.Equal("A", Assert.Single(SlotManager.ScanSavedParks()).name);
        Assert.False(SaveLoad.OnSave("A", false));
    }

    [Fact]
    public void Folders_that_cannot_be_made_list_nothing()
    {
        // A plain file where the folder should be stops it from being created; the calls answer
        // false or an empty list instead of throwing.
        File.WriteAllText(_folder.Root + "/SavePark", "in the way");
        Assert.False(SlotManager.PreparreSaveDirectory());
        Assert.Empty(SlotManager.ScanSavedParks());
        Assert.False(SaveLoad.OnSave("park", false));
    }
}
