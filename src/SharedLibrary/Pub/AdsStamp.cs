using System.Collections;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Ads;

/// <summary>
/// The small button that fetches the cross-promotion panel and opens it behind the parents' check. The game ships
/// it switched off: it takes its object away as soon as it is created, so nothing is downloaded or shown.
/// </summary>
public sealed class AdsStamp : Behaviour
{
    public bool parentalControl = true;

    public Image? _stampImage;

    public bool switchedOff = true;

    /// <summary>The parents' check: asked with what to do once a grown-up passes it. Without one the panel stays shut.</summary>
    public static Action<Action>? parentalCheck;

    static AdsStamp() => ProcessState.OnReset(() => parentalCheck = null);

    /// <summary>The panel is assembled (asking never creates the downloader).</summary>
    public static bool Ready => AdsDownloader.Existing?.isReady == true;

    protected override void Awake()
    {
        if (switchedOff) Destroy(sceneObject);
    }

    public void LoadAdsPanel()
    {
        if (Ready || AdsDownloader.Instance is not { } downloader) return;
        downloader.StartCoroutine(downloader.DownloadManifest());
    }

    public void MarkAsReadyWhenPossible() => StartCoroutine(WhenReady());

    public void SetAsReady()
    {
        if (_stampImage == null) return;
        _stampImage.sprite = AdsDownloader.Existing?.stampSprite;
        _stampImage.enabled = true;
    }

    public void DisplayAdsPanel()
    {
        if (!Ready) return;
        var downloader = AdsDownloader.Existing!;
        if (!parentalControl)
        {
            downloader.Display();
            return;
        }
        if (parentalCheck is null)
        {
            Log.Warning("No parents' check: the cross-promotion panel stays shut");
            return;
        }
        parentalCheck(downloader.Display);
    }

    private IEnumerator WhenReady()
    {
        yield return new WaitUntil(() => Ready);
        SetAsReady();
    }
}
