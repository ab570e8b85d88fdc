/*
 * Makes one kind of file fail during a save and checks what is left on disk. The constructor opens
 * the Small park and saves it once, so each test starts from a good document and picture. The test
 * adds a Pine Tree and saves again through EditThenPlay while a DiskFault is in force, then
 * compares the files with the earlier ones. The first two tests then call SaveIfChanged with the
 * fault lifted, to see that the lost save is made up.
 */
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>Saves onto a disk that fills up or turns read-only under the park: the game logs, plays on, keeps the last good pair, and saves again later.</summary>
public sealed class DiskFailureTests : IsolatedTest
{
    private const string Park = "park";
    private readonly ParkFolder _folder = new();
    private readonly ParkScene _park;

    public DiskFailureTests()
    {
        _park = new ParkScene(ParkScene.Small);
        LoadDefaultScene.ChooseSavedPark(Park);
        // The park opened is remembered as saved from its second frame on.
        _park.Host.Step(2);
        // The first good save. It also logs the first of the two "New screenshot at:" lines that
        // the tests count at their end.
        _park.EditThenPlay();
    }

    /// <summary>
    /// The park is closed before the folder it saves into.
    /// </summary>
    protected override void TearDown()
    {
        _park.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// One row for each stage at which writing the document is made to fail; the replace row uses
    /// the read-only kind of fault.
    /// </summary>
    [Theory]
    [InlineData(WriteStage.Create, false)]
    [InlineData(WriteStage.Write, false)]
    [InlineData(WriteStage.Flush, false)]
    [InlineData(WriteStage.Replace, true)]
    public void A_save_that_fails_logs_one_line_keeps_the_previous_pair_and_leaving_saves_again(WriteStage stage, bool readOnly)
    {
        var document = File.ReadAllBytes(ParkFolder.Map(Park));
        var picture = File.ReadAllBytes(ParkFolder.Thumb(Park));
        _park.AddPineTree();

        // The fault lasts for this save only, so the later one meets a working disk.
        using (new DiskFault(SlotManager.DocumentExtension, stage, readOnly)) _park.EditThenPlay();

        Assert.Equal(document, File.ReadAllBytes(ParkFolder.Map(Park)));
        Assert.Equal(picture, File.ReadAllBytes(ParkFolder.Thumb(Park)));
        // The document is the only file in the folder, so the failed save left no partial file
        // beside it.
        Assert.Equal(new[] { Park + SlotManager.DocumentExtension }, Directory.GetFiles(SlotManager.pathMap()).Select(System.IO.Path.GetFileName));
        var failed = Assert.Single(_park.World.DebugLog.Lines, l => l.level == LogLevel.Error);
        Assert.StartsWith("<color=red> Fail to write level " + System.IO.Path.GetFullPath(ParkFolder.Map(Park)), failed.text);
        Assert.DoesNotContain('\n', failed.text);
        // Frames go on running after the failure, and the game is still in play.
        _park.Host.Step(30);
        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);

        // This writes only if the failed save left the park counted as changed. WaitForWrites
        // comes before the files are read, so that a write still under way isn't missed.
        LoadDefaultScene.instance!.SaveIfChanged();
        _park.Host.Step();
        ParkFolder.WaitForWrites();
        Assert.Contains("<prefabName>Pine Tree</prefabName>", File.ReadAllText(ParkFolder.Map(Park)));
        // The picture of the board without a renderer shows no trees: what tells is that it was written again.
        Assert.Equal(2, _park.World.DebugLog.Lines.Count(l => l.text.StartsWith("New screenshot at:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_picture_that_no_longer_fits_leaves_the_old_one_whole_and_leaving_saves_the_pair_again()
    {
        var picture = File.ReadAllBytes(ParkFolder.Thumb(Park));
        _park.AddPineTree();

        // Only the picture fails here, so the document already holds the Pine Tree while the
        // picture is still the earlier one.
        using (new DiskFault(SlotManager.PictureExtension, WriteStage.Flush)) _park.EditThenPlay();

        Assert.Equal(picture, File.ReadAllBytes(ParkFolder.Thumb(Park)));
        Assert.True(_park.Logged("<color=red> Fail to write picture " + System.IO.Path.GetFullPath(ParkFolder.Thumb(Park)) + ": No space left on device"));
        Assert.Contains("<prefabName>Pine Tree</prefabName>", File.ReadAllText(ParkFolder.Map(Park)));

        LoadDefaultScene.instance!.SaveIfChanged();
        _park.Host.Step();
        ParkFolder.WaitForWrites();
        // One line from the constructor's save and one from this retry; the failed picture adds
        // none.
        Assert.Equal(2, _park.World.DebugLog.Lines.Count(l => l.text.StartsWith("New screenshot at:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_backup_that_no_longer_fits_still_lets_the_park_itself_be_saved()
    {
        var first = File.ReadAllBytes(ParkFolder.Map(Park));
        _park.AddPineTree();

        // The fault names the file under Backup, so the copy fails while the park's own document
        // can be written.
        using (new DiskFault(System.IO.Path.Combine("Backup", Park + SlotManager.DocumentExtension), WriteStage.Write)) _park.EditThenPlay();

        Assert.True(_park.Logged("No backup of " + System.IO.Path.GetFullPath(ParkFolder.Map(Park)) + ": No space left on device"));
        Assert.Contains("<prefabName>Pine Tree</prefabName>", File.ReadAllText(ParkFolder.Map(Park)));
        // The document has really been replaced, although its backup could not be made.
        Assert.NotEqual(first, File.ReadAllBytes(ParkFolder.Map(Park)));
    }
}
