namespace Vantoro.Ads;

/// <summary>The cross-promotion manifest as the server sends it; the field names are its JSON keys.</summary>
public sealed class AdsManifest
{
    /// <summary>URL of the stamp image.</summary>
    public string? stamp;

    /// <summary>One entry per promoted app, in the order of the downloader's identifier groups.</summary>
    public AdsButton[]? buttons;

    /// <summary>URLs of the promotion videos, in the same order.</summary>
    public string[]? videos;

    public sealed class AdsButton
    {
        public string? image;
        public string? googleLink;
        public string? appleLink;
        public string? amazonLink;
    }

    public int ButtonCount => buttons?.Length ?? 0;

    public int VideoCount => videos?.Length ?? 0;

    public string? ImageOf(int i) => i >= 0 && i < ButtonCount ? buttons![i]?.image : null;

    public string? LinkOf(int i) => i >= 0 && i < ButtonCount ? buttons![i]?.googleLink : null;

    public string? VideoOf(int i) => i >= 0 && i < VideoCount ? videos![i] : null;
}
