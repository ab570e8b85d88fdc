/*
 * Checks the texel storage of Texture2D: single and block writes, bounds, version counting, raw
 * bytes and PNG output. Texels lie row by row from the bottom, so (x, y) sits at index y * width +
 * x, and the tests depend on that order throughout. The PNG test reverses it, since PNG stores the
 * top row first, and uses ReadChunks and Crc32 to take the file apart independently of the
 * encoder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Rendering;

public class Texture2DTests : IsolatedTest
{
    [Fact]
    public void Texels_are_written_one_by_one_and_Apply_bumps_the_version()
    {
        var tex = new Texture2D(30, 30) { filterMode = FilterMode.Point };
        Assert.Equal(Color.white, tex.GetPixel(0, 0));
        var v = tex.version;

        var green = new Color(0.2f, 0.7f, 0.3f);
        tex.SetPixel(29, 0, green);
        tex.SetPixel(4, 17, Color.red);
        // SetPixel is readable at once but leaves the version alone; only Apply, or a changed
        // setting such as filterMode below, raises it.
        Assert.Equal(v, tex.version);
        Assert.Equal(green, tex.GetPixel(29, 0));
        Assert.Equal(Color.red, tex.GetPixel(4, 17));

        tex.Apply();
        Assert.True(tex.version > v);
        var applied = tex.version;
        tex.filterMode = FilterMode.Bilinear;
        Assert.True(tex.version > applied);

        var all = tex.GetPixels();
        Assert.Equal(900, all.Length);
        Assert.Equal(green, all[29]);
        // Row 17, column 4 of a 30 wide texture is index 17 * 30 + 4 = 514.
        Assert.Equal(Color.red, all[17 * 30 + 4]);
    }

    [Fact]
    public void Positions_outside_are_ignored_on_write_and_clamped_on_read()
    {
        var tex = new Texture2D(4, 3);
        tex.SetPixel(3, 2, Color.blue);
        tex.SetPixel(4, 0, Color.red);
        tex.SetPixel(-1, 0, Color.red);
        tex.SetPixel(0, 3, Color.red);
        Assert.DoesNotContain(Color.red, tex.GetPixels());
        // Reading clamps each axis: (10, 10) becomes (3, 2), which is blue, and (-5, 0) becomes
        // (0, 0), still white.
        Assert.Equal(Color.blue, tex.GetPixel(10, 10));
        Assert.Equal(Color.white, tex.GetPixel(-5, 0));
    }

    [Fact]
    public void Blocks_and_whole_arrays_must_match_their_size()
    {
        var tex = new Texture2D(3, 3);
        Assert.Throws<ArgumentException>(() => tex.SetPixels(new Color[8]));
        Assert.Throws<ArgumentException>(() => tex.SetPixels(0, 0, 2, 2, new Color[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));

        // The 2 by 2 block starts at column 2 of 3, so its right half falls outside. Red and blue
        // land at (2, 1) and (2, 2); green and black are dropped without an error.
        tex.SetPixels(2, 1, 2, 2, new[] { Color.red, Color.green, Color.blue, Color.black });
        Assert.Equal(Color.red, tex.GetPixel(2, 1));
        Assert.Equal(Color.blue, tex.GetPixel(2, 2));
        Assert.Equal(Color.white, tex.GetPixel(1, 1));
    }

    [Fact]
    public void Raw_bytes_run_from_the_bottom_row_and_round_trip()
    {
        var tex = new Texture2D(2, 2);
        tex.SetPixel(0, 0, Color.Bytes(10, 20, 30, 40));
        tex.SetPixel(1, 1, Color.Bytes(200, 100, 50, 255));
        var raw = tex.GetRawTextureData();
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, raw[..4]);
        // Texel (1, 1) is index 3, so its four bytes start at 12. The full array is 16 bytes,
        // which is why 15 are refused below.
        Assert.Equal(new byte[] { 200, 100, 50, 255 }, raw[12..16]);

        var back = new Texture2D(2, 2);
        back.LoadRawTextureData(raw);
        Assert.Equal(raw, back.GetRawTextureData());
        Assert.Throws<ArgumentException>(() => back.LoadRawTextureData(new byte[15]));
    }

    [Fact]
    public void PNG_holds_the_texels_with_the_top_row_first()
    {
        var tex = new Texture2D(3, 2);
        tex.SetPixel(0, 0, Color.Bytes(255, 0, 0));
        tex.SetPixel(2, 1, Color.Bytes(0, 0, 255, 128));
        var png = tex.EncodeToPNG();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        var ihdr = chunks[0].data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel.
        Assert.Equal(8, ihdr[8]);
        Assert.Equal(6, ihdr[9]);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        using var rows = new MemoryStream();
        inflate.CopyTo(rows);
        var r = rows.ToArray();
        // Each row is one filter byte plus 3 pixels of 4 bytes, 13 in all. The last pixel of row
        // one starts at 1 + 2 * 4 = 9, and row two's first pixel at 13 + 1 = 14. The bytes are
        // compared without undoing a filter.
        Assert.Equal(2 * (1 + 3 * 4), r.Length);
        // first PNG row is the texture's top row: texel (2, 1) is its last pixel
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, r[9..13]);
        // second PNG row is the bottom row: texel (0, 0) is its first pixel
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, r[14..18]);
    }

    /// <summary>
    /// Walks the chunks from just past the 8 byte signature. A chunk is length, type, data and CRC,
    /// so it takes 12 bytes more than its data. The CRC covers type and data but not the length.
    /// </summary>
    private static List<(string type, byte[] data)> ReadChunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png[(at + 8)..(at + 8 + length)];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            list.Add((type, data));
            at += 12 + length;
        }
        return list;
    }

    /// <summary>
    /// The usual bitwise CRC-32 with the reflected polynomial, lowest bit first, inverted at start
    /// and end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
