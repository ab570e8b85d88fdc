using System.Numerics;
using System.Text;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Writes down what the renderer sends to raylib for a run of frames, so that a plain raylib program can send
/// exactly the same: the GPU meshes and textures as uploaded, the scene shaders' sources, and per frame every
/// pass's viewport, clear, matrices, lighting and draws, the particles' quads and the interface's 2D calls.
/// Frames drawn into a render texture (the park picture) are left out. Once the last frame is recorded it all
/// goes to "frames.bin" in the folder; the layout is described in <see cref="FrameFile"/>.
/// </summary>
internal sealed class FrameRecorder
{
    private readonly string _folder;
    private readonly int _first;
    private readonly int _count;
    private readonly Func<uint, bool> _pointFiltered;
    private readonly MemoryStream _meshBytes = new();
    private readonly MemoryStream _textureBytes = new();
    private readonly BinaryWriter _meshes;
    private readonly BinaryWriter _textures;
    private readonly Dictionary<(uint vao, nint vertices, int count), uint> _knownMeshes = new();
    private readonly HashSet<uint> _knownTextures = new();
    private readonly List<byte[]> _frames = new();
    private MemoryStream _frame = new();
    private BinaryWriter _ops;
    private int _rendered;
    private bool _done;

    public FrameRecorder(string folder, int firstFrame, int frames, Func<uint, bool> pointFiltered)
    {
        _folder = folder;
        _first = firstFrame;
        _count = frames;
        _pointFiltered = pointFiltered;
        _meshes = new BinaryWriter(_meshBytes);
        _textures = new BinaryWriter(_textureBytes);
        _ops = new BinaryWriter(_frame);
    }

    /// <summary>The frame being drawn is one to write down, and it is not drawing into a texture.</summary>
    public bool Active { get; private set; }

    /// <summary>Set while a camera draws into a render texture: those draws stay out of the record.</summary>
    public bool IntoTexture { get; set; }

    private bool On => Active && !IntoTexture;

    public void BeginFrame()
    {
        Active = !_done && _rendered >= _first && _rendered < _first + _count;
        _rendered++;
        if (!Active) return;
        _frame = new MemoryStream();
        _ops = new BinaryWriter(_frame);
    }

    public void EndFrame()
    {
        if (!Active) return;
        Op(FrameFile.Flush);
        _ops.Flush();
        _frames.Add(_frame.ToArray());
        Active = false;
        if (_frames.Count == _count) Save();
    }

    public void BeginPass(int x, int y, int width, int height)
    {
        if (!On) return;
        Op(FrameFile.BeginPass);
        _ops.Write(x);
        _ops.Write(y);
        _ops.Write(width);
        _ops.Write(height);
    }

    public void ClearColor(Rl.Color color)
    {
        if (!On) return;
        Op(FrameFile.ClearColor);
        Write(color);
    }

    public void Gradient(int width, int height, Rl.Color top, Rl.Color bottom)
    {
        if (!On) return;
        Op(FrameFile.Gradient);
        _ops.Write(width);
        _ops.Write(height);
        Write(top);
        Write(bottom);
    }

    public void SkyBehind(Rl.Color top, Rl.Color bottom)
    {
        if (!On) return;
        Op(FrameFile.SkyBehind);
        Write(top);
        Write(bottom);
    }

    public void ClearDepth()
    {
        if (On) Op(FrameFile.ClearDepth);
    }

    public void Matrices(Matrix4x4 projection, Matrix4x4 modelView)
    {
        if (!On) return;
        Op(FrameFile.Matrices);
        Write(projection);
        Write(modelView);
    }

    public void Lighting(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        if (!On) return;
        Op(FrameFile.Lighting);
        Write(direction);
        Write(color);
        Write(ambient);
    }

    public void Draw(Rl.Mesh mesh, Rl.Texture2D texture, Matrix4x4 model, int program, Vector4 color, int mode, float squareQt, float cutoff)
    {
        if (!On) return;
        var id = Know(mesh);
        Know(texture);
        Op(FrameFile.Draw);
        _ops.Write(id);
        _ops.Write(texture.Id);
        Write(model);
        _ops.Write(program);
        _ops.Write(color.X);
        _ops.Write(color.Y);
        _ops.Write(color.Z);
        _ops.Write(color.W);
        _ops.Write(mode);
        _ops.Write(squareQt);
        _ops.Write(cutoff);
    }

    public void GpuFlush()
    {
        if (On) Op(FrameFile.GpuFlush);
    }

    public void CullFace(int face)
    {
        if (!On) return;
        Op(FrameFile.CullFace);
        _ops.Write(face);
    }

    public void DepthMask(bool on)
    {
        if (!On) return;
        Op(FrameFile.DepthMask);
        _ops.Write(on);
    }

    /// <summary>The particles of one pass: each quad's four corners and colour.</summary>
    public void Particles(IReadOnlyList<(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rl.Color color)> quads)
    {
        if (!On || quads.Count == 0) return;
        Op(FrameFile.Particles);
        _ops.Write(quads.Count);
        foreach (var (a, b, c, d, color) in quads)
        {
            Write(a);
            Write(b);
            Write(c);
            Write(d);
            Write(color);
        }
    }

    public void EndPass(Matrix4x4 projection, Matrix4x4 modelView)
    {
        if (!On) return;
        Op(FrameFile.EndPass);
        Write(projection);
        Write(modelView);
    }

