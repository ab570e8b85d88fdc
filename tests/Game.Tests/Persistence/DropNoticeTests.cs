/*
 * Drops a park file onto the game scene and the template screen, then checks that one log line
 * says where parks are taken and that the data folder lists the same entries as before. The
 * listing is taken after the scene has opened, so entries made during its start don't count as
 * changes.
 */
using Gridvale.Content.Menus;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>A park file dropped where parks aren't taken says so, and is left alone.</summary>
public sealed class DropNoticeTests : IsolatedTest
{
    private readonly ParkFolder _folder = new();

    protected override void TearDown() => _folder.Dispose();

    [Theory]
    [InlineData(GameScene.Name)]
    [InlineData(TemplateScreen.Name)]
    public void A_file_dropped_outside_the_slot_screen_says_where_parks_are_taken_and_changes_nothing(string scene)
    {
        // The file lies inside the listed root, so removing it, or copying it into a slot, would
        // change the listing.
        var park = System.IO.Path.Combine(_folder.Root, "from-a-friend.xml");
        File.WriteAllText(park, "<park />");
        using var host = Open(scene);
        var files = Directory.GetFileSystemEntries(_folder.Root, "*", SearchOption.AllDirectories).Order().ToArray();

        host.Input.Drop(park);
        host.Step(2);

        Assert.Single(host.World.DebugLog.Lines, l => l.text.Contains("a park file joins the slots when it is dropped on the slot screen"));
        Assert.Equal(files, Directory.GetFileSystemEntries(_folder.Root, "*", SearchOption.AllDirectories).Order().ToArray());
    }

    private static HeadlessHost Open(string scene)
    {
        // The game scene comes ready from ParkHost; the other needs the content installed before
        // its scene can be loaded.
        if (scene == GameScene.Name) return ParkHost.Open(scene);
        ContentSetup.Install();
        var host = new HeadlessHost();
        Assert.True(host.LoadScene(scene));
        host.Step(10);
        return host;
    }
}
