/*
 * Opens the slot screen on a headless host and presses its buttons to check that a park already
 * being opened can't be deleted. The constructor saves a park, writes a picture beside it, loads
 * the scene and steps until the list is ready, so the test starts with the park in Slot_0.
 */
using Gridvale.Content.Menus;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>The slot screen headless, over a data folder holding one park saved with its picture.</summary>
public sealed class SlotScreenTests : IsolatedTest
{
    private const string Name = "060126090000";

    private readonly ParkFolder _folder = new();
    private readonly HeadlessHost _host;

    public SlotScreenTests()
    {
        using (new ParkScene(ParkScene.Small)) ParkFolder.Save(Name);
        var size = ParkPicture.Size;
        // The scan passes over a park without a picture, so a blank one is encoded from a buffer
        // of four bytes a pixel.
        File.WriteAllBytes(ParkFolder.Thumb(Name), ParkPicture.EncodeJpeg(new byte[size * size * 4], size, size));
        _host = new HeadlessHost();
        _host.LoadScene(SlotScreen.Name);
        Assert.True(_host.StepUntil(() => Screen() is { isReady: true }), "the slot screen lists the parks");
    }

    protected override void TearDown()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each call, because the screen may not exist yet while the host is still
    /// stepping.
    /// </summary>
    private SlotManager? Screen() => _host.World.FindObjectOfType<SlotManager>();

    private void Press(string button) => Assert.True(_host.World.Interface.TryPressButton(button, out var why), why);

    [Fact]
    public void A_park_on_its_way_to_open_is_not_deleted_under_it()
    {
        Press("Slot_0");
        // While the curtain closes the bin and the card are still there to be pressed.
        _host.Step();
        // Both presses have to go without effect: the deletion would take the files away while the
        // park is being opened.
        Press(SlotScreen.DeleteButton);
        Press("Slot_0");

        Assert.Equal(new[] { Name }, Screen()!.parks);
        Assert.True(_host.StepUntil(() => LoadDefaultScene.instance is { isOpened: true }), "the park scene opens");
        Assert.True(File.Exists(ParkFolder.Map(Name)) && File.Exists(ParkFolder.Thumb(Name)), "the park's files are still there");
        Assert.Equal(Name, LoadDefaultScene.fileName);
        Assert.NotEmpty(Grid.instance!.GetTile(6, 4)!.paths);
    }
}
