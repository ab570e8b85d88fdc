namespace Gridvale.Engine;

/// <summary>
/// A texture written texel by texel. Texel (0, 0) is the bottom-left corner and uv (0, 0) samples it.
/// Writes stay on this side until Apply marks the texture for upload.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color[] _texels;

    /// <summary>A texture of opaque white texels.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        this.width = width;
        this.height = height;
        _texels = new Color[width * height];
        Array.Fill(_texels, Color.white);
    }

    /// <summary>Writes one texel; a position outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        _texels[y * width + x] = c;
    }

    /// <summary>Reads one texel; positions outside the texture read the nearest edge texel.</summary>
    public Color GetPixel(int x, int y) => _texels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>All texels, row by row from the bottom.</summary>
    public Color[] GetPixels() => (Color[])_texels.Clone();

    /// <summary>Replaces all texels, row by row from the bottom.</summary>
    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _texels.Length)
            throw new ArgumentException($"Expected {_texels.Length} colours for a {width}x{height} texture, got {colors.Length}", nameof(colors));
        colors.CopyTo(_texels, 0);
    }

    /// <summary>Writes a block of texels (row by row from its bottom); the part outside the texture is dropped.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != blockWidth * blockHeight)
            throw new ArgumentException($"Expected {blockWidth * blockHeight} colours, got {colors.Length}", nameof(colors));
        for (var j = 0; j < blockHeight; j++)
        {
            for (var i = 0; i < blockWidth; i++) SetPixel(x + i, y + j, colors[j * blockWidth + i]);
        }
    }

    /// <summary>Marks the texels for upload.</summary>
    public void Apply() => version++;

    /// <summary>RGBA bytes, 4 per texel, rows from the bottom.</summary>
    public byte[] GetRawTextureData()
    {
        var bytes = new byte[_texels.Length * 4];
        CopyRawTextureData(bytes);
        return bytes;
    }

    /// <summary>The same bytes written into a buffer of at least 4 bytes per texel, for an upload that allocates nothing.</summary>
    public void CopyRawTextureData(Span<byte> bytes)
    {
        for (var i = 0; i < _texels.Length; i++)
        {
            var c = _texels[i];
            bytes[i * 4] = c.R8;
            bytes[i * 4 + 1] = c.G8;
            bytes[i * 4 + 2] = c.B8;
            bytes[i * 4 + 3] = c.A8;
        }
    }

    /// <summary>Replaces all texels from RGBA bytes, 4 per texel, rows from the bottom.</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _texels.Length * 4)
            throw new ArgumentException($"Expected {_texels.Length * 4} bytes for a {width}x{height} texture, got {rgba.Length}", nameof(rgba));
        for (var i = 0; i < _texels.Length; i++)
            _texels[i] = Color.Bytes(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
    }

    /// <summary>
    /// Copies a rectangle of the active render texture (or of the window) into this texture at (destX, destY);
    /// call Apply to show the result. Without a drawing backend the texels stay as they are.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var backend = World.CurrentOrNull?.Rendering.Backend;
        if (backend is null) return;
        var pixels = backend.ReadPixels(RenderTexture.active, out var sw, out var sh);
        var x0 = (int)source.x;
        var y0 = (int)source.y;
        for (var j = 0; j < (int)source.height; j++)
        {
            var sy = y0 + j;
            if ((uint)sy >= (uint)sh) continue;
            for (var i = 0; i < (int)source.width; i++)
            {
                var sx = x0 + i;
                if ((uint)sx >= (uint)sw) continue;
                var k = (sy * sw + sx) * 4;
                SetPixel(destX + i, destY + j, Color.Bytes(pixels[k], pixels[k + 1], pixels[k + 2], pixels[k + 3]));
            }
        }
    }

    /// <summary>A PNG file of the texture (8-bit RGBA).</summary>
    public byte[] EncodeToPNG() => PngEncoder.Encode(GetRawTextureData(), width, height);
}