    public void WindowViewport(int width, int height)
    {
        if (!On) return;
        Op(FrameFile.WindowViewport);
        _ops.Write(width);
        _ops.Write(height);
    }

    public void UiTexture(Rl.Texture2D texture, Rl.Rectangle source, Rl.Rectangle dest, Rl.Color tint)
    {
        if (!On) return;
        Know(texture);
        Op(FrameFile.UiTexture);
        _ops.Write(texture.Id);
        Write(source);
        Write(dest);
        Write(tint);
    }

    public void UiRect(Rl.Rectangle rect, Rl.Color color)
    {
        if (!On) return;
        Op(FrameFile.UiRect);
        Write(rect);
        Write(color);
    }

    public void UiRounded(Rl.Rectangle rect, float roundness, Rl.Color color)
    {
        if (!On) return;
        Op(FrameFile.UiRounded);
        Write(rect);
        _ops.Write(roundness);
        Write(color);
    }

    public void UiRoundedLines(Rl.Rectangle rect, float roundness, float width, Rl.Color color)
    {
        if (!On) return;
        Op(FrameFile.UiRoundedLines);
        Write(rect);
        _ops.Write(roundness);
        _ops.Write(width);
        Write(color);
    }

    public void UiLines(Rl.Rectangle rect, float width, Rl.Color color)
    {
        if (!On) return;
        Op(FrameFile.UiLines);
        Write(rect);
        _ops.Write(width);
        Write(color);
    }

    public void UiText(string text, Vector2 position, float size, float spacing, Rl.Color color)
    {
        if (!On) return;
        Op(FrameFile.UiText);
        _ops.Write(text);
        _ops.Write(position.X);
        _ops.Write(position.Y);
        _ops.Write(size);
        _ops.Write(spacing);
        Write(color);
    }

    private void Op(byte code) => _ops.Write(code);

    // A merged batch that is rebuilt frees its GPU mesh, and the driver may give the next one the same names:
    // the key takes in where its vertices live and how many there are, and the file numbers meshes itself.
    private unsafe uint Know(Rl.Mesh mesh)
    {
        var key = (mesh.VaoId, (nint)mesh.Vertices, mesh.VertexCount);
        if (_knownMeshes.TryGetValue(key, out var known)) return known;
        var id = (uint)_knownMeshes.Count + 1;
        _knownMeshes.Add(key, id);
        var w = _meshes;
        int vc = mesh.VertexCount, tc = mesh.TriangleCount;
        w.Write(id);
        w.Write(vc);
        w.Write(tc);
        w.Write(new ReadOnlySpan<byte>(mesh.Vertices, vc * 3 * sizeof(float)));
        w.Write(new ReadOnlySpan<byte>(mesh.TexCoords, vc * 2 * sizeof(float)));
        w.Write(new ReadOnlySpan<byte>(mesh.TexCoords2, vc * 2 * sizeof(float)));
        w.Write(new ReadOnlySpan<byte>(mesh.Normals, vc * 3 * sizeof(float)));
        w.Write(new ReadOnlySpan<byte>(mesh.Colors, vc * 4));
        w.Write(new ReadOnlySpan<byte>(mesh.Indices, tc * 3 * sizeof(ushort)));
        return id;
    }

    // The texels as the GPU holds them, so textures of any origin (ours, render targets, the white one) come along.
    private unsafe void Know(Rl.Texture2D texture)
    {
        if (!_knownTextures.Add(texture.Id)) return;
        var image = Rl.Raylib.LoadImageFromTexture(texture);
        try
        {
            Rl.Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            _textures.Write(texture.Id);
            _textures.Write(image.Width);
            _textures.Write(image.Height);
            _textures.Write(_pointFiltered(texture.Id));
            _textures.Write(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    private void Write(Rl.Color c)
    {
        _ops.Write(c.R);
        _ops.Write(c.G);
        _ops.Write(c.B);
        _ops.Write(c.A);
    }

    private void Write(Vector3 v)
    {
        _ops.Write(v.X);
        _ops.Write(v.Y);
        _ops.Write(v.Z);
    }

    private void Write(Rl.Rectangle r)
    {
        _ops.Write(r.X);
        _ops.Write(r.Y);
        _ops.Write(r.Width);
        _ops.Write(r.Height);
    }

    private void Write(Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++) _ops.Write(m[row, col]);
        }
    }

    private void Save()
    {
        _done = true;
        Directory.CreateDirectory(_folder);
        using var file = new BinaryWriter(File.Create(System.IO.Path.Combine(_folder, FrameFile.Name)), Encoding.UTF8);
        file.Write(FrameFile.Magic);
        file.Write(FrameFile.Version);
        file.Write(Rl.Raylib.GetScreenWidth());
        file.Write(Rl.Raylib.GetScreenHeight());
        file.Write(Shaders.Programs.Length);
        foreach (var (vertex, fragment) in Shaders.Programs)
        {
            file.Write(vertex);
            file.Write(fragment);
        }
        file.Write(_knownMeshes.Count);
        _meshes.Flush();
        file.Write(_meshBytes.ToArray());
        file.Write(_knownTextures.Count);
        _textures.Flush();
        file.Write(_textureBytes.ToArray());
        file.Write(_frames.Count);
        foreach (var f in _frames)
        {
            file.Write(f.Length);
            file.Write(f);
        }
    }
}
