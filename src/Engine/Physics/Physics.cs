namespace Gridvale.Engine;

/// <summary>Queries against the running world's colliders.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast" and "VehiculeDetector".</summary>
    public static int DefaultRaycastLayers => Layers.DefaultRaycastMask;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray, out hit, maxDistance, DefaultRaycastLayers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask) =>
        throw new NotImplementedException();
}
