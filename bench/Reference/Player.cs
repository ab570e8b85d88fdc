/*
 * Holds the GPU side of a replay: the constructor uploads the recording's meshes, textures and
 * shaders, and the records then draw with them by recorded id or index. A window with its GL
 * context must be open before construction and must stay open until Dispose has run. Light and
 * DrawMesh pass uniform values on to ShaderProgram, and DrawMesh lends one shared material to each
 * draw.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Reference;

/// <summary>
/// The recording's meshes, textures and shaders on the GPU, drawn as the recorded calls say.
/// </summary>
public sealed class Player : IDisposable
{
    /// <summary>
    /// Keyed by the recording's ids; raylib's own handles are in the values. An id that was never
    /// uploaded throws on lookup.
    /// </summary>
    private readonly Dictionary<uint, Rl.Mesh> _meshes = new();
    private readonly Dictionary<uint, Rl.Texture2D> _textures = new();
    private readonly ShaderProgram[] _programs;
    private Rl.Material _material;

    public Player(Recording recording)
    {
        foreach (var m in recording.Meshes) _meshes[m.Id] = Upload(m);
        foreach (var t in recording.Textures) _textures[t.Id] = Upload(t);
        _programs = recording.Shaders.Select(s => new ShaderProgram(s.Vertex, s.Fragment)).ToArray();
        _material = Rl.Raylib.LoadMaterialDefault();
    }

    public Rl.Texture2D TextureOf(uint id) => _textures[id];

    public void Light(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // A light record names no program, and uniforms belong to one program each, so all of them
        // receive the values.
        foreach (var p in _programs) p.Light(direction, color, ambient);
    }

    public unsafe void DrawMesh(Draw d)
    {
        var program = _programs[d.Program];
        // Uniforms must be in place before the draw call below, because raylib draws the mesh at
        // once.
        program.Look(d);
        _material.Shader = program.Shader;
        // Map 0 is raylib's albedo map, which the shader samples as its first texture. Shader and
        // texture are both overwritten on each draw, so nothing carries over from the last one.
        _material.Maps[0].Texture = _textures[d.Texture];
        Rl.Raylib.DrawMesh(_meshes[d.Mesh], _material, d.Model);
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Rl.Raylib.UnloadMesh(m);
        foreach (var t in _textures.Values) Rl.Raylib.UnloadTexture(t);
        foreach (var p in _programs) p.Dispose();
    }

    private static unsafe Rl.Mesh Upload(MeshData d)
    {
        // The buffers are sized from the two counts, while the spans below take their length from
        // the source arrays. The two must agree, as they do when ReadMesh has sized the arrays.
        var mesh = new Rl.Mesh(d.VertexCount, d.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        d.Positions.CopyTo(new Span<float>(mesh.Vertices, d.Positions.Length));
        d.Normals.CopyTo(new Span<float>(mesh.Normals, d.Normals.Length));
        d.Uv0.CopyTo(new Span<float>(mesh.TexCoords, d.Uv0.Length));
        d.Uv1.CopyTo(new Span<float>(mesh.TexCoords2, d.Uv1.Length));
        d.Colors.CopyTo(new Span<byte>(mesh.Colors, d.Colors.Length));
        d.Indices.CopyTo(new Span<ushort>(mesh.Indices, d.Indices.Length));
        // False asks for static buffers: the geometry is not changed after this upload.
        Rl.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static unsafe Rl.Texture2D Upload(TextureData t)
    {
        // The pin has to last only until LoadTextureFromImage has copied the texels. The image
        // must not be unloaded, as its memory belongs to the managed array.
        fixed (byte* p = t.Rgba)
        {
            var image = new Rl.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Rl.Raylib.LoadTextureFromImage(image);
            Rl.Raylib.SetTextureFilter(gpu, t.PointFiltered ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
            Rl.Raylib.SetTextureWrap(gpu, Rl.TextureWrap.Clamp);
            return gpu;
        }
    }
}
