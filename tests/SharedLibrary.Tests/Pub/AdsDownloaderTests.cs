/*
 * Runs the cross-promotion download against the fixture server and judges it by the files on disk,
 * the requests made and what the panel shows. Each Download call is a fresh process over the same
 * data folder, so calling it twice tests what the cache carries over. Between runs a test changes
 * the server or the manifest, and Publish must follow a manifest edit before the server hands it
 * out. ForgetRequests clears the log, so that the next check sees the later run alone.
 */
using Xunit;

namespace Vantoro.Ads.Tests.Pub;

public sealed class AdsDownloaderTests : AdsTest
{
    /// <summary>
    /// The order matters, since FilesOnDisk is sorted and compared item by item. Icons 1 and 4 are
    /// JPEG because the fixture encodes app i that way when i % 3 is 1; the extension in the cache
    /// follows the one in the link.
    /// </summary>
    private static readonly string[] CompleteCache =
    {
        "AdsContent/Buttons/button_image_0.png", "AdsContent/Buttons/button_image_1.jpg", "AdsContent/Buttons/button_image_2.png",
        "AdsContent/Buttons/button_image_3.png", "AdsContent/Buttons/button_image_4.jpg", "AdsContent/Buttons/button_image_5.png",
        "AdsContent/Buttons/button_image_6.png", "AdsContent/Stamp/stamp.png", "AdsContent/Videos/video0.mp4", "AdsContent/Videos/video1.mp4",
        "AdsContent/manifest.json", AdsSettingsFile.FileName,
    };

    [Fact]
    public void A_first_run_caches_every_file_then_keeps_the_manifest_and_its_hash_and_assembles_the_panel()
    {
        var downloader = Download();

        Assert.True(downloader.isReady);
        Assert.Equal(CompleteCache, FilesOnDisk);
        Assert.Equal(Fixture.ManifestText, File.ReadAllText(Cached("manifest.json")));
        Assert.Matches("^[0-9a-f]{32}$", StoredHash);
        // FF D8 opens a JPEG and 89 'P' a PNG, so these checks show that each file's content
        // matches its extension.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, File.ReadAllBytes(Cached("Buttons/button_image_1.jpg"))[..2]);
        Assert.Equal(new byte[] { 0x89, (byte)'P' }, File.ReadAllBytes(Cached("Buttons/button_image_0.png"))[..2]);
        Assert.Equal(20, downloader.stampSprite!.texture.width);
        Assert.Equal(0, downloader.failedAssetsCount);
    }

    [Fact]
    public void The_games_own_app_is_skipped_and_each_icon_opens_the_app_it_shows()
    {
        var downloader = Download(icons: 6);

        Assert.Equal(3, downloader.indexOfIdentifier);
        // Widths 8 + i name the apps: 3 is this game, so icon 3 shows app 4.
        Assert.Equal(new[] { 8, 9, 10, 12, 13, 14 }, downloader.app_Icons.Select(i => IconImage(i).sprite!.texture.width));
        // The links skip app 3 just as the pictures do, so the link at a position belongs to the
        // icon at that position.
        Assert.Equal(new[] { 0, 1, 2, 4, 5, 6 }.Select(AdsFixture.StoreLink), downloader.iconLinks);
        // The video is played from the cached copy and not from the server, and its link is that
        // of app 0.
        Assert.Equal(Cached("Videos/video0.mp4"), downloader.videoURL);
        Assert.Equal(AdsFixture.StoreLink(0), downloader.videoAdLink);
    }

    [Fact]
    public void A_second_run_with_the_same_manifest_asks_for_the_manifest_only()
    {
        Download();
        // The write time is kept because a request count alone would not reveal a file rewritten
        // from data already at hand.
        var written = File.GetLastWriteTimeUtc(Cached("Buttons/button_image_0.png"));
        Server.ForgetRequests();

        var downloader = Download();

        Assert.True(downloader.isReady);
        Assert.Equal(new[] { "/manifest.json" }, Server.Requests);
        Assert.Equal(written, File.GetLastWriteTimeUtc(Cached("Buttons/button_image_0.png")));
    }

    [Fact]
    public void A_file_missing_from_the_cache_is_fetched_alone()
    {
        Download();
        // The manifest stays the same, so its hash still matches and only the check for each file
        // on disk can notice the gap.
        File.Delete(Cached("Videos/video1.mp4"));
        Server.ForgetRequests();

        Download();

        Assert.Equal(new[] { "/manifest.json", "/film/promo1.mp4" }, Server.Requests);
        Assert.Equal(CompleteCache, FilesOnDisk);
    }

