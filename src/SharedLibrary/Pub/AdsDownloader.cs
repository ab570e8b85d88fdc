using System.Collections;
using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Ads;

/// <summary>
/// The cross-promotion panel, a pop-up: downloads the manifest and the pictures and videos it lists into a cache under the
/// data folder, then assembles a row of the maker's other apps from what is cached. The manifest and its hash are
/// kept only once every file of it is cached, so a run cut short downloads again rather than trusting a partial cache.
/// </summary>
[RootEnvironmentService]
public sealed class AdsDownloader : PopUpBase
{
    public const string AdsContentlocalPath = "AdsContent";
    public const string PlayerPrefHash_Key = "PreviousManifestHash";
    public const string OwnIdentifier = "com.vantoro.gridvale";

    // The maker's apps in manifest order, a variant form of the identifier second; this game is group 3.
    private static readonly string[][] MakerApps =
    {
        new[] { "com.vantoro.kibutrain", "com.vantoro.kibutrain.free" },
        new[] { "com.vantoro.kibufarm" },
        new[] { "com.vantoro.kibuzoo", "com.vantoro.kibuzoo.free" },
        new[] { OwnIdentifier, OwnIdentifier + ".free" },
        new[] { "com.vantoro.kibuboats" },
        new[] { "com.vantoro.kibubakery", "com.vantoro.kibubakery.free" },
        new[] { "com.vantoro.kibuspace" },
    };

    private static readonly JsonSerializerOptions ManifestFormat = new() { IncludeFields = true };

    public bool isReady;

    /// <summary>The cross-promotion server's base address; none is set in this game, so nothing is ever requested.</summary>
    public string _link = "";

    public string[][] appIdentifiers = MakerApps;

    public string appIdentifier = OwnIdentifier;

    /// <summary>Where the manifest hash is kept; the settings file in the data folder unless set.</summary>
    public IAdsSettings? settings;

    /// <summary>Shows the video's still: there is no video player, so the picture of the video's app stands for it.</summary>
    public Image? videoScreen;

    /// <summary>The store page of the video's app.</summary>
    public string? videoAdLink;

    /// <summary>The icon buttons; each has its image on its first child.</summary>
    public List<SceneObject> app_Icons = new();

    /// <summary>The store page each icon opens, by icon.</summary>
    public readonly List<string?> iconLinks = new();

    public Texture2D? stampTexture;
    public Sprite? stampSprite;

    private AdsManifest? _currentAdsManifest;
    private int _problemWithAssetsCount;
    private int _failedAssetsCount;
    private int _indexOfIdentifier = -1;
    private string? _videoURL;
    private readonly List<Texture2D> _buttonsTextures = new();
    private bool _downloading;

    /// <summary>Downloads of this run that failed; the panel shows what was cached without them.</summary>
    public int failedAssetsCount => _failedAssetsCount;

    public int indexOfIdentifier => _indexOfIdentifier;

    /// <summary>The cached video, under the one name it is stored and shown by.</summary>
    public string? videoURL => _videoURL;

    public static new AdsDownloader? Instance => GetInstance<AdsDownloader>();

    /// <summary>The registered live downloader, without making one.</summary>
    public static new AdsDownloader? Existing =>
        ManagedEnvironment.Instance[typeof(AdsDownloader), HomeOf(typeof(AdsDownloader))] is AdsDownloader { IsAlive: true } found ? found : null;

    /// <summary>One place above the other pop-ups; the parents' gate asked for it still draws above it.</summary>
    public override int OffsetCanvas => base.OffsetCanvas - 1;

    public override void Init()
    {
        base.Init();
        DontDestroyOnLoad(this);
    }

    /// <summary>Shows the panel and its video.</summary>
    public override void Display()
    {
        base.Display();
        SetupVideo();
    }

