using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A ray prepared for many box tests: the inverse of its direction is worked out once.</summary>
internal readonly struct RayProbe
{
    // Stands in for the inverse of a zero component: a ray along a face plane still meets the box.
    private const float Huge = 1e30f;

    public RayProbe(Ray ray, int layerMask)
    {
        Ray = ray;
        LayerMask = layerMask;
        var d = ray.direction;
        Inverse = new Vector3(Inv(d.X), Inv(d.Y), Inv(d.Z));
    }

    public Ray Ray { get; }
    public int LayerMask { get; }
    public Vector3 Inverse { get; }

    private static float Inv(float v) => v == 0f ? Huge : 1f / v;

    /// <summary>Whether the ray meets the axis-aligned box within maxDistance (starting inside counts).</summary>
    public bool MeetsBox(Vector3 min, Vector3 max, float maxDistance)
    {
        var o = Ray.origin;
        var t1 = (min - o) * Inverse;
        var t2 = (max - o) * Inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit;
    }
}
