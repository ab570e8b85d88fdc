using System.Text.Json;
using System.Text;
using Gridvale.Engine;
using StbImageWriteSharp;

namespace Vantoro.Ads.Tests.Pub;

/// <summary>
/// A manifest of the maker's seven apps with a stamp, an icon per app (PNG and JPEG) and two videos, served by the
/// fixture server. The icon of app i is 8 + i texels wide, so an icon shown anywhere tells which app it is.
/// </summary>
internal sealed class AdsFixture
{
    public const int Apps = 7;

    // The first bytes of an MP4 file: its type box and an empty media box.
    private static readonly byte[] Video =
    {
        0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m', 0, 0, 2, 0,
        (byte)'i', (byte)'s', (byte)'o', (byte)'m', (byte)'m', (byte)'p', (byte)'4', (byte)'1', 0, 0, 0, 8, (byte)'m', (byte)'d', (byte)'a', (byte)'t',
    };

    private static readonly JsonSerializerOptions Format = new() { IncludeFields = true };

    private readonly AdsFixtureServer _server;

    public AdsFixture(AdsFixtureServer server)
    {
        _server = server;
        Manifest = new AdsManifest
        {
            stamp = server.Url("art/stamp.png"),
            buttons = Enumerable.Range(0, Apps).Select(i => Button(IconPath(i), i)).ToArray(),
            videos = new[] { server.Url("film/promo0.mp4"), server.Url("film/promo1.mp4") },
        };
        server.Put("art/stamp.png", Png(20, 12));
        for (var i = 0; i < Apps; i++) server.Put(IconPath(i), IsJpeg(i) ? Jpeg(8 + i, 8) : Png(8 + i, 8));
        server.Put("film/promo0.mp4", Video);
        server.Put("film/promo1.mp4", Video);
        Publish();
    }

    public AdsManifest Manifest { get; }

    public string ManifestText { get; private set; } = "";

    public static string StoreLink(int i) => "https://store.example/app" + i;

    public static string IconPath(int i) => "art/app" + i + (IsJpeg(i) ? ".jpg" : ".png");

    public AdsManifest.AdsButton Button(string path, int i) => new() { image = _server.Url(path), googleLink = StoreLink(i) };

    /// <summary>Serves the manifest as it now stands.</summary>
    public void Publish()
    {
        ManifestText = JsonSerializer.Serialize(Manifest, Format);
        _server.Put("manifest.json", Encoding.UTF8.GetBytes(ManifestText));
    }

    public static byte[] Png(int width, int height) => Picture(width, height).EncodeToPNG();

    public static byte[] Jpeg(int width, int height)
    {
        var rgba = Picture(width, height).GetRawTextureData();
        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, jpeg, 90);
        return jpeg.ToArray();
    }

    private static bool IsJpeg(int i) => i % 3 == 1;

    private static Texture2D Picture(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, new Color(x / (float)width, 0.8f, y / (float)height, 1f));
        }
        return texture;
    }
}
