namespace Vantoro.Ads;

/// <summary>
/// The cross-promotion cache folder. Every file name is made of fixed parts, an index and one of the accepted
/// extensions, never of text from the manifest, and every path is checked to stay inside the folder.
/// </summary>
internal sealed class AdsCache
{
    public const string ManifestName = "manifest.json";

    private static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg" };
    private static readonly string[] VideoExtensions = { ".mp4" };

    private readonly string _root;

    public AdsCache(string dataFolder) => _root = Path.GetFullPath(Path.Combine(dataFolder, AdsDownloader.AdsContentlocalPath));

    public string Root => _root;

    public string ManifestFile => Inside(ManifestName)!;

    public string? StampFile(string? url) => Named("Stamp", "stamp", PictureExtensionOf(url));

    public string? ButtonFile(int i, string? url) => Named("Buttons", "button_image_" + i, PictureExtensionOf(url));

    public string? VideoFile(int i, string? url) => Named("Videos", "video" + i, VideoExtensionOf(url));

    public bool Exists => Directory.Exists(_root);

    /// <summary>Empties the folder, leaving it there.</summary>
    public void Wipe()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        Directory.CreateDirectory(_root);
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static bool IsJpeg(string file) => Path.GetExtension(file) is ".jpg" or ".jpeg";

    public static bool IsPicture(string file) => PictureExtensions.Contains(Path.GetExtension(file));

    private static string? PictureExtensionOf(string? url) => ExtensionOf(url, PictureExtensions);

    private static string? VideoExtensionOf(string? url) => ExtensionOf(url, VideoExtensions);

    // The extension of the address's path, so a query string or a fragment can't lend one.
    private static string? ExtensionOf(string? url, string[] accepted)
    {
        if (!IsWebAddress(url)) return null;
        var extension = Path.GetExtension(new Uri(url!).AbsolutePath).ToLowerInvariant();
        return accepted.Contains(extension) ? extension : null;
    }

    private string? Named(string folder, string name, string? extension) => extension is null ? null : Inside(Path.Combine(folder, name + extension));

    private string? Inside(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(_root, relative));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