    /// <summary>With no video player the cached video can't play: its app's picture is shown in its place.</summary>
    public void SetupVideo()
    {
        if (videoScreen == null || _videoURL is null || _currentAdsManifest is null) return;
        var v = VideoIndex();
        var still = Cache().ButtonFile(v, _currentAdsManifest.ImageOf(v));
        var picture = still is null ? null : Load(still);
        if (picture is not null) videoScreen.sprite = Sprite.Create(picture);
        Log.Info("No video player: " + _videoURL + " is shown as a still");
    }

    /// <summary>The download routine: once per run, the manifest, then every file it lists that is not cached.</summary>
    public IEnumerator DownloadManifest()
    {
        if (isReady || _downloading) yield break;
        _downloading = true;
        try
        {
            var cache = Cache();
            var store = settings ??= AdsSettingsFile.InDataFolder();
            var text = "";
            if (!AdsCache.IsWebAddress(_link + "/manifest.json")) Log.Error("error downloading manifest : no server address");
            else
            {
                var request = new AdsRequest(_link + "/manifest.json");
                yield return new WaitUntil(() => request.isDone);
                if (request.error is { } error) Log.Error("error downloading manifest : " + error);
                else text = Encoding.UTF8.GetString(request.bytes!);
            }
            var manifest = Parse(text);
            var storedHash = store.GetString(PlayerPrefHash_Key);
            if (manifest is not null)
            {
                var hash = Hash(text);
                var fresh = storedHash != hash;
                if (fresh) store.DeleteKey(PlayerPrefHash_Key);
                yield return Fill(manifest, cache, wipe: fresh || !cache.Exists);
                if (_failedAssetsCount == 0) Keep(cache, store, text, hash);
            }
            else if (storedHash != "" && File.Exists(cache.ManifestFile))
            {
                manifest = Parse(FileHandler.ReadFile(cache.ManifestFile));
                if (manifest is not null) yield return Fill(manifest, cache, wipe: false);
            }
            if (manifest is not null) Assemble(manifest, cache);
        }
        finally
        {
            _downloading = false;
        }
    }

    private AdsCache Cache() => new(Application.persistentDataPath);

