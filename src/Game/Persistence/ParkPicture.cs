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
        return ToSprite(name, fromBottom, image.Width, image.Height);
    }

    /// <summary>A sprite of RGBA pixels given bottom row first, named after its park.</summary>
    public static Sprite ToSprite(string name, byte[] rgbaFromBottom, int width, int height)
    {
        var texture = new Texture2D(width, height) { name = name };
        texture.LoadRawTextureData(rgbaFromBottom);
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

    /// <summary>The same picture drawn from a park document, in the colours of that palette of paints.</summary>
    public static byte[] Placeholder(SaveLoad.SavedDatasAll park, IReadOnlyList<Grid.TextureMap> palette)
    {
        var n = GameSettings.squareByLine;
        var s = GameSettings.squaresByTileLine;
        var colours = new Color[n * n];
        Array.Fill(colours, Water);
        var roads = new HashSet<(int, int)>();
        foreach (var record in park.datas ?? Array.Empty<SaveLoad.SavedDatas>())
        {
            if (record?.tileID is not { } tile || !OnBoard(tile.x) || !OnBoard(tile.y)) continue;
            for (var square = 0; square < GameSettings.squaresByTile; square++)
            {
                var paint = record.textureID is { } ids && square < ids.Length ? ids[square] : -1;
                if (paint >= 0 && paint < palette.Count) colours[(tile.y * s + square / s) * n + tile.x * s + square % s] = palette[paint].color;
            }
            foreach (var road in record.objs ?? Array.Empty<SaveLoad.ObjectSaved>())
            {
                if (road?.elementType != EGridElementType.Structure) continue;
                roads.Add((tile.x, tile.y));
                if (IsSpecial(road)) roads.Add(SecondHalf(tile.x, tile.y, road.orientation));
            }
        }
        var middle = GameSettings.squaresByTile / 2;
        foreach (var (x, y) in roads)
        {
            if (OnBoard(x) && OnBoard(y)) colours[(y * s + middle / s) * n + x * s + middle % s] = Road;
        }
        return Draw(colours);
    }

    // A two-tile piece is written once, on its own tile; its second half lies one tile ahead, the way it faces.
    private static bool IsSpecial(SaveLoad.ObjectSaved road) =>
        road.prefabName is { } name && PrefabBank.instance.Find(name, EGridElementType.Structure)?.GetComponent<Path>()?.roadType == Path.ERoadDirectionType.Specials;

    private static (int, int) SecondHalf(int x, int y, int orientation) => ((orientation % 4 + 4) % 4) switch
    {
        0 => (x, y + 1),
        1 => (x + 1, y),
        2 => (x, y - 1),
        _ => (x - 1, y),
    };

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

    private static bool OnBoard(int tile) => tile >= 0 && tile < GameSettings.tileByLine;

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
