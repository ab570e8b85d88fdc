/*
 * Turns one real park's bytes into a fixed list of hand-made cases, some by inserting text before
 * the root or replacing exact strings in it, some from bytes of their own. ParkMutator builds the
 * list once from its first park and draws from it at random. Each case only touches the disk when
 * its Place action runs.
 */
using System.Text;
using Gridvale.Content.Parks;
using Vantoro.Gridvale;

namespace Gridvale.Fuzz;

/// <summary>
/// Documents made to attack or confuse the reader rather than damaged parks: declarations of types and entities,
/// entities that expand a billion times or reach out of the file, a huge file, things that are no XML, and a
/// folder where the document should be.
/// </summary>
public static class CraftedDocuments
{
    /// <summary>
    /// FuzzSummary compares against this to give each crafted case its own row.
    /// </summary>
    public const string Kind = "crafted";

    private const long HugeLength = 100L << 20;
    /// <summary>
    /// The trailing space means the root has to carry an attribute, and it keeps the match off
    /// longer names.
    /// </summary>
    private const string Root = "<SavedDatasAll ";

    /// <summary>Every crafted case, built around a real park document.</summary>
    public static List<FuzzCase> All(byte[] park)
    {
        // Decoding keeps a byte-order mark as a character. It goes here because Text puts one in
        // front again, and doubled text would otherwise hold one in its middle.
        var text = Encoding.UTF8.GetString(park).TrimStart('\uFEFF');
        var picture = TemplateParks.Stored("Empty.jpg") ?? throw new InvalidOperationException("No template picture");
        // Each entity is ten of the one before: l1 is 10 times "ha", l2 is 100 times, so l10 would
        // expand to 10^10 copies, 20 billion characters.
        var laughs = new StringBuilder("<!DOCTYPE SavedDatasAll [\n<!ENTITY l0 \"ha\">\n");
        for (var i = 1; i <= 10; i++) laughs.Append($"<!ENTITY l{i} \"{string.Concat(Enumerable.Repeat($"&l{i - 1};", 10))}\">\n");
        laughs.Append("]>\n");
        return new List<FuzzCase>
        {
            Text("a DTD with its own entity", Before(text, "<!DOCTYPE SavedDatasAll [<!ENTITY car \"Red Car\">]>\n").Replace("<prefabName>Red Car<", "<prefabName>&car;<")),
            Text("entity expansion", Before(text, laughs.ToString()).Replace("<isNight>false<", "<isNight>&l10;<")),
            Text("an external entity", Before(text, "<!DOCTYPE SavedDatasAll [<!ENTITY secret SYSTEM \"file:///etc/passwd\">]>\n")
                .Replace("<isNight>false<", "<isNight>&secret;<")),
            Text("an external DTD", Before(text, "<!DOCTYPE SavedDatasAll SYSTEM \"http://127.0.0.1:9/park.dtd\">\n")),
            Text("a parameter entity", Before(text, "<!DOCTYPE SavedDatasAll [<!ENTITY % p SYSTEM \"file:///etc/hostname\"> %p;]>\n")),
            new(Kind, "a 100 MB file", path =>
            {
                // CreateNew throws if something is already at the path, so FuzzRun clears it
                // before placing a case.
                using var file = new FileStream(path, FileMode.CreateNew);
                file.Write(park);
                // Stretches the file past the park without holding 100 MB in memory.
                file.SetLength(HugeLength);
            }),
            Bytes("exactly the size limit", Padded(park, ParkXml.MaxBytes)),
            Bytes("one byte over the size limit", Padded(park, ParkXml.MaxBytes + 1)),
            Bytes("a picture", picture),
            Bytes("random bytes", RandomBytes()),
            Text("JSON", "{\"datas\": [], \"isNight\": true}"),
            Bytes("an empty file", Array.Empty<byte>()),
            Text("blanks only", "  \n\t\n"),
            Bytes("a byte-order mark only", new byte[] { 0xEF, 0xBB, 0xBF }),
            Text("the declaration only", "<?xml version=\"1.0\" encoding=\"utf-8\"?>"),
            Text("another document", "<?xml version=\"1.0\"?>\n<Preferences><volume>3</volume></Preferences>"),
            Text("two parks in one file", text + text),
            Bytes("the park in UTF-16", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(text.Replace("encoding=\"utf-8\"", "encoding=\"utf-16\"")))
                .ToArray()),
            Text("a declaration that lies about the encoding", text.Replace("encoding=\"utf-8\"", "encoding=\"utf-16\"")),
            Text("a foreign type", text.Replace(Root, "<SavedDatasAll xsi:type=\"System.IO.FileInfo\" ")),
            new(Kind, "a folder where the document should be", path =>
            {
                // FuzzRun's Clear also deletes folders, so the next case finds the path free.
                Directory.CreateDirectory(path);
                File.WriteAllBytes(System.IO.Path.Combine(path, "inside.xml"), park);
            }),
        };
    }

    /// <summary>
    /// The mark goes in front of every text case, so the one that declares UTF-16 still starts as
    /// UTF-8.
    /// </summary>
    private static FuzzCase Text(string detail, string document) => Bytes(detail, new UTF8Encoding(true).GetPreamble().Concat(Encoding.UTF8.GetBytes(document)).ToArray());

    private static FuzzCase Bytes(string detail, byte[] bytes) => FuzzCase.Bytes(Kind, detail, bytes);

    /// <summary>
    /// Throws if the root isn't found, since Insert then gets -1.
    /// </summary>
    private static string Before(string text, string insert) => text.Insert(text.IndexOf(Root, StringComparison.Ordinal), insert);

    // The park with a comment after it that brings the file to exactly that length.
    private static byte[] Padded(byte[] park, int length)
    {
        // The 8 is the newline, "<!--" and "-->": a park of 1000 bytes padded to 5000 gets 3992
        // blanks. A park that leaves less than 8 bytes of room throws.
        var comment = "\n<!--" + new string(' ', length - park.Length - 8) + "-->";
        return park.Concat(Encoding.ASCII.GetBytes(comment)).ToArray();
    }

    private static byte[] RandomBytes()
    {
        // The fixed seed gives the same bytes on every run.
        var bytes = new byte[4096];
        new Random(4096).NextBytes(bytes);
        return bytes;
    }
}
