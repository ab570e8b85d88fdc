/*
 * Drives the switch from edit mode back to play mode and checks what it leaves behind: the park
 * document, its thumbnail and the launch flags on LoadDefaultScene. The small park is opened over
 * a ParkFolder, then a test sets the static fields that say which park is open and triggers the
 * save through EditThenPlay or the interface buttons. Writes end in the background, so the tests
 * that press buttons or call the camera directly have to wait before they look at the disk.
 */
using Gridvale.Content;
using Gridvale.Testing;
using StbImageSharp;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

public sealed class SavingOnPlayTests : IsolatedTest
{
    /// <summary>
    /// The initialiser runs before the constructor body, so the folder is in place when the scene
    /// opens; TearDown releases the two in reverse order.
    /// </summary>
    private readonly ParkFolder _folder = new();
    private readonly ParkScene _park;

    public SavingOnPlayTests()
    {
        _park = new ParkScene(ParkScene.Small);
    }

    protected override void TearDown()
    {
        _park.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Back_to_play_saves_a_new_park_with_its_picture_and_makes_it_a_slot_park()
    {
        LoadDefaultScene.fileName = "030226100509";
        LoadDefaultScene.levelName = "Showcase";
        LoadDefaultScene.loadStaticLevelNew = true;

        _park.EditThenPlay();

        // Three components are asked for because Pixel steps through the data three bytes at a
        // time.
        var picture = ImageResult.FromMemory(File.ReadAllBytes(ParkFolder.Thumb("030226100509")), ColorComponents.RedGreenBlue);
        Assert.Equal((ParkPicture.Size, ParkPicture.Size), (picture.Width, picture.Height));
        Assert.NotNull(ParkXml.ReadFile(ParkFolder.Map("030226100509"), out _));
        Assert.True(LoadDefaultScene.loadStaticLevel);
        Assert.False(LoadDefaultScene.loadStaticLevelNew);
        Assert.True(_park.Logged("New screenshot at: \n" + System.IO.Path.GetFullPath(ParkFolder.Thumb("030226100509"))));
        // Without a renderer the picture shows the board's paint from above: the water pond in the north-west corner.
        var pond = Pixel(picture, 30, 30);
        // JPEG is lossy, so the channels are compared by margin and not by exact colour: blue 150
        // over red 80 passes with a lead of 70.
        Assert.True(pond.b > pond.r + 60 && pond.g > pond.r, $"pond {pond}");
        var grass = Pixel(picture, 256, 300);
        Assert.True(grass.g > grass.r + 40 && grass.g > grass.b + 40, $"grass {grass}");
    }

    [Fact]
    public void Leaving_the_scene_can_wait_until_the_picture_is_written()
    {
        LoadDefaultScene.fileName = "park";
        LoadDefaultScene.loadStaticLevel = true;
        // Null means the coroutine is still waiting, false that it went on without the files.
        // Assert.True fails on both.
        bool? pictureThere = null;
        GUIConstructionHelper.instance!.guiEasyAccess["BT_Edit"].OnClick();
        _park.Host.Step();
        GUIConstructionHelper.instance.guiEasyAccess["BT_Play"].OnClick();
        _park.World.Routines.Start(null, Leave());

        // Headless frames take no time: the writes in the background are given real time to end.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!pictureThere.HasValue && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _park.Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(pictureThere);

        System.Collections.IEnumerator Leave()
        {
            yield return ParkWrites.WaitForIdle();
            pictureThere = File.Exists(ParkFolder.Thumb("park")) && File.Exists(ParkFolder.Map("park"));
        }
    }

    [Fact]
    public void A_park_scene_started_without_a_choice_saves_nothing()
    {
        _park.EditThenPlay();
        // Even the save folder is missing, so without a choice the switch doesn't get as far as
        // preparing directories.
        Assert.False(Directory.Exists(SlotManager.pathMain()));
        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
    }

    [Fact]
    public void A_save_that_fails_writes_no_picture_and_the_next_one_does()
    {
        LoadDefaultScene.fileName = "park";
        LoadDefaultScene.loadStaticLevel = true;
        Assert.True(SlotManager.PreparreSaveDirectory());
        // Only the map folder is locked, and just for this statement. The thumbnail folder stays
        // writable, so a missing picture shows that it depends on the document being saved.
        using (new ReadOnlyFolder(SlotManager.pathMap())) _park.EditThenPlay();
        Assert.False(File.Exists(ParkFolder.Thumb("park")));
        Assert.True(_park.Logged("No new screenshot at " + System.IO.Path.GetFullPath(ParkFolder.Thumb("park"))));

        _park.EditThenPlay();
        Assert.True(File.Exists(ParkFolder.Thumb("park")));
    }

    [Fact]
    public void Two_picture_requests_in_one_frame_take_one_picture()
    {
        var camera = _park.World.FindObjectOfType<ScreenShoot_overview>()!;
        camera.PreparreLastScreenShoot();
        camera.PreparreLastScreenShoot();
        Assert.False(camera.isReady);
        _park.Host.Step();
        ParkFolder.WaitForWrites();

        Assert.True(camera.isReady);
        // Two requests with no step between them must share one log line; a second picture would
        // add another.
        Assert.Single(_park.World.DebugLog.Lines, l => l.text.StartsWith("New screenshot at:", StringComparison.Ordinal));
        Assert.True(File.Exists(System.IO.Path.Combine(_folder.Root, "lastScreenShoot.jpg")));
    }

    private static (int r, int g, int b) Pixel(ImageResult image, int x, int yFromTop)
    {
        // Rows run from the top, three bytes a pixel: in a picture 100 wide, (2, 1) starts at (1 *
        // 100 + 2) * 3 = 306.
        var k = (yFromTop * image.Width + x) * 3;
        return (image.Data[k], image.Data[k + 1], image.Data[k + 2]);
    }
}
