namespace Gridvale.Engine;

/// <summary>
/// A coarser mesh for the renderer on this object, drawn instead of its filter's mesh while the object shows small:
/// while the box round it measures less than <see cref="detailPixels"/> corner to corner in the camera's view. A
/// thing of many small round parts looks the same at a few dozen pixels with half its triangles, and the software
/// renderer's time goes by the triangles.
/// </summary>
public sealed class MeshLod : Component
{
    public const float DefaultDetailPixels = 90f;

    /// <summary>The same shape in fewer triangles; without one the filter's mesh is always drawn.</summary>
    public Mesh? coarseMesh;

    /// <summary>The size on screen, in pixels, from which the filter's own mesh is drawn.</summary>
    public float detailPixels = DefaultDetailPixels;

    /// <summary>The mesh to draw through the camera for an object whose world box is <paramref name="worldBounds"/>.</summary>
    public Mesh Pick(Mesh detailed, Camera camera, Bounds worldBounds)
    {
        if (coarseMesh is null) return detailed;
        var across = worldBounds.size.Length() * camera.PixelsPerUnitAt(worldBounds.center);
        return across > 0f && across < detailPixels ? coarseMesh : detailed;
    }
}