    // The hash last, so a stored hash always comes with its manifest beside it.
    private static void Keep(AdsCache cache, IAdsSettings store, string text, string hash)
    {
        try
        {
            FileHandler.WriteFile(cache.ManifestFile, text, append: false);
            store.SetString(PlayerPrefHash_Key, hash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: " + e.Message + ", " + cache.ManifestFile);
        }
    }

    private static AdsManifest? Parse(string text)
    {
        if (text.Length == 0) return null;
        try
        {
            return JsonSerializer.Deserialize<AdsManifest>(text, ManifestFormat);
        }
        catch (JsonException e)
        {
            Log.Error("error reading manifest : " + e.Message);
            return null;
        }
    }

    private static string Hash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    // Downloads every listed file (into an emptied folder) or only the missing ones, then waits for them all.
    private IEnumerator Fill(AdsManifest manifest, AdsCache cache, bool wipe)
    {
        _problemWithAssetsCount = 0;
        _failedAssetsCount = 0;
        try
        {
            if (wipe) cache.Wipe();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: " + e.Message + ", " + cache.Root);
            _failedAssetsCount++;
            yield break;
        }
        foreach (var (url, file) in Listed(manifest, cache))
        {
            if (File.Exists(file)) continue;
            _problemWithAssetsCount++;
            StartCoroutine(Fetch(url, file));
        }
        yield return new WaitUntil(() => _problemWithAssetsCount <= 0);
    }

    // The files the panel can use: the stamp, and a picture and a video per group of apps, no more than the manifest lists.
    private IEnumerable<(string url, string file)> Listed(AdsManifest manifest, AdsCache cache)
    {
        if (Accepted(manifest.stamp, cache.StampFile(manifest.stamp)) is { } stamp) yield return stamp;
        for (var i = 0; i < Math.Min(manifest.ButtonCount, appIdentifiers.Length); i++)
        {
            var url = manifest.ImageOf(i);
            if (Accepted(url, cache.ButtonFile(i, url)) is { } button) yield return button;
        }
        for (var i = 0; i < Math.Min(manifest.VideoCount, appIdentifiers.Length); i++)
        {
            var url = manifest.VideoOf(i);
            if (Accepted(url, cache.VideoFile(i, url)) is { } video) yield return video;
        }
    }

    private static (string, string)? Accepted(string? url, string? file)
    {
        if (file is not null) return (url!, file);
        Log.Warning("Refused cross-promotion file: " + url);
        return null;
    }

    private IEnumerator Fetch(string url, string file)
    {
        var request = new AdsRequest(url);
        yield return new WaitUntil(() => request.isDone);
        var error = request.error ?? Store(request.bytes!, file);
        if (error is not null)
        {
            _failedAssetsCount++;
            Log.Error("Error: " + error + ", " + url);
        }
        _problemWithAssetsCount--;
    }

    // Pictures are decoded and written again, so only plain picture data reaches the cache; the answer is the error, if any.
    private static string? Store(byte[] bytes, string file)
    {
        var content = bytes;
        if (AdsCache.IsPicture(file))
        {
            var picture = AdsPicture.Decode(bytes, Path.GetFileName(file));
            if (picture is null) return "not a picture";
            content = AdsPicture.Encode(picture, AdsCache.IsJpeg(file));
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            FileHandler.WriteFile(file, content);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private int VideoIndex() => _indexOfIdentifier == 0 ? 1 : 0;

    private void Assemble(AdsManifest manifest, AdsCache cache)
    {
        _currentAdsManifest = manifest;
        _indexOfIdentifier = Array.FindLastIndex(appIdentifiers, group => group.Contains(appIdentifier));
        var own = _indexOfIdentifier;
        var v = VideoIndex();
        var video = cache.VideoFile(v, manifest.VideoOf(v));
        _videoURL = video is not null && File.Exists(video) ? video : null;
        videoAdLink = manifest.LinkOf(v);

        _buttonsTextures.Clear();
        var loaded = new bool[appIdentifiers.Length];
        for (var i = 0; i < appIdentifiers.Length; i++) _buttonsTextures.Add(new Texture2D(2, 2));
        for (var i = 0; i < Math.Min(appIdentifiers.Length, manifest.ButtonCount); i++)
        {
            if (i == own) continue;
            var file = cache.ButtonFile(i, manifest.ImageOf(i));
            if (file is null || Load(file) is not { } picture) continue;
            var slot = own != -1 && i > own ? i - 1 : i;
            _buttonsTextures[slot] = picture;
            loaded[slot] = true;
        }

        var stampFile = cache.StampFile(manifest.stamp);
        stampTexture = stampFile is null ? null : Load(stampFile);
        stampSprite = stampTexture is null ? null : Sprite.Create(stampTexture, new Rect(0, 0, stampTexture.width, stampTexture.height), Vector2.Zero);

        iconLinks.Clear();
        for (var k = 0; k < app_Icons.Count; k++)
        {
            var j = own != -1 && k >= own ? k + 1 : k;
            var shown = k < loaded.Length && loaded[k];
            iconLinks.Add(shown ? manifest.LinkOf(j) : null);
            ShowIcon(app_Icons[k], shown ? _buttonsTextures[k] : null);
        }
        isReady = true;
    }

    // An icon whose picture is not cached stays hidden rather than showing a blank square.
    private static void ShowIcon(SceneObject icon, Texture2D? picture)
    {
        icon.SetActive(picture is not null);
        if (picture is null || icon.transform.childCount == 0) return;
        var image = icon.transform.GetChild(0).sceneObject.GetComponent<Image>();
        if (image != null) image.sprite = Sprite.Create(picture);
    }

    private static Texture2D? Load(string file) => File.Exists(file) ? AdsPicture.Decode(File.ReadAllBytes(file), Path.GetFileName(file)) : null;
}
