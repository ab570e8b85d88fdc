using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>Small meshes built from arrays, with vertex colours.</summary>
public static class Primitives
{
    /// <summary>An axis-aligned box centred on the origin, one flat-shaded quad per face.</summary>
    public static Mesh Box(Vector3 size, Color color, string name = "Box")
    {
        var h = size / 2f;
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        var vertices = new List<Vector3>();
        var faceNormals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var n in normals)
        {
            // Two axes spanning the face; the triangles below run clockwise seen from outside.
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
            var b = Vector3.Cross(a, n);
            var start = vertices.Count;
            foreach (var (sa, sb) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + a * sa + b * sb) * h);
                faceNormals.Add(n);
                uv.Add(new Vector2((sb + 1f) / 2f, (sa + 1f) / 2f));
            }
            triangles.AddRange(new[] { start, start + 2, start + 1, start, start + 3, start + 2 });
        }
        var mesh = new Mesh(name)
        {
            vertices = vertices.ToArray(),
            normals = faceNormals.ToArray(),
            uv = uv.ToArray(),
            triangles = triangles.ToArray(),
            colors = Enumerable.Repeat(color, vertices.Count).ToArray(),
        };
        return mesh;
    }
}
