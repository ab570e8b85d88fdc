/*
 * Loads a frame recording wholly into memory, so that no file access falls into the timed replay.
 * Read checks the header and then takes the sections in their fixed order: window size, shaders,
 * meshes, textures, frames. ReadMesh and ReadOps handle the larger parts, and the small helpers at
 * the end each read one value type. The fields carry no names or tags, so the order of the reads
 * is the format itself, and one misplaced read shifts everything after it.
 */
using System.Numerics;
using System.Text;

namespace Gridvale.Reference;

/// <summary>A mesh as the game uploaded it: flat arrays, ready for raylib.</summary>
public sealed record MeshData(uint Id, int VertexCount, int TriangleCount, float[] Positions, float[] Uv0, float[] Uv1,
    float[] Normals, byte[] Colors, ushort[] Indices);

/// <summary>A texture's texels as the GPU held them.</summary>
public sealed record TextureData(uint Id, int Width, int Height, bool PointFiltered, byte[] Rgba);

/// <summary>
/// The game's "frames.bin": its window size, the scene shaders' sources, the meshes and textures it drew, and
/// per frame the calls it made, in order.
/// </summary>
public sealed class Recording
{
    private const int Magic = 0x52465647;
    /// <summary>
    /// Must equal the number in the file. The layout can't be recognised from the data, so reading
    /// and writing code have to change together with it.
    /// </summary>
    private const int Version = 2;

    public int Width { get; private init; }
    public int Height { get; private init; }
    public List<(string Vertex, string Fragment)> Shaders { get; } = new();
    public List<MeshData> Meshes { get; } = new();
    public List<TextureData> Textures { get; } = new();
    public List<Op[]> Frames { get; } = new();

    public static Recording Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        // The magic number is tested first, and a mismatch stops before the version is read. A
        // file too short for either throws EndOfStreamException instead.
        if (r.ReadInt32() != Magic || r.ReadInt32() != Version) throw new InvalidDataException($"{path} is not a frame recording of this version");
        // Initialisers run in the order written, so width is read before height; swapping the two
        // lines would swap the values.
        var recording = new Recording
        {
            Width = r.ReadInt32(),
            Height = r.ReadInt32(),
        };
        var shaders = r.ReadInt32();
        // The vertex source comes first, then the fragment source. A shader's place in this list
        // is the number by which Draw refers to it.
        for (var i = 0; i < shaders; i++) recording.Shaders.Add((r.ReadString(), r.ReadString()));
        var meshes = r.ReadInt32();
        for (var i = 0; i < meshes; i++) recording.Meshes.Add(ReadMesh(r));
        var textures = r.ReadInt32();
        for (var i = 0; i < textures; i++)
        {
            uint id = r.ReadUInt32();
            int w = r.ReadInt32(), h = r.ReadInt32();
            var point = r.ReadBoolean();
            // Four bytes a texel: a 256 by 128 texture takes 131,072 bytes.
            recording.Textures.Add(new TextureData(id, w, h, point, r.ReadBytes(w * h * 4)));
        }
        var frames = r.ReadInt32();
        for (var i = 0; i < frames; i++)
        {
            var length = r.ReadInt32();
            // Each frame is cut out by its byte length and given its own stream, so the end of
            // that stream marks the end of the frame and no count of records is needed.
            recording.Frames.Add(ReadOps(new BinaryReader(new MemoryStream(r.ReadBytes(length)), Encoding.UTF8)));
        }
        return recording;
    }

    private static MeshData ReadMesh(BinaryReader r)
    {
        uint id = r.ReadUInt32();
        int vc = r.ReadInt32(), tc = r.ReadInt32();
        // Arguments are evaluated left to right, so this line fixes the file order: positions,
        // both UV sets, normals, colours, indices. Four vertices and two triangles take 12, 8, 8
        // and 12 floats, 16 bytes and 6 indices.
        return new MeshData(id, vc, tc, Floats(r, vc * 3), Floats(r, vc * 2), Floats(r, vc * 2), Floats(r, vc * 3), r.ReadBytes(vc * 4),
            Ushorts(r, tc * 3));
    }

    private static Op[] ReadOps(BinaryReader r)
    {
        var ops = new List<Op>();
        while (r.BaseStream.Position < r.BaseStream.Length) ops.Add(ReadOp(r));
        return ops.ToArray();
    }

    /// <summary>
    /// Must consume exactly the bytes of one record, since the next code byte is expected right
    /// behind it.
    /// </summary>
    private static Op ReadOp(BinaryReader r)
    {
        var code = r.ReadByte();
        // Each case reads its fields in the order of the record's parameters, so reordering those
        // parameters changes what is read. Code 10 reads its quad count first, and ToArray makes
        // the lazy Select read the quads at once. Records carry no length, so an unknown code
        // cannot be skipped and throws.
        return code switch
        {
            1 => new BeginPass(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()),
            2 => new ClearColor(Color(r)),
            3 => new Gradient(r.ReadInt32(), r.ReadInt32(), Color(r), Color(r)),
            4 => new ClearDepth(),
            5 => new Matrices(Matrix(r), Matrix(r)),
            6 => new Lighting(Vector(r), Vector(r), Vector(r)),
            7 => new Draw(r.ReadUInt32(), r.ReadUInt32(), Matrix(r), r.ReadInt32(), new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                r.ReadInt32(), r.ReadSingle(), r.ReadSingle()),
            8 => new CullFace(r.ReadInt32()),
            9 => new DepthMask(r.ReadBoolean()),
            10 => new Particles(Enumerable.Range(0, r.ReadInt32()).Select(_ => new Quad(Vector(r), Vector(r), Vector(r), Vector(r), Color(r))).ToArray()),
            11 => new EndPass(Matrix(r), Matrix(r)),
            12 => new WindowViewport(r.ReadInt32(), r.ReadInt32()),
            13 => new SkyBehind(Color(r), Color(r)),
            14 => new GpuFlush(),
            20 => new UiTexture(r.ReadUInt32(), Rect(r), Rect(r), Color(r)),
            21 => new UiRect(Rect(r), Color(r)),
            22 => new UiRounded(Rect(r), r.ReadSingle(), Color(r)),
            23 => new UiRoundedLines(Rect(r), r.ReadSingle(), r.ReadSingle(), Color(r)),
            24 => new UiLines(Rect(r), r.ReadSingle(), Color(r)),
            25 => new UiText(r.ReadString(), new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), r.ReadSingle(), Color(r)),
            30 => new Flush(),
            _ => throw new InvalidDataException($"unknown op {code} in the recording"),
        };
    }

    private static float[] Floats(BinaryReader r, int n)
    {
        var a = new float[n];
        // Fills the array's own memory with 4n bytes, past the BinaryReader, which has not read
        // ahead. The bytes are taken in the machine's order, so they match the reader's
        // little-endian values only on a little-endian machine. A short stream throws.
        r.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(a.AsSpan()));
        return a;
    }

    private static ushort[] Ushorts(BinaryReader r, int n)
    {
        // Indices are 16 bits wide, so a mesh can address at most 65,536 vertices.
        var a = new ushort[n];
        r.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(a.AsSpan()));
        return a;
    }

    private static Raylib_cs.Color Color(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    private static Vector3 Vector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Raylib_cs.Rectangle Rect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Matrix4x4 Matrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (var row = 0; row < 4; row++)
        {
            // Row by row: the first four floats fill M11 to M14 and the fifth is M21. Reading by
            // columns would transpose the matrix.
            for (var col = 0; col < 4; col++) m[row, col] = r.ReadSingle();
        }
        return m;
    }
}
