/*
 * Holds geometry as parallel arrays that callers assign whole and a drawing backend reads. Each
 * array setter stores the caller's array without copying it, turns null into an empty one and
 * raises the version. Assigning positions also refreshes the bounds, while normals change only
 * when assigned or recalculated. Lengths and indices aren't checked against each other on
 * assignment.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>Triangle mesh data built from arrays: positions, two uv sets, normals, tangents and vertex colours.</summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = Array.Empty<Vector3>();

    public Mesh(string name = "Mesh") => this.name = name;

    public Vector3[] vertices
    {
        get => _vertices;
        // Only assignment reaches this code: writing to an element of the returned array leaves
        // both version and bounds as they were.
        set { _vertices = value ?? Array.Empty<Vector3>(); version++; RecalculateBounds(); }
    }

    private int[] _triangles = Array.Empty<int>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector2[] _uv2 = Array.Empty<Vector2>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    private Color[] _colors = Array.Empty<Color>();

    // Every array assignment counts as a change, so a backend never draws stale buffers.
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); version++; }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? Array.Empty<Vector2>(); version++; }
    }

    public Vector2[] uv2
    {
        get => _uv2;
        set { _uv2 = value ?? Array.Empty<Vector2>(); version++; }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); version++; }
    }

    public Vector4[] tangents
    {
        get => _tangents;
        set { _tangents = value ?? Array.Empty<Vector4>(); version++; }
    }

    public Color[] colors
    {
        get => _colors;
        set { _colors = value ?? Array.Empty<Color>(); version++; }
    }

    public int vertexCount => _vertices.Length;

    public Bounds bounds { get; private set; }

    /// <summary>Bumped whenever the mesh changes, so a backend knows to upload it again.</summary>
    public int version { get; private set; }

    /// <summary>
    /// For edits made inside an array already assigned; moved vertices also need RecalculateBounds,
    /// which doesn't raise the version itself.
    /// </summary>
    public void MarkChanged() => version++;

    /// <summary>Smooth normals: each vertex takes the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        var t = triangles;
        // One or two leftover indices are skipped: with 7 indices, i takes 0 and 3 only.
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var a = _vertices[t[i]];
            var b = _vertices[t[i + 1]];
            var c = _vertices[t[i + 2]];
            // Clockwise triangles face the viewer in this left-handed world.
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so larger triangles weigh
            // more. Corners (0,0,0), (0,1,0), (1,0,0) add (0,0,-1) to each vertex.
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = MathEx.SafeNormalize(n[i]);
        // Goes through the property so that the version rises.
        normals = n;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        // Starting from a vertex keeps the origin out: x values 5 and 7 give a minimum of 5, not
        // 0.
        var mn = _vertices[0];
        var mx = _vertices[0];
        foreach (var v in _vertices)
        {
            mn = Vector3.Min(mn, v);
            mx = Vector3.Max(mx, v);
        }
        var bb = new Bounds();
        bb.SetMinMax(mn, mx);
        bounds = bb;
    }

    public Mesh Copy()
    {
        // Cloned arrays let either mesh be edited alone; the setters compute the copy's bounds and
        // count its own version.
        var m = new Mesh(name)
        {
            vertices = (Vector3[])_vertices.Clone(),
            triangles = (int[])triangles.Clone(),
            uv = (Vector2[])uv.Clone(),
            uv2 = (Vector2[])uv2.Clone(),
            normals = (Vector3[])normals.Clone(),
            tangents = (Vector4[])tangents.Clone(),
            colors = (Color[])colors.Clone(),
        };
        return m;
    }
}
