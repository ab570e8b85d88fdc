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
        File.WriteAllText(ParkFolder.Map("park"), "<SavedDatasAll><datas>");

        using var reopened = new ParkScene();
        Assert.True(reopened.Load("park", custom: true));
        Assert.True(reopened.Logged("Loading save from the backup <color=red>" + System.IO.Path.GetFullPath(ParkFolder.Backup("park"))));
        Assert.Contains("Apple Tree", reopened.World.FindObjectsOfType<Decoration>().Select(d => d.name));
        File.WriteAllText(ParkFolder.Map("park"), "<SavedDatasAll><datas>");
        ParkFolder.Save("park");
        Assert.Equal(backup, File.ReadAllBytes(ParkFolder.Backup("park")));
    }

    [Fact]
    public async Task A_save_into_a_read_only_folder_logs_keeps_the_old_files_and_play_goes_on()
    {
        using var park = new ParkScene(ParkScene.Small);
        ParkFolder.Save("park");
        File.WriteAllBytes(ParkFolder.Thumb("park"), new byte[] { 1, 2, 3 });
        var before = File.ReadAllBytes(ParkFolder.Map("park"));
        park.AddPineTree();

        using (new ReadOnlyFolder(SlotManager.pathMap()))
        {
            ParkFolder.Save("park");
            Assert.False(await SaveLoad.LastWriteOf("park")!);
        }

        Assert.True(park.Logged("<color=red> Fail to write level " + System.IO.Path.GetFullPath(ParkFolder.Map("park"))));
        Assert.Equal(before, File.ReadAllBytes(ParkFolder.Map("park")));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(ParkFolder.Thumb("park")));
        Assert.Single(Directory.GetFiles(SlotManager.pathMap()));
        park.Host.Step(30);
        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
    }
}
