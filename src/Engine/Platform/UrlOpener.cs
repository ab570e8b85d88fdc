namespace Gridvale.Engine;

/// <summary>
/// Opens links outside the game through a whitelist: http, https and mailto pass, store links become their web
/// pages, anything else (file:, javascript:, a plain path) is refused with a log line and never reaches the launcher.
/// </summary>
public static class UrlOpener
{
    private static readonly string[] Allowed = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    // The app stores' own schemes, and the web page each one stands for.
    private static readonly (string scheme, string web)[] StorePages =
    {
        ("market", "https://play.google.com/store/apps/"),
        ("itms-apps", "https://apps.apple.com/"),
    };

    static UrlOpener() => ProcessState.OnReset(() => Launcher = new RecordingUrlLauncher());

    /// <summary>What finally opens a link; the host sets the desktop's opener, tests and scripted runs keep a recording one.</summary>
    public static IUrlLauncher Launcher { get; set; } = new RecordingUrlLauncher();

    /// <summary>True when the link passed the whitelist and went to the launcher.</summary>
    public static bool Open(string? url)
    {
        var safe = Filter(url);
        if (safe is null)
        {
            Log.Warning($"Refused to open the link '{url}': only http, https and mailto links open");
            return false;
        }
        Launcher.Launch(safe);
        return true;
    }

    /// <summary>The link as it may be opened, or null when it must not be.</summary>
    public static string? Filter(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        var scheme = uri.Scheme.ToLowerInvariant();
        foreach (var (store, web) in StorePages)
        {
            if (scheme == store) return StorePage(uri, web);
        }
        if (!Allowed.Contains(scheme)) return null;
        if (scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }

    // "market://details?id=x" names its page as host and path; "itms-apps://apps.apple.com/app/id1" carries the web host itself.
    private static string StorePage(Uri uri, string web)
    {
        var path = uri.AbsolutePath == "/" ? "" : uri.AbsolutePath;
        var rest = uri.Host + path + uri.Query;
        var webUri = new Uri(web);
        if (rest.StartsWith(webUri.Host + "/", StringComparison.OrdinalIgnoreCase)) rest = rest[(webUri.Host.Length + 1)..];
        return web + rest;
    }
}