    [Fact]
    public void A_changed_manifest_empties_the_cache_and_downloads_all_it_lists()
    {
        Download();
        var oldHash = StoredHash;
        // The new stamp has another extension, so it would not overwrite stamp.png; the old file
        // disappears only because the cache is emptied.
        Server.Put("art/stamp.jpg", AdsFixture.Jpeg(30, 10));
        Fixture.Manifest.stamp = Server.Url("art/stamp.jpg");
        Fixture.Manifest.videos = new[] { Server.Url("film/promo1.mp4") };
        Fixture.Publish();
        Server.ForgetRequests();

        var downloader = Download();

        // One manifest, one stamp, seven icons and one video make 10 requests: the unchanged icons
        // are fetched again too.
        Assert.Equal(1 + 1 + AdsFixture.Apps + 1, Server.Requests.Count);
        Assert.DoesNotContain("AdsContent/Stamp/stamp.png", FilesOnDisk);
        Assert.DoesNotContain("AdsContent/Videos/video1.mp4", FilesOnDisk);
        Assert.Contains("AdsContent/Stamp/stamp.jpg", FilesOnDisk);
        Assert.Equal(30, downloader.stampSprite!.texture.width);
        Assert.NotEqual(oldHash, StoredHash);
        Assert.Equal(Fixture.ManifestText, File.ReadAllText(Cached("manifest.json")));
    }

    [Fact]
    public void Offline_the_panel_is_assembled_from_the_cached_manifest_and_files()
    {
        Download();
        // Closing the server makes the next request fail, while its address and the data folder
        // stay usable for the second run.
        Server.Dispose();

        var downloader = Download();

        Assert.True(downloader.isReady);
        Assert.Contains(LogTexts, t => t.StartsWith("error downloading manifest : "));
        Assert.Equal(new[] { 8, 9, 10, 12, 13, 14 }, downloader.app_Icons.Select(i => IconImage(i).sprite!.texture.width));
        Assert.Equal(CompleteCache, FilesOnDisk);
    }

    [Fact]
    public void Offline_without_a_cache_nothing_is_written_or_shown()
    {
        Server.Dispose();

        var downloader = Download();

        Assert.False(downloader.isReady);
        // FilesOnDisk covers the whole data folder, so not even the settings file may appear.
        Assert.Empty(FilesOnDisk);
    }

    [Fact]
    public void Failing_pictures_are_counted_the_panel_shows_the_rest_and_the_manifest_is_not_kept()
    {
        // Two kinds of failure are set up: app 2 answers 404, and app 5 answers with success but
        // sends a page in place of a picture.
        Server.Remove(AdsFixture.IconPath(2));
        Server.Put(AdsFixture.IconPath(5), "<html>moved</html>"u8.ToArray());

        var downloader = Download(icons: 6);

        Assert.True(downloader.isReady);
        Assert.Equal(2, downloader.failedAssetsCount);
        // App 3 is skipped, so the six icons stand for apps 0, 1, 2, 4, 5 and 6. The failures of
        // apps 2 and 5 therefore hide icons 2 and 4, and the null links below keep the later links
        // in step with their icons.
        Assert.Equal(new[] { true, true, false, true, false, true }, downloader.app_Icons.Select(i => i.activeSelf));
        Assert.Equal(new[] { AdsFixture.StoreLink(0), AdsFixture.StoreLink(1), null, AdsFixture.StoreLink(4), null, AdsFixture.StoreLink(6) }, downloader.iconLinks);
        Assert.Contains(LogTexts, t => t.StartsWith("Error: ") && t.EndsWith(", " + Server.Url(AdsFixture.IconPath(2))));
        Assert.Contains("Error: not a picture, " + Server.Url(AdsFixture.IconPath(5)), LogTexts);
        Assert.DoesNotContain("AdsContent/manifest.json", FilesOnDisk);
        // With no hash stored, the next run cannot take this partial cache for a complete one.
        Assert.Equal("", StoredHash);

        // Mended on the server: the next run fills the cache and keeps the manifest.
        Server.Put(AdsFixture.IconPath(2), AdsFixture.Png(10, 8));
        Server.Put(AdsFixture.IconPath(5), AdsFixture.Png(13, 8));
        Assert.Equal(0, Download().failedAssetsCount);
        Assert.Equal(CompleteCache, FilesOnDisk);
    }

    [Fact]
    public void A_cache_left_incomplete_by_a_new_manifest_is_not_trusted_when_the_old_manifest_returns()
    {
        Download();
        // The entry itself is kept and later put back, so the manifest text, and with it the hash,
        // becomes that of the first run again.
        var first = Fixture.Manifest.buttons![0];
        Server.Put("art/new0.png", AdsFixture.Png(15, 8));
        Server.Remove(AdsFixture.IconPath(2));
        Fixture.Manifest.buttons[0] = Fixture.Button("art/new0.png", 0);
        Fixture.Publish();
        // This run leaves the 15 texel picture on disk as button_image_0.png and fails on app 2,
        // so the cache now mixes two manifests.
        Assert.Equal(1, Download().failedAssetsCount);

        Server.Put(AdsFixture.IconPath(2), AdsFixture.Png(10, 8));
        Fixture.Manifest.buttons[0] = first;
        Fixture.Publish();
        var downloader = Download();

        // Width 8 is the first manifest's picture for app 0. A width of 15 would mean that the
        // hash of the first run had outlived its files.
        Assert.Equal(8, IconImage(downloader.app_Icons[0]).sprite!.texture.width);
        Assert.Equal(CompleteCache, FilesOnDisk);
    }

