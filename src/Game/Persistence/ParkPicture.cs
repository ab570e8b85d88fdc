using Gridvale.Engine;
using StbImageSharp;
using StbImageWriteSharp;

namespace Vantoro.Gridvale;

/// <summary>The park picture as JPEG bytes, and the picture drawn without a renderer: the board's paint seen from above.</summary>
public static class ParkPicture
{
    public const int Size = 512;
    public const int Quality = 75;

    // Around the board, the water's blue; on tiles with a road, the road's grey in the middle square.
    private static readonly Color Water = Color.Hex("#3C9BDC");
    private static readonly Color Road = Color.Hex("#5A5F6B");

    /// <summary>Encodes RGBA pixels given bottom row first, the way render targets are read back.</summary>
    public static byte[] EncodeJpeg(byte[] rgbaFromBottom, int width, int height)
    {
        var stride = width * 4;
        var topFirst = new byte[rgbaFromBottom.Length];
        for (var y = 0; y < height; y++) Array.Copy(rgbaFromBottom, (height - 1 - y) * stride, topFirst, y * stride, stride);
        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(topFirst, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, jpeg, Quality);
        return jpeg.ToArray();
    }

    /// <summary>A sprite of a JPEG or PNG picture, named after its park; throws on bytes that are no picture.</summary>
    public static Sprite Decode(string name, byte[] picture)
    {
        var image = ImageResult.FromMemory(picture, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var stride = image.Width * 4;
        // Textures count rows from the bottom, pictures from the top.
        var fromBottom = new byte[image.Data.Length];
        for (var y = 0; y < image.Height; y++) Array.Copy(image.Data, y * stride, fromBottom, (image.Height - 1 - y) * stride, stride);
        var texture = new Texture2D(image.Width, image.Height) { name = name };
        texture.LoadRawTextureData(fromBottom);
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>A plain picture of the board from above, RGBA bottom row first, for runs without a renderer.</summary>
    public static byte[] Placeholder(Grid? board) => Draw(Squares(board));

    /// <summary>
    /// The colour of every board square seen from above, row by row from square (0, 0): all a plain picture is
    /// drawn from, cheap to take on the main thread so that the drawing can happen elsewhere.
    /// </summary>
    public static Color[] Squares(Grid? board)
    {
        var n = GameSettings.squareByLine;
        var squares = new Color[n * n];
        for (var sy = 0; sy < n; sy++)
        {
            for (var sx = 0; sx < n; sx++) squares[sy * n + sx] = ColourAt(board, sx, sy);
        }
        return squares;
    }

    /// <summary>The plain picture of those square colours, on the water's blue, RGBA bottom row first.</summary>
    public static byte[] Draw(Color[] squares)
    {
        var pixels = new byte[Size * Size * 4];
        var n = GameSettings.squareByLine;
        var cell = Size / (n + 2);
        var margin = (Size - cell * n) / 2;
        for (var py = 0; py < Size; py++)
        {
            var sy = Square(py, margin, cell, n);
            for (var px = 0; px < Size; px++)
            {
                var sx = Square(px, margin, cell, n);
                var c = sx < 0 || sy < 0 ? Water : squares[sy * n + sx];
                var k = (py * Size + px) * 4;
                pixels[k] = c.R8;
                pixels[k + 1] = c.G8;
                pixels[k + 2] = c.B8;
                pixels[k + 3] = 255;
            }
        }
        return pixels;
    }

    private static int Square(int pixel, int margin, int cell, int n) => pixel < margin || pixel >= margin + cell * n ? -1 : (pixel - margin) / cell;

    private static Color ColourAt(Grid? board, int sx, int sy)
    {
        var s = GameSettings.squaresByTileLine;
        var tile = board == null ? null : board.GetTile(sx / s, sy / s);
        if (tile == null) return Water;
        var square = sy % s * s + sx % s;
        if (tile.pathQuantity > 0 && square == GameSettings.squaresByTile / 2) return Road;
        var paint = tile.GetTextureID(square);
        return board!.HasPaint(paint) ? board.textureMap[paint].color : Water;
    }
}
