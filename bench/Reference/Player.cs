using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Reference;

/// <summary>
/// The recording's meshes, textures and shader on the GPU, and the little state a replay keeps: like the game,
/// a uniform is set only when its value changes.
/// </summary>
public sealed class Player : IDisposable
{
    private readonly Dictionary<uint, Rl.Mesh> _meshes = new();
    private readonly Dictionary<uint, Rl.Texture2D> _textures = new();
    private readonly Rl.Shader _shader;
    private Rl.Material _material;
    private readonly int _locColor, _locMode, _locSquareQt, _locCutoff, _locLightDir, _locLightColor, _locAmbient;
    private Vector4 _color = new(float.NaN);
    private int _mode = -1;
    private float _squareQt = float.NaN;
    private float _cutoff = float.NaN;

    public Player(Recording recording)
    {
        foreach (var m in recording.Meshes) _meshes[m.Id] = Upload(m);
        foreach (var t in recording.Textures) _textures[t.Id] = Upload(t);
        _shader = Rl.Raylib.LoadShaderFromMemory(recording.VertexShader, recording.FragmentShader);
        if (!Rl.Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The recorded shader failed to build");
        _material = Rl.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _locColor = Rl.Raylib.GetShaderLocation(_shader, "u_color");
        _locMode = Rl.Raylib.GetShaderLocation(_shader, "u_mode");
        _locSquareQt = Rl.Raylib.GetShaderLocation(_shader, "u_squareQt");
        _locCutoff = Rl.Raylib.GetShaderLocation(_shader, "u_cutoff");
        _locLightDir = Rl.Raylib.GetShaderLocation(_shader, "u_lightDir");
        _locLightColor = Rl.Raylib.GetShaderLocation(_shader, "u_lightColor");
        _locAmbient = Rl.Raylib.GetShaderLocation(_shader, "u_ambient");
    }

    public Rl.Texture2D TextureOf(uint id) => _textures[id];

    public void Light(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Rl.Raylib.SetShaderValue(_shader, _locLightDir, direction, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(_shader, _locLightColor, color, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(_shader, _locAmbient, ambient, Rl.ShaderUniformDataType.Vec3);
    }

    public unsafe void DrawMesh(Draw d)
    {
        if (d.Color != _color)
        {
            Rl.Raylib.SetShaderValue(_shader, _locColor, d.Color, Rl.ShaderUniformDataType.Vec4);
            _color = d.Color;
        }
        if (d.Mode != _mode)
        {
            Rl.Raylib.SetShaderValue(_shader, _locMode, d.Mode, Rl.ShaderUniformDataType.Int);
            _mode = d.Mode;
        }
        if (d.SquareQt != _squareQt)
        {
            Rl.Raylib.SetShaderValue(_shader, _locSquareQt, d.SquareQt, Rl.ShaderUniformDataType.Float);
            _squareQt = d.SquareQt;
        }
        if (d.Cutoff != _cutoff)
        {
            Rl.Raylib.SetShaderValue(_shader, _locCutoff, d.Cutoff, Rl.ShaderUniformDataType.Float);
            _cutoff = d.Cutoff;
        }
        _material.Maps[0].Texture = _textures[d.Texture];
        Rl.Raylib.DrawMesh(_meshes[d.Mesh], _material, d.Model);
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Rl.Raylib.UnloadMesh(m);
        foreach (var t in _textures.Values) Rl.Raylib.UnloadTexture(t);
        Rl.Raylib.UnloadShader(_shader);
    }

    private static unsafe Rl.Mesh Upload(MeshData d)
    {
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
        Rl.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static unsafe Rl.Texture2D Upload(TextureData t)
    {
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
