/*
 * Works out where a model's parts stand at a given phase and checks which way the shells of a mesh
 * face. The walk goes down the tree of parts carrying two matrices, the parent's moved pose and
 * its rest pose, and Move combines them with the part's own motion. Extent gathers the posed
 * vertices into one box. The shell check uses neither poses nor phase and looks at a single mesh.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Tests.Kit;
using Gridvale.Engine;
using Xunit;

namespace Gridvale.Content.Tests.Decorations;

/// <summary>Moves a model's moving parts the way their motions say, and checks shells of triangles.</summary>
internal static class DecorPoses
{
    /// <summary>Every part with its pose when all motions are at the same phase (0 … 1 sweeps each motion's whole range).</summary>
    public static IEnumerable<(ModelPart Part, Matrix4x4 Pose)> Posed(ModelPart root, float phase) =>
        Posed(root, Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity, phase);

    /// <summary>The world-space box of every vertex at that phase.</summary>
    public static (Vector3 Min, Vector3 Max) Extent(ModelPart root, float phase)
    {
        // The box starts inside out so that the first vertex sets both corners. A model without
        // vertices returns it that way, with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (part, pose) in Posed(root, phase))
        {
            if (part.Mesh is null) continue;
            foreach (var v in part.Mesh.vertices)
            {
                var p = Vector3.Transform(v, pose);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>Each shell of edge-connected triangles encloses a positive volume: its faces look outward.</summary>
    public static void AssertShellsOutward(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var count = t.Length / 3;
        // Triangles are grouped by union-find: each starts as its own group, and sharing an edge
        // merges two groups.
        var parent = Enumerable.Range(0, count).ToArray();
        // Follows the links to the group's root and repoints each triangle passed on the way,
        // which shortens later lookups.
        int Root(int i) => parent[i] == i ? i : parent[i] = Root(parent[i]);
        var byEdge = new Dictionary<(VertexKey, VertexKey), int>();
        for (var f = 0; f < count; f++)
        {
            for (var k = 0; k < 3; k++)
            {
                // Edges are keyed by corner position and not by index, so flat-shaded triangles
                // that carry their own copies of a corner still join.
                var a = new VertexKey(v[t[3 * f + k]]);
                var b = new VertexKey(v[t[3 * f + (k + 1) % 3]]);
                // Two neighbours walk their shared edge in opposite directions; sorting the ends
                // gives both the same key.
                var edge = a.CompareTo(b) < 0 ? (a, b) : (b, a);
                if (byEdge.TryGetValue(edge, out var other)) parent[Root(f)] = Root(other);
                else byEdge[edge] = f;
            }
        }
        var volumes = new Dictionary<int, float>();
        for (var f = 0; f < count; f++)
        {
            var a = v[t[3 * f]];
            var b = v[t[3 * f + 1]];
            var c = v[t[3 * f + 2]];
            var r = Root(f);
            // Adds the signed volume of the tetrahedron between the triangle and the origin.
            // Corners (1,0,0), (0,1,0), (0,0,1) give +1/6, and swapping two of them gives -1/6.
            // The sum is the enclosed volume only for a closed shell, so closedness has to be
            // checked separately.
            volumes[r] = volumes.GetValueOrDefault(r) + Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        foreach (var (shell, volume) in volumes)
        {
            Assert.True(volume > 0f, $"{mesh.name}: the shell with triangle {shell} encloses {volume}, it is turned inside out");
        }
    }

    /// <summary>
    /// The root enters with an identity local matrix, so its own LocalMatrix is not applied, while
    /// children use theirs. The rest pose is passed down beside the moved one because hanging parts
    /// need an orientation free of their parents' motion.
    /// </summary>
    private static IEnumerable<(ModelPart, Matrix4x4)> Posed(ModelPart part, Matrix4x4 local, Matrix4x4 parentPose, Matrix4x4 parentRest, float phase)
    {
        var rest = local * parentRest;
        var pose = Move(part.Motion, phase, local, parentPose, rest);
        yield return (part, pose);
        foreach (var child in part.Children)
        {
            foreach (var p in Posed(child, child.LocalMatrix, pose, rest, phase)) yield return p;
        }
    }

    private static Matrix4x4 Move(PartMotion? motion, float phase, Matrix4x4 local, Matrix4x4 parentPose, Matrix4x4 rest)
    {
        if (motion is null) return local * parentPose;
        // Maps the phase to -1 … 1: phase 0 gives -1, 0.5 gives 0, the rest position, and 1 gives
        // +1.
        var swing = 2f * phase - 1f;
        var axis = Vector3.Normalize(motion.Axis);
        switch (motion.Move)
        {
            case PartMotion.Kind.Spin:
                // These matrices act on row vectors, so the leftmost applies first: the part turns
                // about its own origin before it is placed. With the order reversed it would
                // circle its parent.
                return Matrix4x4.CreateFromAxisAngle(axis, 2f * MathF.PI * phase) * local * parentPose;
            case PartMotion.Kind.Swing:
                return Matrix4x4.CreateFromAxisAngle(axis, motion.Amount * swing * MathEx.Deg2Rad) * local * parentPose;
            case PartMotion.Kind.Bob:
                return Matrix4x4.CreateTranslation(axis * motion.Amount * swing) * local * parentPose;
            default:
                // A hanging part takes its orientation from the rest pose and its position from
                // the moved hinge. Clearing the translation first keeps the rest position from
                // being added to the moved one.
                var level = rest;
                level.Translation = Vector3.Zero;
                return level * Matrix4x4.CreateTranslation(Vector3.Transform(Vector3.Zero, local * parentPose));
        }
    }
}
