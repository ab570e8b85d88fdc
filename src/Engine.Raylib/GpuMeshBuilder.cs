using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Turns our meshes into GPU meshes: merges any number of meshes (moved into place and tinted) and splits
/// the result into pieces that 16-bit indices can address. Triangles are wound the other way round on the
/// way, because the GPU side counts counter-clockwise triangles as front faces. Vertices that come out alike in
/// every attribute are welded into one: our flat-shaded meshes give each triangle its own corners, and the software
/// renderer's time goes by the vertices it transforms.
/// </summary>
internal sealed class GpuMeshBuilder
{
    private const int MaxVertices = 65000;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv0 = new();
    private readonly List<Vector2> _uv1 = new();
    private readonly List<uint> _colors = new();
    private readonly List<ushort> _indices = new();
    private readonly List<Rl.Mesh> _done = new();
    private readonly Dictionary<Vertex, int> _welded = new();
    private int[] _remap = Array.Empty<int>();
    private int[] _remapPiece = Array.Empty<int>();
    // Normals worked out for a mesh that has none, kept for the next such mesh: batches are rebuilt while vehicles stop and go.
    private Vector3[] _smooth = Array.Empty<Vector3>();
    private int _piece = 1;

    /// <summary>Appends the mesh, its points moved by the matrix and its colours multiplied by the tint.</summary>
    public void Add(Mesh mesh, Matrix4x4 matrix, Color tint)
    {
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        if (verts.Length == 0 || tris.Length < 3) return;
        var normals = mesh.normals.Length == verts.Length ? mesh.normals : SmoothNormals(verts, tris);
        var uv0 = mesh.uv.Length == verts.Length ? mesh.uv : null;
        var uv1 = mesh.uv2.Length == verts.Length ? mesh.uv2 : null;
        var colors = mesh.colors.Length == verts.Length ? mesh.colors : null;
        var identity = matrix.IsIdentity;
        var normalMatrix = identity ? Matrix4x4.Identity : NormalMatrix(matrix);
        // A mirrored placement turns the triangles inside out; the winding flip then undoes itself.
        var mirrored = matrix.GetDeterminant() < 0f;

        if (_remap.Length < verts.Length)
        {
            _remap = new int[verts.Length];
            _remapPiece = new int[verts.Length];
        }
        var sourceStamp = ++_piece;

        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
            if (_positions.Count + 3 > MaxVertices)
            {
                FlushPiece();
                sourceStamp = ++_piece;
            }
            Emit(a);
            if (mirrored)
            {
                Emit(b);
                Emit(c);
            }
            else
            {
                Emit(c);
                Emit(b);
            }
        }

        void Emit(int i)
        {
            if (_remapPiece[i] != sourceStamp)
            {
                _remapPiece[i] = sourceStamp;
                _remap[i] = Weld(new Vertex(
                    identity ? verts[i] : Vector3.Transform(verts[i], matrix),
                    identity ? normals[i] : MathEx.SafeNormalize(Vector3.TransformNormal(normals[i], normalMatrix)),
                    uv0?[i] ?? Vector2.Zero,
                    uv1?[i] ?? Vector2.Zero,
                    Pack(colors is null ? tint : colors[i] * tint)));
            }
            _indices.Add((ushort)_remap[i]);
        }
    }

    /// <summary>Uploads what was added and hands the GPU meshes over into the list (none when nothing was added).</summary>
    public void Finish(List<Rl.Mesh> into)
    {
        FlushPiece();
        into.AddRange(_done);
        _done.Clear();
    }

    private int Weld(Vertex v)
    {
        if (_welded.TryGetValue(v, out var index)) return index;
        index = _positions.Count;
        _welded.Add(v, index);
        _positions.Add(v.position);
        _normals.Add(v.normal);
        _uv0.Add(v.uv0);
        _uv1.Add(v.uv1);
        _colors.Add(v.color);
        return index;
    }

    public static void Unload(List<Rl.Mesh> pieces)
    {
        foreach (var m in pieces) Rl.Raylib.UnloadMesh(m);
        pieces.Clear();
    }

    private unsafe void FlushPiece()
    {
        if (_indices.Count == 0) return;
        var mesh = new Rl.Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (var i = 0; i < _positions.Count; i++)
        {
            var p = _positions[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            var n = _normals[i];
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = _uv0[i].X;
            mesh.TexCoords[i * 2 + 1] = _uv0[i].Y;
            mesh.TexCoords2[i * 2] = _uv1[i].X;
            mesh.TexCoords2[i * 2 + 1] = _uv1[i].Y;
            ((uint*)mesh.Colors)[i] = _colors[i];
        }
        for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Rl.Raylib.UploadMesh(ref mesh, false);
        _done.Add(mesh);
        _positions.Clear();
        _normals.Clear();
        _uv0.Clear();
        _uv1.Clear();
        _colors.Clear();
        _indices.Clear();
        _welded.Clear();
    }

    private readonly record struct Vertex(Vector3 position, Vector3 normal, Vector2 uv0, Vector2 uv1, uint color);

    // RGBA bytes in memory order, as the GPU reads them.
    private static uint Pack(Color c) => c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);

    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.M41 = m.M42 = m.M43 = 0f;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
    }

    private Vector3[] SmoothNormals(Vector3[] verts, int[] tris)
    {
        if (_smooth.Length < verts.Length) _smooth = new Vector3[verts.Length];
        var n = _smooth;
        Array.Clear(n, 0, verts.Length);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
            var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < verts.Length; i++) n[i] = MathEx.SafeNormalize(n[i]);
        return n;
    }
}
