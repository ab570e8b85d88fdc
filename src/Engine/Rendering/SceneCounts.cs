namespace Gridvale.Engine;

/// <summary>
/// What the window's cameras would send for the world as it stands, without a GPU: one draw per visible mesh
/// renderer and its triangles. Nothing is merged here, so a window that batches still pieces sends fewer draws.
/// </summary>
public sealed class SceneCounts
{
    private readonly CameraPasses _passes = new();

    public FrameCounts Count(RenderRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        _passes.Collect(registry);
        var total = default(FrameCounts);
        foreach (var cam in _passes.belowInterface) total = Add(total, Count(cam, registry));
        foreach (var cam in _passes.overInterface) total = Add(total, Count(cam, registry));
        return total;
    }

    private static FrameCounts Count(Camera camera, RenderRegistry registry)
    {
        var view = new ViewVolume(camera);
        var draws = 0;
        var triangles = 0L;
        var vertices = 0L;
        var renderers = registry.renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((camera.cullingMask & (1 << r.sceneObject.layer)) == 0 || r.sharedMaterial is null) continue;
            var mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            if (!view.MaySee(ViewVolume.WorldBounds(mesh.bounds, r.transform.localToWorldMatrix))) continue;
            draws++;
            triangles += mesh.triangles.Length / 3;
            vertices += mesh.vertexCount;
        }
        return new FrameCounts(draws, triangles, vertices);
    }

    private static FrameCounts Add(FrameCounts a, FrameCounts b) => new(a.drawCalls + b.drawCalls, a.triangles + b.triangles, a.vertices + b.vertices);
}
