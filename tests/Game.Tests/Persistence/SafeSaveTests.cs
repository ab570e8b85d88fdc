/*
 * Checks that a failed or interrupted save can't cost the player a park. The tests save through
 * ParkFolder, then damage the document or lock a folder, and compare the document, its backup and
 * its picture byte by byte with what stood there before. A backup appears when a park is saved
 * over an earlier version, so tests that need one save twice with a change in between.
 */
using Gridvale.Content;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

public sealed class SafeSaveTests : IsolatedTest
{
    private readonly ParkFolder _folder = new();

    protected override void TearDown() => _folder.Dispose();

    [Fact]
    public void Saving_again_keeps_the_previous_version_as_backup_and_leaves_no_temporary_file()
    {
        using var park = new ParkScene(ParkScene.Small);
        ParkFolder.Save("park");
        var first = File.ReadAllBytes(ParkFolder.Map("park"));
        park.AddPineTree();
        ParkFolder.Save("park");

        Assert.Equal(first, File.ReadAllBytes(ParkFolder.Backup("park")));
        Assert.NotEqual(first, File.ReadAllBytes(ParkFolder.Map("park")));
        // The folder must hold the document alone, so backups and leftover temporary files would
        // both fail here.
        Assert.Equal(new[] { System.IO.Path.GetFullPath(ParkFolder.Map("park")) },
            Directory.GetFiles(SlotManager.pathMap()).Select(System.IO.Path.GetFullPath));
    }

    [Fact]
    public void A_damaged_document_opens_from_its_backup_and_never_replaces_it()
    {
        using (var park = new ParkScene(ParkScene.Small))
        {
            ParkFolder.Save("park");
            park.AddPineTree();
            ParkFolder.Save("park");
        }
        var backup = File.ReadAllBytes(ParkFolder.Backup("park"));
        // Cut off in the middle, so it can't be parsed and the load has to turn to the backup.
        File.WriteAllText(ParkFolder.Map("park"), "<SavedDatasAll><datas>");

        using var reopened = new ParkScene();
        Assert.True(reopened.Load("park", custom: true));
        Assert.True(reopened.Logged("Loading save from the backup <color=red>" + System.IO.Path.GetFullPath(ParkFolder.Backup("park"))));
        Assert.Contains("Apple Tree", reopened.World.FindObjectsOfType<Decoration>().Select(d => d.name));
        // Damaged once more, because a save normally turns the current document into the backup;
        // here that would swap the last good copy for a broken one.
        File.WriteAllText(ParkFolder.Map("park"), "<SavedDatasAll><datas>");
        ParkFolder.Save("park");
        Assert.Equal(backup, File.ReadAllBytes(ParkFolder.Backup("park")));
    }

    [Fact]
    public async Task A_save_into_a_read_only_folder_logs_keeps_the_old_files_and_play_goes_on()
    {
        using var park = new ParkScene(ParkScene.Small);
        ParkFolder.Save("park");
        // Not a real picture, just three bytes that would change if the failed save touched the
        // file.
        File.WriteAllBytes(ParkFolder.Thumb("park"), new byte[] { 1, 2, 3 });
        var before = File.ReadAllBytes(ParkFolder.Map("park"));
        park.AddPineTree();

        using (new ReadOnlyFolder(SlotManager.pathMap()))
        {
            ParkFolder.Save("park");
            // Save itself passes, as the write was queued and has ended; that it failed shows only
            // in the task's answer.
            Assert.False(await SaveLoad.LastWriteOf("park")!);
        }

        Assert.True(park.Logged("<color=red> Fail to write level " + System.IO.Path.GetFullPath(ParkFolder.Map("park"))));
        Assert.Equal(before, File.ReadAllBytes(ParkFolder.Map("park")));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(ParkFolder.Thumb("park")));
        Assert.Single(Directory.GetFiles(SlotManager.pathMap()));
        // Half a minute isn't needed: thirty frames are enough to show that the failed write
        // didn't throw the game out of play mode.
        park.Host.Step(30);
        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
    }

    [Fact]
    public void A_first_save_writes_a_plain_picture_before_the_document_so_a_crash_between_them_never_hides_the_park()
    {
        using var park = new ParkScene(ParkScene.Small);
        // Drawn from the board before saving, to compare with the picture the save writes by
        // itself.
        var drawn = ParkPicture.EncodeJpeg(ParkPicture.Placeholder(park.Board), ParkPicture.Size, ParkPicture.Size);
        // The document alone, as a program killed before the picture taken after it would leave it.
        ParkFolder.Save("park");

        var listed = Assert.Single(SlotManager.ScanSavedParks());
        Assert.Equal(System.IO.Path.GetFullPath(ParkFolder.Thumb("park")), System.IO.Path.GetFullPath(listed.picturePath));
        Assert.Equal(drawn, File.ReadAllBytes(listed.picturePath));
        var writes = park.World.DebugLog.Lines.Select(l => l.text).Where(t => t.StartsWith("Writing ", StringComparison.Ordinal)).ToList();
        // Cuts each line at the first space after "Writing ", leaving its first two words; the
        // order of the lines is the order of the writes.
        Assert.Equal(["Writing picture", "Writing level"], writes.Select(w => w[..w.IndexOf(' ', "Writing ".Length)]));

        // Once the park has a picture, a save leaves it to the picture taken after the document.
        File.WriteAllBytes(ParkFolder.Thumb("park"), new byte[] { 1, 2, 3 });
        park.AddPineTree();
        ParkFolder.Save("park");
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(ParkFolder.Thumb("park")));
    }

    [Fact]
    public void A_first_picture_that_cannot_be_written_never_holds_the_document_back()
    {
        using var park = new ParkScene(ParkScene.Small);
        // The folders must exist before one can be locked.
        Assert.True(SlotManager.PreparreSaveDirectory());

        // Locks the picture folder alone, so the document can still be written.
        using (new ReadOnlyFolder(SlotManager.pathThumb())) ParkFolder.Save("park");

        Assert.NotNull(ParkXml.ReadFile(ParkFolder.Map("park"), out _));
        Assert.False(File.Exists(ParkFolder.Thumb("park")));
        Assert.True(park.Logged("No first picture at " + System.IO.Path.GetFullPath(ParkFolder.Thumb("park"))));
    }
}
