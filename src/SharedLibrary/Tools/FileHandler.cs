using System.Text.Json;
using System.Text;

namespace Vantoro.Tools;

/// <summary>Reads and writes whole files. Replacing writes are atomic, so a failed write never leaves a truncated file.</summary>
public static class FileHandler
{
    private static readonly UTF8Encoding Utf8NoMark = new(false);

    /// <summary>Writes the text as UTF-8 without byte-order mark, at the end of the file or in place of its content.</summary>
    public static void WriteFile(string file, string text, bool append)
    {
        if (append)
        {
            File.AppendAllText(file, text, Utf8NoMark);
            return;
        }
        AtomicFile.Write(file, Utf8NoMark.GetBytes(text));
    }

    /// <summary>Afterwards the file holds exactly these bytes.</summary>
    public static void WriteFile(string file, byte[] datas) => AtomicFile.Write(file, datas);

    /// <summary>The whole file as text (UTF-8 unless its byte-order mark says otherwise); empty when there is no file.</summary>
    public static string ReadFile(string file) => File.Exists(file) ? File.ReadAllText(file, Encoding.UTF8) : "";

    /// <summary>The whole file; empty when there is no file.</summary>
    public static byte[] ReadBytes(string file) => File.Exists(file) ? File.ReadAllBytes(file) : Array.Empty<byte>();

    /// <summary>The object as JSON bytes: plain data only, so reading bytes back can never create arbitrary types.</summary>
    public static byte[]? Serialize<T>(T obj) => obj is null ? null : JsonSerializer.SerializeToUtf8Bytes(obj);

    public static T? Deserialize<T>(byte[]? bytes) => bytes is null || bytes.Length == 0 ? default : JsonSerializer.Deserialize<T>(bytes);
}
