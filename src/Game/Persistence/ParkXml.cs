using System.Text;
using System.Xml.Serialization;
using System.Xml;

namespace Vantoro.Gridvale;

/// <summary>
/// The park document as bytes: written by the reflection XML serializer through a UTF-8 writer with byte-order
/// mark, read with DTDs prohibited, no resolver and a size cap, so a file from anywhere can only ever be data.
/// </summary>
public static class ParkXml
{
    /// <summary>A park is far below this; anything larger is not a park.</summary>
    public const int MaxBytes = 1 << 20;

    // Building the serializer generates code; it is done once, on first use or on the thread Prepare starts.
    private static readonly Lazy<XmlSerializer> Serializer = new(() => new XmlSerializer(typeof(SaveLoad.SavedDatasAll)));

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxBytes,
        IgnoreWhitespace = true,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>
    /// Starts building the serializer on another thread and reads the sample park with it there, once, so the
    /// first park read on the main thread finds the serializer and its generated reader's code compiled.
    /// </summary>
    public static void Prepare(byte[]? sample) => _ = Task.Run(() =>
    {
        if (sample is null) _ = Serializer.Value;
        else Read(sample, out _);
    });

    public static byte[] Write(SaveLoad.SavedDatasAll park)
    {
        using var bytes = new MemoryStream();
        using (var writer = new StreamWriter(bytes, new UTF8Encoding(true)))
        {
            Serializer.Value.Serialize(writer, park);
        }
        return bytes.ToArray();
    }

    /// <summary>The park in the bytes, or none (with the reason) when they are not a park document.</summary>
    public static SaveLoad.SavedDatasAll? Read(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length > MaxBytes)
        {
            problem = TooLarge;
            return null;
        }
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            using var reader = XmlReader.Create(stream, ReaderSettings);
            if (Serializer.Value.Deserialize(reader) is SaveLoad.SavedDatasAll park) return park;
            problem = "not a park document";
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            problem = OneLine((e.InnerException ?? e).Message);
        }
        return null;
    }

    // The reader's message may quote the very character it choked on, a line break among them.
    private static string OneLine(string message) => message.ReplaceLineEndings(" ");

    /// <summary>The park in the file, or none when it is missing, too large or not a park document.</summary>
    public static SaveLoad.SavedDatasAll? ReadFile(string path, out string? problem) =>
        ReadBytes(path, out problem) is { } bytes ? Read(bytes, out problem) : null;

    /// <summary>
    /// The file's bytes, or none (with the reason) when it is missing, not a plain file or over the size limit. A
    /// pipe, a device or a link to one reports no length: it is refused before it is opened, so nothing blocks.
    /// </summary>
    public static byte[]? ReadBytes(string path, out string? problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
            problem = !info.Exists ? "there is no such file"
                : info.Length == 0 ? "it is empty or not a plain file"
                : info.Length > MaxBytes ? TooLarge
                : null;
            if (problem is not null) return null;
            var bytes = ReadCapped(path);
            problem = bytes.Length > MaxBytes ? TooLarge : null;
            return problem is null ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "it can't be read (" + OneLine(e.Message) + ")";
            return null;
        }
    }

    private static string TooLarge => "it is larger than " + MaxBytes + " bytes";

    // Never more than one byte past the size limit, however large the file is or grows while it is read.
    private static byte[] ReadCapped(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = file.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return buffer[..total];
    }
}
