/*
 * Builds the ball by recursion: detail 0 is a 20-face icosahedron, and each higher level splits
 * the one below it, so asking for 2 also caches 0 and 1.
 */
using System.Numerics;

namespace Gridvale.Content.Kit;

/// <summary>Unit icosphere faces by level of detail, wound to face outward, computed once each.</summary>
internal static class Icosphere
{
    private static readonly Dictionary<int, (Vector3, Vector3, Vector3)[]> Cache = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Detail must be zero or more, as the recursion stops only at 0. Callers get the cached array
    /// itself, not a copy.
    /// </summary>
    public static IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> Faces(int detail)
    {
        // Held through the recursive call below, which works because a thread may take its own
        // lock again.
        lock (Gate)
        {
            if (Cache.TryGetValue(detail, out var faces)) return faces;
            faces = detail == 0 ? Base() : Split(Faces(detail - 1));
            Cache[detail] = faces;
            return faces;
        }
    }

    private static (Vector3, Vector3, Vector3)[] Base()
    {
        // The golden ratio, about 1.618, which makes all twenty triangles equilateral.
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var faces = new (Vector3, Vector3, Vector3)[20];
        for (var i = 0; i < 20; i++)
        {
            faces[i] = Outward(Vector3.Normalize(v[f[3 * i]]), Vector3.Normalize(v[f[3 * i + 1]]), Vector3.Normalize(v[f[3 * i + 2]]));
        }
        return faces;
    }

    private static (Vector3, Vector3, Vector3)[] Split(IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> coarse)
    {
        var faces = new List<(Vector3, Vector3, Vector3)>(coarse.Count * 4);
        foreach (var (a, b, c) in coarse)
        {
            // An edge's midpoint lies inside the sphere, about 0.85 from the centre at the first
            // split, so it is normalised back out to radius 1.
            var ab = Vector3.Normalize(a + b);
            var bc = Vector3.Normalize(b + c);
            var ca = Vector3.Normalize(c + a);
            faces.Add(Outward(a, ab, ca));
            faces.Add(Outward(b, bc, ab));
            faces.Add(Outward(c, ca, bc));
            faces.Add(Outward(ab, bc, ca));
        }
        return faces.ToArray();
    }

    /// <summary>
    /// Swaps b and c when the face normal points towards the origin, so the index table's own
    /// winding doesn't matter.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Outward(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) >= 0f ? (a, b, c) : (a, c, b);
}
