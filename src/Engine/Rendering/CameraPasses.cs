namespace Gridvale.Engine;

/// <summary>
/// The order a frame draws its switched-on cameras in, each group by depth (ties in switch-on order): those
/// with a target texture first, then the window's cameras, then the interface, then the window's cameras
/// that draw over the interface.
/// </summary>
public sealed class CameraPasses
{
    private readonly List<Camera> _byDepth = new();

    public List<Camera> intoTextures { get; } = new();
    public List<Camera> belowInterface { get; } = new();
    public List<Camera> overInterface { get; } = new();

    public void Collect(RenderRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        intoTextures.Clear();
        belowInterface.Clear();
        overInterface.Clear();
        registry.GetCamerasByDepth(_byDepth);
        foreach (var cam in _byDepth)
        {
            if (cam.targetTexture is not null) intoTextures.Add(cam);
            else if (cam.drawOverInterface) overInterface.Add(cam);
            else belowInterface.Add(cam);
        }
    }

    /// <summary>What the camera clears before it draws: only depth when it draws over the interface in the window.</summary>
    public static CameraClearFlags ClearOf(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var overWindow = camera.drawOverInterface && camera.targetTexture is null;
        return overWindow && camera.clearFlags != CameraClearFlags.Nothing ? CameraClearFlags.Depth : camera.clearFlags;
    }
}
