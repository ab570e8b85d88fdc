using System.Text;

namespace Gridvale.Fuzz;

/// <summary>Damage to the raw bytes of a document, as a bad sector, a cut-off copy or a stray editor would leave it.</summary>
internal static class ByteMutations
{
    // What a write cut short can leave in the middle of a document: nothing, a lone byte of a multi-byte
    // character, the start of a markup, a control character.
    private static readonly byte[][] Splices =
    {
        Array.Empty<byte>(), new byte[] { 0 }, new byte[] { 0xFF, 0xFE }, new byte[] { 0xC3 }, new byte[] { 0xE2, 0x82 },
        "<"u8.ToArray(), "&"u8.ToArray(), "]]>"u8.ToArray(), "</datas>"u8.ToArray(), "<?xml version=\"1.0\"?>"u8.ToArray(), new byte[] { 0x1B },
    };

    public static (string detail, byte[] bytes) Flip(Random random, byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        var flips = random.Next(1, 9);
        var at = new List<int>();
        for (var i = 0; i < flips && copy.Length > 0; i++)
        {
            var k = random.Next(copy.Length);
            copy[k] ^= (byte)(1 << random.Next(8));
            at.Add(k);
        }
        return ("bits flipped at " + string.Join(", ", at), copy);
    }

    /// <summary>Cut at a length of one class: nothing, within the byte-order mark, within the declaration, within the root, at a tag's edge, anywhere, one short.</summary>
    public static (string detail, byte[] bytes) Truncate(Random random, byte[] bytes)
    {
        var length = random.Next(7) switch
        {
            0 => 0,
            1 => random.Next(1, 3),
            2 => random.Next(3, 40),
            3 => random.Next(40, 250),
            4 => TagEdge(random, bytes),
            5 => random.Next(bytes.Length),
            _ => bytes.Length - 1,
        };
        // A document already cut short may end before the class starts: it is then cut where it ends.
        length = Math.Clamp(length, 0, bytes.Length);
        return ("cut at " + length + " of " + bytes.Length, bytes[..length]);
    }

    public static (string detail, byte[] bytes) Splice(Random random, byte[] bytes)
    {
        var at = random.Next(bytes.Length + 1);
        var removed = random.Next(3) == 0 ? random.Next(Math.Min(64, bytes.Length - at) + 1) : 0;
        var inserted = Splices[random.Next(Splices.Length)];
        var result = bytes[..at].Concat(inserted).Concat(bytes[(at + removed)..]).ToArray();
        return ($"at {at}, {removed} bytes out, '{Encoding.Latin1.GetString(inserted)}' in", result);
    }

    private static int TagEdge(Random random, byte[] bytes)
    {
        var from = random.Next(bytes.Length);
        var edge = Array.IndexOf(bytes, (byte)(random.Next(2) == 0 ? '<' : '>'), from);
        return edge < 0 ? from : edge + random.Next(2);
    }
}
