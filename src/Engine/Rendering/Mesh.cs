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
        set { _vertices = value; version++; RecalculateBounds(); }
    }

    public int[] triangles { get; set; } = Array.Empty<int>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    public Vector2[] uv2 { get; set; } = Array.Empty<Vector2>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector4[] tangents { get; set; } = Array.Empty<Vector4>();
    public Color[] colors { get; set; } = Array.Empty<Color>();

    public int vertexCount => _vertices.Length;

    public Bounds bounds { get; private set; }

    /// <summary>Bumped whenever the mesh changes, so a backend knows to upload it again.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;

    /// <summary>Smooth normals: each vertex takes the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        var t = triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var a = _vertices[t[i]];
            var b = _vertices[t[i + 1]];
            var c = _vertices[t[i + 2]];
            // Clockwise triangles face the viewer in this left-handed world.
            var face = Vector3.Cross(b - a, c - a);
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = MathEx.SafeNormalize(n[i]);
        normals = n;
        version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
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
