using System.Diagnostics;
using Gridvale.Engine;
using Gridvale.Testing;

namespace Vantoro.Ads.Tests.Pub;

/// <summary>
/// Runs of the cross-promotion download against a fixture server, each run as a fresh process would see it:
/// a new world over the same data folder, with only the cache and the stored hash carried over.
/// </summary>
public abstract class AdsTest : IsolatedTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private HeadlessHost? _host;

    protected AdsTest()
    {
        Server = new AdsFixtureServer();
        Fixture = new AdsFixture(Server);
    }

    internal AdsFixtureServer Server { get; }

    internal AdsFixture Fixture { get; }

    protected string DataFolder { get; } = Directory.CreateTempSubdirectory("gridvale-ads-").FullName;

    protected string Cached(string relative) => Path.Combine(DataFolder, AdsDownloader.AdsContentlocalPath, relative);

    protected string StoredHash => new AdsSettingsFile(Path.Combine(DataFolder, AdsSettingsFile.FileName)).GetString(AdsDownloader.PlayerPrefHash_Key);

    protected IReadOnlyList<string> LogTexts => _host!.World.DebugLog.Lines.Select(l => l.text).ToList();

    /// <summary>Every file under the data folder, relative to it, with '/' between folders.</summary>
    protected IReadOnlyList<string> FilesOnDisk =>
        Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(DataFolder, f).Replace('\\', '/')).Order().ToList();

    /// <summary>A new process over the same data folder.</summary>
    protected HeadlessHost NewRun()
    {
        _host?.Dispose();
        ProcessState.Reset();
        Application.persistentDataPath = DataFolder;
        _host = new HeadlessHost();
        return _host;
    }

    /// <summary>A new process whose downloader, with that many icon buttons, runs its download to the end.</summary>
    protected AdsDownloader Download(int icons = 6)
    {
        NewRun();
        var downloader = AdsDownloader.Instance!;
        downloader._link = Server.BaseAddress;
        for (var k = 0; k < icons; k++) downloader.app_Icons.Add(Icon(k));
        var routine = downloader.StartCoroutine(downloader.DownloadManifest());
        StepUntil(() => routine.isDone);
        return downloader;
    }

    protected void StepUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience) throw new TimeoutException("The download did not end");
            _host!.Step();
            Thread.Sleep(1);
        }
    }

    protected static Image IconImage(SceneObject icon) => icon.transform.GetChild(0).sceneObject.GetComponent<Image>()!;

    private static SceneObject Icon(int k)
    {
        var icon = new SceneObject("Icon" + k);
        var picture = new SceneObject("Picture");
        picture.transform.SetParent(icon.transform);
        picture.AddComponent<Image>();
        return icon;
    }

    protected override void TearDown()
    {
        _host?.Dispose();
        Server.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
