using System.Buffers.Binary;
using System.Text;

namespace Gridvale.Tests;

/// <summary>
/// Writes an X authority file holding one cookie for every display of this machine, so it can be written before
/// the server has chosen its display number.
/// </summary>
public static class XauthorityFile
{
    private const ushort AnyAddress = 0xFFFF;
    private const string Protocol = "MIT-MAGIC-COOKIE-1";

    public static void Write(string path, byte[] cookie)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("X authority files are for X servers");
        using var file = new FileStream(path, new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        });
        WriteNumber(file, AnyAddress);
        WriteField(file, []); // address: any
        WriteField(file, []); // display number: any
        WriteField(file, Encoding.ASCII.GetBytes(Protocol));
        WriteField(file, cookie);
    }

    private static void WriteField(Stream file, byte[] field)
    {
        WriteNumber(file, checked((ushort)field.Length));
        file.Write(field);
    }

    private static void WriteNumber(Stream file, ushort number)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, number);
        file.Write(bytes);
    }
}
