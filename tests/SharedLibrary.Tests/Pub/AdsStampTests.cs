/*
 * Covers the stamp that leads to the cross-promotion panel, and the panel itself once it is shown.
 * A stamp left at its defaults removes itself, so SwitchedOnStamp builds one that stays. Tests
 * that load or show the panel reach the downloader through AdsDownloader.Instance, which makes one
 * if the scene has none, while Existing only looks.
 */
using Gridvale.Engine;
using Vantoro.Tools;
using Xunit;

namespace Vantoro.Ads.Tests.Pub;

public sealed class AdsStampTests : AdsTest
{
    [Fact]
    public void The_shipped_stamp_takes_its_object_away_and_nothing_is_downloaded_or_made()
    {
        var host = NewRun();
        var stamp = new SceneObject("Stamp").AddComponent<AdsStamp>();
        host.Step(3);

        Assert.False(stamp.sceneObject.IsAlive);
        // Existing is read here because Instance would create the very downloader whose absence is
        // being checked.
        Assert.Null(AdsDownloader.Existing);
        Assert.False(AdsStamp.Ready);
        Assert.Empty(Server.Requests);
        Assert.Empty(FilesOnDisk);
    }

    [Fact]
    public void A_stamp_switched_on_loads_the_panel_shows_the_stamp_and_opens_the_panel_only_past_the_parents_check()
    {
        NewRun();
        var (stamp, image) = SwitchedOnStamp();
        var downloader = AdsDownloader.Instance!;
        // The link must point at the fixture server before the stamp starts loading.
        downloader._link = Server.BaseAddress;
        downloader.panel = new SceneObject("AdsPanel");
        downloader.panel.SetActive(false);

        stamp.MarkAsReadyWhenPossible();
        stamp.LoadAdsPanel();
        // The second call must not start a second download, which the single manifest request
        // below confirms.
        stamp.LoadAdsPanel();
        StepUntil(() => image.enabled);

        Assert.Same(downloader.stampSprite, image.sprite);
        Assert.Single(Server.Requests, "/manifest.json");

        stamp.DisplayAdsPanel();
        Assert.False(downloader.panel.activeSelf);
        Assert.Contains("No parents' check: the cross-promotion panel stays shut", LogTexts);

        Action? passed = null;
        // The check receives a callback and the test holds on to it, so the panel can be seen shut
        // while the answer is pending and open once the callback runs.
        AdsStamp.parentalCheck = onPass => passed = onPass;
        stamp.DisplayAdsPanel();
        Assert.False(downloader.panel.activeSelf);
        passed!();
        Assert.True(downloader.panel.activeSelf);

        downloader.Hide();
        // With parental control off the panel opens at once, without asking the check that is
        // still set.
        stamp.parentalControl = false;
        stamp.DisplayAdsPanel();
        Assert.True(downloader.panel.activeSelf);
    }

    [Fact]
    public void With_no_video_player_the_panel_shows_the_video_apps_picture_with_a_note()
    {
        var downloader = Download();
        downloader.videoScreen = new SceneObject("VideoScreen").AddComponent<Image>();

        downloader.Display();

        // Width 8 marks the icon of app 0, the app that the first video's link leads to.
        Assert.Equal(8, downloader.videoScreen.sprite!.texture.width);
        Assert.Contains("No video player: " + Cached("Videos/video0.mp4") + " is shown as a still", LogTexts);
    }

    [Fact]
    public void The_panel_is_a_pop_up_above_the_others_that_holds_the_scenes_touches_and_closes_by_the_back_button()
    {
        var host = NewRun();
        var root = new SceneObject("Ads");
        var canvas = root.AddComponent<Canvas>();
        var placed = root.AddComponent<AdsDownloader>();
        placed.panel = new SceneObject("AdsPanel");
        placed.panel.transform.SetParent(root.transform);

        var downloader = AdsDownloader.Instance!;
        downloader.Display();
        host.Step();

        // Instance must find the component already placed in the scene, or the canvas and panel
        // set up above would go unused.
        Assert.Same(placed, downloader);
        Assert.Equal(PopUpBase.TopOrder - 9, canvas.sortingOrder);
        Assert.True(downloader.IsShown);
        Assert.True(TouchDispatcher.paused);

        host.Input.Press(Key.Escape);
        host.Step(60);

        Assert.False(downloader.panel!.activeSelf);
        Assert.False(TouchDispatcher.paused);
    }

    private static (AdsStamp, Image) SwitchedOnStamp()
    {
        var o = new SceneObject("Stamp");
        // The stamp is switched on while its object is inactive; activated with the default value,
        // it would take its object away. The image starts disabled, so a test can wait for it to
        // be enabled as the sign that the stamp is shown.
        o.SetActive(false);
        var stamp = o.AddComponent<AdsStamp>();
        stamp.switchedOff = false;
        stamp._stampImage = o.AddComponent<Image>();
        stamp._stampImage.enabled = false;
        o.SetActive(true);
        return (stamp, stamp._stampImage);
    }
}
