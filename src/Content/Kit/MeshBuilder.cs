using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>
/// Gathers flat-shaded, vertex-coloured triangles into one mesh. Every triangle owns its three vertices,
/// so each face keeps its own normal. A triangle faces the viewer who sees it clockwise (left-handed, y up).
/// Primitives are centred on their bounding box and placed by a <see cref="Placement"/>; <see cref="Push"/>
/// nests placements for models made of parts.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Color> _colors = new();
    private readonly Stack<Matrix4x4> _frames = new();
    private Matrix4x4 _frame = Matrix4x4.Identity;
    private bool _mirrored;

    /// <summary>
    /// Round parts go round in half their segments (six at least) and balls are split once less: the lighter mesh of
    /// a model, drawn while it shows small.
    /// </summary>
    public bool Coarse { get; init; }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _positions.Count / 3;

    /// <summary>Places what follows inside the placement, until the returned scope is disposed.</summary>
    public Scope Push(Placement placement)
    {
        _frames.Push(_frame);
        SetFrame(placement.Matrix * _frame);
        return new Scope(this);
    }

    /// <summary>One triangle, clockwise seen from its front; degenerate ones are dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => Triangle(a, b, c, color, color, color);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        var wa = Vector3.Transform(a, _frame);
        var wb = Vector3.Transform(b, _frame);
        var wc = Vector3.Transform(c, _frame);
        if (Vector3.Cross(wb - wa, wc - wa).LengthSquared() < 1e-10f) return;
        if (_mirrored)
        {
            (wb, wc) = (wc, wb);
            (cb, cc) = (cc, cb);
        }
        _positions.Add(wa);
        _positions.Add(wb);
        _positions.Add(wc);
        _colors.Add(ca);
        _colors.Add(cb);
        _colors.Add(cc);
    }

    /// <summary>A flat four-sided face, corners clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A convex polygon, corners clockwise seen from its front, filled as a fan.</summary>
    public void Polygon(IReadOnlyList<Vector3> corners, Color color)
    {
        for (var i = 1; i + 1 < corners.Count; i++) Triangle(corners[0], corners[i], corners[i + 1], color);
    }

    /// <summary>Copies another mesh's triangles (and colours, white where it has none) into this one.</summary>
    public void Append(Mesh mesh, Placement at)
    {
        using var _ = Push(at);
        var v = mesh.vertices;
        var t = mesh.triangles;
        var c = mesh.colors;
        Color ColorOf(int i) => i < c.Length ? c[i] : Color.white;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            Triangle(v[t[i]], v[t[i + 1]], v[t[i + 2]], ColorOf(t[i]), ColorOf(t[i + 1]), ColorOf(t[i + 2]));
        }
    }

    public void Append(Mesh mesh) => Append(mesh, Placement.Identity);

    /// <summary>The mesh of everything added so far, with per-face normals.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var count = _positions.Count;
        var triangles = new int[count];
        for (var i = 0; i < count; i++) triangles[i] = i;
        var mesh = new Mesh(name)
        {
            vertices = _positions.ToArray(),
            triangles = triangles,
            colors = _colors.ToArray(),
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    // Segments round a circle (three at least), and splits of a ball, at this builder's detail; coarse goes no lower than `coarsest`.
    private int Segments(int segments, int coarsest)
    {
        var n = Math.Max(3, segments);
        return Coarse ? Math.Max(Math.Min(n, coarsest), (n + 1) / 2) : n;
    }

    private int SphereDetail(int detail) => Math.Clamp(Coarse ? detail - 1 : detail, 0, 4);

    private void SetFrame(Matrix4x4 frame)
    {
        _frame = frame;
        _mirrored = frame.GetDeterminant() < 0f;
    }

    private void Pop() => SetFrame(_frames.Pop());

    // Adds a convex face whatever order its corners come in, turned to face away from an inside point.
    private void ConvexFace(ReadOnlySpan<Vector3> ring, Vector3 inside, Color color)
    {
        var normal = Vector3.Zero;
        for (var i = 1; i + 1 < ring.Length; i++) normal += Vector3.Cross(ring[i] - ring[0], ring[i + 1] - ring[0]);
        var outward = Vector3.Dot(normal, ring[0] - inside) >= 0f;
        for (var i = 1; i + 1 < ring.Length; i++)
        {
            if (outward) Triangle(ring[0], ring[i], ring[i + 1], color);
            else Triangle(ring[0], ring[i + 1], ring[i], color);
        }
    }

    /// <summary>Ends a <see cref="Push"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder _owner;

        internal Scope(MeshBuilder owner) => _owner = owner;

        public void Dispose() => _owner?.Pop();
    }
}
