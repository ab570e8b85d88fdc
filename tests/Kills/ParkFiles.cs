using System.Security.Cryptography;
using StbImageSharp;
using Vantoro.Gridvale;
using Path = System.IO.Path;

namespace Gridvale.Kills;

/// <summary>
/// The save folders of a data folder as a reader finds them: every park document and picture, the backups, and
/// the temporary files writes left behind. A file that is there but isn't whole says why in <see cref="Problems"/>.
/// </summary>
public sealed class ParkFiles
{
    private const int Tiles = 100;
    private const int Squares = 9;

    /// <summary>A whole park document: its digest and the paint of its tiles, by "x,y".</summary>
    public sealed record Document(string Digest, IReadOnlyDictionary<string, int[]> Paint);

    private ParkFiles(string root) => Root = root;

    public string Root { get; }

    public List<string> Problems { get; } = new();

    /// <summary>Park names with a visible document in the map folder.</summary>
    public List<string> Parks { get; } = new();

    /// <summary>Hidden temporary files, in all three folders.</summary>
    public List<string> Leftovers { get; } = new();

    public static ParkFiles Read(string dataFolder)
    {
        var files = new ParkFiles(Path.Combine(dataFolder, "SavePark"));
        foreach (var folder in new[] { "Map", "Thumb", "Backup" }) files.List(folder);
        return files;
    }

    public string DocumentPath(string park) => Path.Combine(Root, "Map", park + SlotManager.DocumentExtension);

    public string BackupPath(string park) => Path.Combine(Root, "Backup", park + SlotManager.DocumentExtension);

    public string PicturePath(string park) => Path.Combine(Root, "Thumb", park + SlotManager.PictureExtension);

    /// <summary>The park document at that path, if there is one and it is whole; a damaged one is a problem.</summary>
    public Document? ReadDocument(string path)
    {
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        var park = ParkXml.Read(bytes, out var problem);
        if (park?.datas is not { } records)
        {
            Problems.Add($"{path}: not a park ({problem}), {bytes.Length} bytes");
            return null;
        }
        var paint = new Dictionary<string, int[]>();
        foreach (var tile in records.Where(r => r.tileID is { x: >= 0 }))
        {
            if (tile.textureID is not { Length: Squares } squares) continue;
            paint[tile.tileID!.x + "," + tile.tileID.y] = squares;
        }
        if (paint.Count != Tiles) Problems.Add($"{path}: {paint.Count} tiles with their paint, not {Tiles}");
        return new Document(Digest(bytes), paint);
    }

    /// <summary>The digest of the park picture at that path, if it decodes as a square of the park picture's size.</summary>
    public string? ReadPicture(string path)
    {
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width == ParkPicture.Size && image.Height == ParkPicture.Size) return Digest(bytes);
            Problems.Add($"{path}: {image.Width}x{image.Height}, not {ParkPicture.Size}x{ParkPicture.Size}");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Problems.Add($"{path}: not a picture ({e.Message}), {bytes.Length} bytes");
        }
        return null;
    }

    private void List(string folder)
    {
        var path = Path.Combine(Root, folder);
        if (!Directory.Exists(path)) return;
        foreach (var file in Directory.EnumerateFiles(path).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal))
        {
            if (file.StartsWith('.') && file.EndsWith(".tmp", StringComparison.Ordinal)) Leftovers.Add(Path.Combine(folder, file));
            else if (folder == "Map" && file.EndsWith(SlotManager.DocumentExtension, StringComparison.Ordinal)) Parks.Add(Path.GetFileNameWithoutExtension(file));
        }
    }

    private static string Digest(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
