/*
 * Places a mesh in the world for the physics code and casts rays against its triangles. The base
 * class's Refresh calls Place, which stores the matrices and the mesh version, and then
 * PlaceBounds, which relies on that matrix and the new Shape. RaycastShape reads the mesh's
 * current vertices but the stored inverse, so Refresh must run first whenever the transform has
 * changed.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// A triangle mesh in the object's local space. Rays hit its triangles from either side; overlaps with
/// other shapes use the mesh's bounding box.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;

    [NonSerialized] private int _placedMeshVersion = -1;
    [NonSerialized] private Matrix4x4 _toWorld;
    [NonSerialized] private Matrix4x4 _toLocal;
    [NonSerialized] private bool _invertible;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; ShapeChanged(); }
    }

    /// <summary>
    /// Without a mesh there is nothing to compare; swapping the mesh is caught by ShapeChanged in
    /// the setter.
    /// </summary>
    internal override bool SourceChanged() => _sharedMesh is not null && _sharedMesh.version != _placedMeshVersion;

    private protected override WorldShape Place(Transform t)
    {
        _toWorld = t.localToWorldMatrix;
        // A scale of zero on an axis leaves no inverse, and RaycastShape then reports a miss.
        _invertible = Matrix4x4.Invert(_toWorld, out _toLocal);
        _placedMeshVersion = _sharedMesh?.version ?? -1;
        if (_sharedMesh is null || _sharedMesh.vertexCount == 0) return WorldShape.Empty(t.position);
        var b = _sharedMesh.bounds;
        return WorldShape.Box(Vector3.Transform(b.center, _toWorld), t.rotation, b.extents * t.lossyScale);
    }

    // The corners of the mesh's own box, carried through the full matrix, hold the mesh even under skew.
    private protected override Bounds PlaceBounds(Transform t)
    {
        var result = new Bounds(Shape.Center, Vector3.Zero);
        if (Shape.Kind == ShapeKind.None) return result;
        var b = _sharedMesh!.bounds;
        var first = true;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the side on x, y and z: i = 5 gives (+, -, +).
            var corner = b.center + b.extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = Vector3.Transform(corner, _toWorld);
            if (first) result = new Bounds(p, Vector3.Zero);
            else result.Encapsulate(p);
            first = false;
        }
        return result;
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var mesh = _sharedMesh;
        if (mesh is null || !_invertible) return false;
        // The local direction keeps the world length, so distances along it are world distances.
        var o = Vector3.Transform(ray.origin, _toLocal);
        var d = Vector3.TransformNormal(ray.direction, _toLocal);
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var best = maxDistance;
        var bestTriangle = -1;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int ia = triangles[i], ib = triangles[i + 1], ic = triangles[i + 2];
            // Cast to uint, a negative index becomes huge, so one comparison rejects both ends of
            // the range.
            if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length) continue;
            // Only a strictly farther hit is dropped, so one exactly at maxDistance counts.
            if (!ShapeRaycast.Triangle(vertices[ia], vertices[ib], vertices[ic], o, d, out var t) || t > best) continue;
            best = t;
            bestTriangle = i;
        }
        if (bestTriangle < 0) return false;
        var a = vertices[triangles[bestTriangle]];
        var local = Vector3.Cross(vertices[triangles[bestTriangle + 1]] - a, vertices[triangles[bestTriangle + 2]] - a);
        // Normals go through the transposed inverse, since the plain matrix would tilt them off
        // the surface under uneven scale.
        normal = MathEx.SafeNormalize(Vector3.TransformNormal(local, Matrix4x4.Transpose(_toLocal)));
        // Winding doesn't matter to the caller: the normal is turned to face against the ray.
        if (Vector3.Dot(normal, ray.direction) > 0f) normal = -normal;
        distance = best;
        return true;
    }
}
