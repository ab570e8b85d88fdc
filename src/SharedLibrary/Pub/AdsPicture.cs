using Gridvale.Engine;
using StbImageSharp;
using StbImageWriteSharp;

namespace Vantoro.Ads;

/// <summary>Pictures of the cross-promotion cache: decoded into textures, and re-encoded before they are stored.</summary>
internal static class AdsPicture
{
    private const int JpegQuality = 90;

    /// <summary>The picture in the bytes, or none when they are not a PNG or JPEG picture.</summary>
    public static Texture2D? Decode(byte[] bytes, string name)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
        if (image is null || image.Width <= 0 || image.Height <= 0) return null;
        var texture = new Texture2D(image.Width, image.Height) { name = name };
        texture.LoadRawTextureData(Flip(image.Data, image.Width, image.Height));
        texture.Apply();
        return texture;
    }

    /// <summary>The texture written again as PNG, or as JPEG for a JPEG file, so only plain picture data is kept.</summary>
    public static byte[] Encode(Texture2D texture, bool asJpeg)
    {
        if (!asJpeg) return texture.EncodeToPNG();
        using var jpeg = new MemoryStream();
        var topFirst = Flip(texture.GetRawTextureData(), texture.width, texture.height);
        new ImageWriter().WriteJpg(topFirst, texture.width, texture.height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, jpeg, JpegQuality);
        return jpeg.ToArray();
    }

    // Pictures count rows from the top, textures from the bottom: the same swap serves both ways.
    private static byte[] Flip(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var flipped = new byte[rgba.Length];
        for (var y = 0; y < height; y++) Array.Copy(rgba, y * stride, flipped, (height - 1 - y) * stride, stride);
        return flipped;
    }
}
