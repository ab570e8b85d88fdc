using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Roads;

/// <summary>Gathers vertex-coloured bands, boxes and posts into one mesh.</summary>
public sealed class SlabBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>
    /// A slab whose top face runs along the centre line from <paramref name="start"/> to
    /// <paramref name="end"/>, level across its width and tilted with the segment's slope.
    /// </summary>
    public void Segment(Vector3 start, Vector3 end, float width, float thickness, Color color)
    {
        var along = end - start;
        var length = along.Length();
        if (length < 1e-4f) return;
        var forward = along / length;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(flat.Z, 0f, -flat.X);
        var up = Vector3.Normalize(Vector3.Cross(forward, right));
        var centre = (start + end) * 0.5f - up * (thickness * 0.5f);
        Add(Primitives.Box(new Vector3(width, thickness, length), color), centre, right, up, forward);
    }

    /// <summary>
    /// A band whose top face follows the centre line through <paramref name="centre"/>, level across its width,
    /// with square-cut ends.
    /// </summary>
    public void Band(IReadOnlyList<Vector3> centre, float width, float thickness, Color color)
    {
        var n = centre.Count;
        if (n < 2) return;
        var half = width * 0.5f;
        var drop = new Vector3(0, thickness, 0);
        var left = new Vector3[n];
        var right = new Vector3[n];
        var across = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var along = centre[Math.Min(i + 1, n - 1)] - centre[Math.Max(i - 1, 0)];
            var flat = Vector3.Normalize(new Vector3(along.X, 0f, along.Z));
            across[i] = new Vector3(flat.Z, 0f, -flat.X);
            left[i] = centre[i] - across[i] * half;
            right[i] = centre[i] + across[i] * half;
        }
        for (var i = 0; i + 1 < n; i++)
        {
            var j = i + 1;
            Quad(left[i], right[i], right[j], left[j], Vector3.UnitY, color);
            Quad(left[i] - drop, right[i] - drop, right[j] - drop, left[j] - drop, -Vector3.UnitY, color);
            Quad(left[i], left[j], left[j] - drop, left[i] - drop, -across[i], color);
            Quad(right[i], right[j], right[j] - drop, right[i] - drop, across[i], color);
        }
        Quad(left[0], right[0], right[0] - drop, left[0] - drop, centre[0] - centre[1], color);
        Quad(left[^1], right[^1], right[^1] - drop, left[^1] - drop, centre[^1] - centre[^2], color);
    }

    /// <summary>An upright square post from the ground up to <paramref name="top"/>.</summary>
    public void Post(Vector3 top, float side, Color color)
    {
        if (top.Y <= 0f) return;
        var centre = new Vector3(top.X, top.Y * 0.5f, top.Z);
        Add(Primitives.Box(new Vector3(side, top.Y, side), color), centre, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
    }

    public Mesh ToMesh(string name) => new(name)
    {
        vertices = _vertices.ToArray(),
        normals = _normals.ToArray(),
        uv = _uv.ToArray(),
        colors = _colors.ToArray(),
        triangles = _triangles.ToArray(),
    };

    // One flat face; its triangles are wound to face the outward side.
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(normal, outward) < 0f) (b, d) = (d, b);
        normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var start = _vertices.Count;
        foreach (var v in new[] { a, b, c, d })
        {
            _vertices.Add(v);
            _normals.Add(normal);
            _colors.Add(color);
        }
        _uv.AddRange(new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY });
        _triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
    }

    // The box's x, y and z axes become right, up and forward; the three form a turn, so windings hold.
    private void Add(Mesh box, Vector3 centre, Vector3 right, Vector3 up, Vector3 forward)
    {
        var start = _vertices.Count;
        foreach (var v in box.vertices) _vertices.Add(centre + right * v.X + up * v.Y + forward * v.Z);
        foreach (var n in box.normals) _normals.Add(right * n.X + up * n.Y + forward * n.Z);
        _uv.AddRange(box.uv);
        _colors.AddRange(box.colors);
        foreach (var t in box.triangles) _triangles.Add(start + t);
    }
}
