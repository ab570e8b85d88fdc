using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// GPU copies of meshes, textures and render targets, uploaded once and again only when their version
/// changes. Copies of destroyed or long-unused objects are released.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<Mesh, MeshEntry> _meshes = new();
    private readonly Dictionary<Texture2D, TextureEntry> _textures = new();
    private readonly Dictionary<RenderTexture, Rl.RenderTexture2D> _targets = new();
    private readonly Rl.Texture2D _white;
    // One builder for every upload: a mesh that changes every frame (a particle trail, a moving outline) allocates nothing.
    private readonly GpuMeshBuilder _builder = new();
    // The texels of the texture being uploaded; textures released when unused come back often.
    private byte[] _texels = Array.Empty<byte>();
    private int _frame;

    public GpuResources()
    {
        _white = UploadTexture(new byte[] { 255, 255, 255, 255 }, 1, 1);
    }

    public int MeshUploads { get; private set; }

    public int TextureUploads { get; private set; }

    public List<Rl.Mesh> MeshOf(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var e))
        {
            e = new MeshEntry();
            _meshes[mesh] = e;
        }
        if (e.version != mesh.version || e.pieces is null)
        {
            if (e.pieces is null) e.pieces = new List<Rl.Mesh>();
            else GpuMeshBuilder.Unload(e.pieces);
            _builder.Add(mesh, Matrix4x4.Identity, Color.white);
            _builder.Finish(e.pieces);
            e.version = mesh.version;
            MeshUploads++;
        }
        e.lastUsed = _frame;
        return e.pieces;
    }

    /// <summary>The GPU texture of a texture (white when there is none).</summary>
    public Rl.Texture2D TextureOf(Texture? texture) => texture switch
    {
        Texture2D t => TextureOf(t),
        RenderTexture rt => TargetOf(rt).Texture,
        _ => _white,
    };

    public Rl.RenderTexture2D TargetOf(RenderTexture rt)
    {
        if (_targets.TryGetValue(rt, out var target)) return target;
        target = Rl.Raylib.LoadRenderTexture(rt.width, rt.height);
        Rl.Raylib.SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
        Rl.Raylib.SetTextureWrap(target.Texture, Rl.TextureWrap.Clamp);
        _targets[rt] = target;
        return target;
    }

    /// <summary>Whether the GPU texture of that id samples its nearest texel (our point-filtered textures).</summary>
    public bool IsPointFiltered(uint id)
    {
        foreach (var (t, e) in _textures)
        {
            if (e.gpu.Id == id) return t.filterMode == FilterMode.Point;
        }
        return false;
    }

    /// <summary>Releases what belongs to destroyed objects, and meshes and textures unused for a while.</summary>
    // A dictionary may lose entries while it is walked, so no copy of it is made for the walk.
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, e) in _meshes)
        {
            if (mesh.IsAlive && _frame - e.lastUsed < UnusedFramesBeforeRelease) continue;
            if (e.pieces is not null) GpuMeshBuilder.Unload(e.pieces);
            _meshes.Remove(mesh);
        }
        foreach (var (tex, e) in _textures)
        {
            if (tex.IsAlive && _frame - e.lastUsed < UnusedFramesBeforeRelease) continue;
            Rl.Raylib.UnloadTexture(e.gpu);
            _textures.Remove(tex);
        }
        foreach (var (rt, target) in _targets)
        {
            if (rt.IsAlive) continue;
            Rl.Raylib.UnloadRenderTexture(target);
            _targets.Remove(rt);
        }
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values)
        {
            if (e.pieces is not null) GpuMeshBuilder.Unload(e.pieces);
        }
        foreach (var e in _textures.Values) Rl.Raylib.UnloadTexture(e.gpu);
        foreach (var t in _targets.Values) Rl.Raylib.UnloadRenderTexture(t);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
        Rl.Raylib.UnloadTexture(_white);
    }

    private Rl.Texture2D TextureOf(Texture2D t)
    {
        if (_textures.TryGetValue(t, out var e))
        {
            if (e.version != t.version)
            {
                var bytes = TexelsOf(t);
                if (e.gpu.Width == t.width && e.gpu.Height == t.height)
                {
                    Rl.Raylib.UpdateTexture(e.gpu, bytes);
                }
                else
                {
                    Rl.Raylib.UnloadTexture(e.gpu);
                    e.gpu = UploadTexture(bytes, t.width, t.height);
                }
                ApplySampling(e.gpu, t);
                e.version = t.version;
                TextureUploads++;
            }
        }
        else
        {
            e = new TextureEntry { gpu = UploadTexture(TexelsOf(t), t.width, t.height), version = t.version };
            ApplySampling(e.gpu, t);
            _textures[t] = e;
            TextureUploads++;
        }
        e.lastUsed = _frame;
        return e.gpu;
    }

    private static void ApplySampling(Rl.Texture2D gpu, Texture t)
    {
        Rl.Raylib.SetTextureFilter(gpu, t.filterMode == FilterMode.Point ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
        Rl.Raylib.SetTextureWrap(gpu, Rl.TextureWrap.Clamp);
    }

    private byte[] TexelsOf(Texture2D t)
    {
        var length = t.width * t.height * 4;
        if (_texels.Length < length) _texels = new byte[length];
        t.CopyRawTextureData(_texels);
        return _texels;
    }

    private static unsafe Rl.Texture2D UploadTexture(byte[] rgba, int width, int height)
    {
        fixed (byte* p = rgba)
        {
            var image = new Rl.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            return Rl.Raylib.LoadTextureFromImage(image);
        }
    }

    private sealed class MeshEntry
    {
        public List<Rl.Mesh>? pieces;
        public int version;
        public int lastUsed;
    }

    private sealed class TextureEntry
    {
        public Rl.Texture2D gpu;
        public int version;
        public int lastUsed;
    }
}