    [Fact]
    public void Hostile_names_in_the_manifest_never_name_a_file_and_the_loops_stop_at_what_the_panel_shows()
    {
        Server.Put("pic.png", AdsFixture.Png(8, 8));
        Server.Put("evil.sh", AdsFixture.Png(8, 8));
        // Entries 0, 1, 3 and 6 come down to a web path ending in pic.png once dots, backslashes,
        // query and fragment are resolved. Entry 2 is really a .sh path, entry 4 is not a web
        // address and entry 5 is not absolute, so these three leave no file.
        string[] images =
        {
            Server.Url("../../pic.png"),
            Server.Url("pic.png?name=../../../outside.sh"),
            Server.Url("evil.sh?as=.png"),
            Server.Url("..\\..\\pic.png"),
            "file:///etc/passwd.png",
            "../../../pic.png",
            Server.Url("pic.png#../../x.jpg"),
        };
        Fixture.Manifest.stamp = Server.Url("..%2F..%2Fpic.png");
        Fixture.Manifest.buttons = images.Select((url, i) => new AdsManifest.AdsButton { image = url, googleLink = AdsFixture.StoreLink(i) })
            .Concat(Enumerable.Range(0, 1000).Select(i => Fixture.Button("pic.png", 100 + i))).ToArray();
        Fixture.Manifest.videos = Enumerable.Range(0, 1000).Select(i => Server.Url("film/promo0.mp4?v=" + i)).ToArray();
        Fixture.Publish();

        var downloader = Download(icons: 8);

        Assert.True(downloader.isReady);
        // File names come from a fixed pattern and the entry's index, with no part of the link but
        // its extension. Indexes end at 6, although the manifest lists over a thousand buttons and
        // a thousand videos.
        Assert.All(FilesOnDisk, f => Assert.Matches(@"^(AdsSettings\.json|AdsContent/(manifest\.json|Stamp/stamp\.png|Buttons/button_image_[0-6]\.(png|jpg)|Videos/video[0-6]\.mp4))$", f));
        Assert.Equal(new[] { "AdsContent/Buttons/button_image_0.png", "AdsContent/Buttons/button_image_1.png", "AdsContent/Buttons/button_image_3.png", "AdsContent/Buttons/button_image_6.png" },
            FilesOnDisk.Where(f => f.Contains("Buttons")));
        // One manifest, one stamp, four accepted pictures and seven videos make 13 requests. The
        // videos differ only in their query, yet each counts as its own request.
        Assert.Equal(1 + 1 + 4 + AdsFixture.Apps, Server.Requests.Count);
        Assert.Contains("Refused cross-promotion file: file:///etc/passwd.png", LogTexts);
        Assert.Equal(8, downloader.iconLinks.Count);
    }

    [Fact]
    public void A_short_or_empty_manifest_shows_what_it_has_and_fills_no_more()
    {
        Fixture.Manifest.buttons = new[] { Fixture.Manifest.buttons![0] };
        Fixture.Manifest.videos = null;
        Fixture.Publish();

        var downloader = Download(icons: 6);

        Assert.True(downloader.isReady);
        Assert.Null(downloader.videoURL);
        Assert.Equal(new[] { true, false, false, false, false, false }, downloader.app_Icons.Select(i => i.activeSelf));
        // The requests are sorted before comparing, so the test does not depend on whether the
        // stamp or the icon is fetched first.
        Assert.Equal(new[] { "/art/app0.png", "/art/stamp.png", "/manifest.json" }, Server.Requests.Order());

        // An empty object is a valid manifest that lists nothing. Being a changed one, it empties
        // the cache, and only the manifest and the settings file remain.
        Server.Put("manifest.json", "{}"u8.ToArray());
        Assert.True(Download().isReady);
        Assert.Equal(new[] { "AdsContent/manifest.json", AdsSettingsFile.FileName }, FilesOnDisk);

        // A damaged answer counts as none: the cached manifest serves.
        Server.Put("manifest.json", "not json"u8.ToArray());
        Assert.True(Download().isReady);
        Assert.Contains(LogTexts, t => t.StartsWith("error reading manifest : "));
        Assert.Equal("{}", File.ReadAllText(Cached("manifest.json")));
    }
}
