/*
 * Carries one hit by value, copied on assignment.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    /// <summary>
    /// Needs collider set; on a default hit it is null and this throws.
    /// </summary>
    public readonly Transform transform => collider.transform;
}
