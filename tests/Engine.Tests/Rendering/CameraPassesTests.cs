/*
 * Checks how CameraPasses sorts a world's cameras into three lists, into textures, below the
 * interface and over it, and how ClearOf picks the clearing a camera gets. Collect reads the
 * cameras' current state, so it has to run again after a camera changes. Each test opens a
 * HeadlessHost before adding cameras, since the scene objects are looked up in its world.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Rendering;

public class CameraPassesTests : IsolatedTest
{
    private static Camera AddCamera(string name, float depth, bool over = false, RenderTexture? target = null)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.drawOverInterface = over;
        cam.targetTexture = target;
        return cam;
    }

    private static string[] Names(List<Camera> cameras) => cameras.Select(c => c.name).ToArray();

    [Fact]
    public void Cameras_over_the_interface_come_last_by_depth_and_texture_cameras_first_whatever_their_flag()
    {
        using var host = new HeadlessHost();
        // A new camera draws below the interface unless told otherwise. It is destroyed at once so
        // that it doesn't turn up in the lists below.
        Assert.False(new SceneObject("Fresh").AddComponent<Camera>().drawOverInterface);
        host.World.DestroyImmediate(host.World.Find("Fresh")!);
        AddCamera("Held piece", 1f, over: true);
        AddCamera("Main", 0f);
        // Having a target texture outweighs the flag: this camera sets both and is expected in
        // intoTextures alone.
        AddCamera("Thumbnail", 5f, over: true, target: new RenderTexture(64, 64));
        AddCamera("Sparkles", -1f, over: true);
        AddCamera("Overlay", 2f);
        var passes = new CameraPasses();

        passes.Collect(host.World.Rendering);

        Assert.Equal(["Thumbnail"], Names(passes.intoTextures));
        Assert.Equal(["Main", "Overlay"], Names(passes.belowInterface));
        // Lower depth comes first, so Sparkles at -1 precedes Held piece at 1 although it was
        // added later.
        Assert.Equal(["Sparkles", "Held piece"], Names(passes.overInterface));

        host.World.Find("Sparkles")!.GetComponent<Camera>()!.drawOverInterface = false;
        host.World.Find("Held piece")!.SetActive(false);
        // The same CameraPasses is filled again, so Collect must drop its earlier results.
        // Sparkles now sorts by its depth of -1 ahead of Main at 0, and the inactive Held piece is
        // left out.
        passes.Collect(host.World.Rendering);
        Assert.Equal(["Sparkles", "Main", "Overlay"], Names(passes.belowInterface));
        Assert.Empty(passes.overInterface);
    }

    /// <summary>
    /// Over the interface, Skybox and SolidColor are cut down to Depth, since clearing colour would
    /// wipe the picture already drawn. Nothing stays Nothing. A camera that draws into a texture
    /// has no such picture below it and keeps its flag, as does one below the interface.
    /// </summary>
    [Theory]
    [InlineData(CameraClearFlags.Skybox, true, false, CameraClearFlags.Depth)]
    [InlineData(CameraClearFlags.SolidColor, true, false, CameraClearFlags.Depth)]
    [InlineData(CameraClearFlags.Nothing, true, false, CameraClearFlags.Nothing)]
    [InlineData(CameraClearFlags.SolidColor, true, true, CameraClearFlags.SolidColor)]
    [InlineData(CameraClearFlags.Skybox, false, false, CameraClearFlags.Skybox)]
    public void A_camera_over_the_interface_keeps_the_picture_below_it(CameraClearFlags flags, bool over, bool intoTexture,
        CameraClearFlags expected)
    {
        using var host = new HeadlessHost();
        var cam = AddCamera("Camera", 0f, over, intoTexture ? new RenderTexture(8, 8) : null);
        cam.clearFlags = flags;

        Assert.Equal(expected, CameraPasses.ClearOf(cam));
    }
}
