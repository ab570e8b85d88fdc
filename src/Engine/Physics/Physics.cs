using System.Numerics;

namespace Gridvale.Engine;

/// <summary>Queries against the running world's colliders. Trigger volumes are hit like solid shapes.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast" and "VehiculeDetector".</summary>
    public static int DefaultRaycastLayers => Layers.DefaultRaycastMask;

    private static PhysicsWorld W => World.Current.Physics;

    /// <summary>The running world's pull on rigid bodies, (0, -9.81, 0) unless changed.</summary>
    public static Vector3 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray, out hit, maxDistance, DefaultRaycastLayers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask) =>
        W.Raycast(ray, out hit, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity) =>
        RaycastAll(ray, maxDistance, DefaultRaycastLayers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask) => W.RaycastAll(ray, maxDistance, layerMask);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        W.OverlapSphere(center, radius, layerMask);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) =>
        W.OverlapBox(center, halfExtents, Quaternion.Identity, AllLayers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers) =>
        W.OverlapBox(center, halfExtents, orientation, layerMask);

    /// <summary>Stops (or restores) trigger reports and contacts between two layers of the running world.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        W.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);
}
