using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Gridvale.Content.Tests.Kit;

/// <summary>Shape checks on built meshes: watertight, faces turned outward, normals matching the faces.</summary>
internal static class MeshChecks
{
    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i + 2 < t.Length; i += 3) yield return (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
    }

    public static Vector3 FaceNormal((Vector3 A, Vector3 B, Vector3 C) f) =>
        Vector3.Normalize(Vector3.Cross(f.B - f.A, f.C - f.A));

    /// <summary>Every edge is met once in each direction by another triangle: no holes, no flipped faces.</summary>
    public static void AssertClosed(Mesh mesh)
    {
        var edges = new Dictionary<(VertexKey, VertexKey), int>();
        foreach (var (a, b, c) in Triangles(mesh))
        {
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        foreach (var ((from, to), n) in edges)
        {
            edges.TryGetValue((to, from), out var back);
            Assert.True(n == back, $"edge {from}->{to} used {n} times, its reverse {back} times");
        }
    }

    /// <summary>For a convex solid around a point: each face looks away from it.</summary>
    public static void AssertFacesAwayFrom(Mesh mesh, Vector3 inside) => AssertFacesAwayFrom(mesh, _ => inside);

    /// <summary>Each face looks away from the inside point next to it.</summary>
    public static void AssertFacesAwayFrom(Mesh mesh, Func<Vector3, Vector3> insideNear)
    {
        foreach (var f in Triangles(mesh))
        {
            var centroid = (f.A + f.B + f.C) / 3f;
            Assert.True(Vector3.Dot(FaceNormal(f), centroid - insideNear(centroid)) > 0f, $"face at {centroid} looks inward");
        }
    }

    /// <summary>The mesh's normals are its faces' normals and every vertex has a colour.</summary>
    public static void AssertFlatShaded(Mesh mesh)
    {
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        var t = mesh.triangles;
        var i = 0;
        foreach (var f in Triangles(mesh))
        {
            var n = FaceNormal(f);
            for (var k = 0; k < 3; k++) Assert.True(Vector3.Distance(n, mesh.normals[t[i + k]]) < 1e-3f);
            i += 3;
        }
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void Count(Dictionary<(VertexKey, VertexKey), int> edges, Vector3 a, Vector3 b)
    {
        var key = (new VertexKey(a), new VertexKey(b));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }
}
