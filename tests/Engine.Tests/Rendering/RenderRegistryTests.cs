/*
 * Checks how cameras, renderers and lights join and leave the world's rendering registry, and how
 * drawing and reading back pixels reach its backend. Each test opens its own HeadlessHost, builds
 * objects inside it, then switches them on or off and looks at the registry or at the static
 * Camera and RenderSettings members. The host must exist before any object is made, and disposing
 * it ends that world along with its lighting settings. FakeBackend stands in for a real renderer
 * in the last test, recording calls and returning pixels that encode their own position.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Rendering;

public class RenderRegistryTests : IsolatedTest
{
    /// <summary>
    /// The camera joins as soon as AddComponent returns, so depth is set on a camera that is
    /// already registered.
    /// </summary>
    private static Camera AddCamera(string name, string tag = "Untagged", float depth = 0f)
    {
        var o = new SceneObject(name) { tag = tag };
        var cam = o.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    [Fact]
    public void Main_camera_is_the_first_switched_on_camera_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var plain = AddCamera("Plain");
        Assert.Null(Camera.main);

        var first = AddCamera("Main Camera", "MainCamera");
        var second = AddCamera("Other", "MainCamera");
        Assert.Same(first, Camera.main);

        first.enabled = false;
        Assert.Same(second, Camera.main);
        // Switching first back on puts it behind second, so the order is that of switching on, not
        // of creation.
        first.enabled = true;
        Assert.Same(second, Camera.main);

        // Deactivating the object counts like disabling the camera: second drops out and first
        // leads again.
        second.sceneObject.SetActive(false);
        Assert.Same(first, Camera.main);

        host.World.DestroyImmediate(first.sceneObject);
        Assert.Null(Camera.main);
        Assert.Equal(new[] { plain }, Camera.allCameras);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_keep_their_order_on_equal_depth()
    {
        using var host = new HeadlessHost();
        var a = AddCamera("A", depth: 1);
        var b = AddCamera("B", depth: -1);
        var c = AddCamera("C", depth: 1);
        var d = AddCamera("D", depth: 0);
        var order = new List<Camera>();
        host.World.Rendering.GetCamerasByDepth(order);
        // Sorted by depth this gives B (-1), D (0), then A and C, which tie at 1 and stay in
        // creation order. An unstable sort could swap those two.
        Assert.Equal(new[] { b, d, a, c }, order);
    }

    [Fact]
    public void Renderers_join_and_leave_as_they_are_switched_on_and_off()
    {
        using var host = new HeadlessHost();
        var reg = host.World.Rendering;
        var objects = Enumerable.Range(0, 5).Select(i => new SceneObject("R" + i)).ToArray();
        var renderers = objects.Select(o => o.AddComponent<MeshRenderer>()).ToArray();
        Assert.Equal(5, reg.renderers.Count);

        var v = reg.renderersVersion;
        renderers[1].enabled = false;
        objects[3].SetActive(false);
        host.World.Destroy(objects[0]);
        // Only two of the three have left so far: Destroy is deferred, so R0 still counts until
        // the step below. That makes 5 - 2 = 3 here and 2 afterwards.
        Assert.Equal(3, reg.renderers.Count);
        host.Step();
        // Both sides are sorted by name because the registry's own order is not part of what is
        // checked.
        Assert.Equal(new[] { renderers[2], renderers[4] }.OrderBy(r => r.name), reg.renderers.OrderBy(r => r.name));
        Assert.True(reg.renderersVersion > v);

        objects[3].SetActive(true);
        renderers[1].enabled = true;
        Assert.Equal(new[] { "R1", "R2", "R3", "R4" }, reg.renderers.Select(r => r.name).OrderBy(n => n));

        // A detached object stays out of the registry, so the count holds at 4. Only the copy made
        // by Instantiate joins the world and brings it to 5.
        var template = SceneObject.CreateDetached("Template");
        template.AddComponent<MeshRenderer>();
        Assert.Equal(4, reg.renderers.Count);
        host.World.Instantiate(template);
        Assert.Equal(5, reg.renderers.Count);
    }

    [Fact]
    public void The_main_light_is_the_first_switched_on_directional_light()
    {
        using var host = new HeadlessHost();
        var reg = host.World.Rendering;
        Assert.Null(reg.mainLight);
        var point = new SceneObject("Point").AddComponent<Light>();
        // The type changes after the light has joined, so the registry cannot rely on the type it
        // had at that moment. Sun and Moon keep the default type, which therefore has to be
        // directional.
        point.type = LightType.Point;
        Assert.Null(reg.mainLight);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var moon = new SceneObject("Moon").AddComponent<Light>();
        Assert.Same(sun, reg.mainLight);
        sun.enabled = false;
        Assert.Same(moon, reg.mainLight);
    }

    [Fact]
    public void Lighting_settings_belong_to_the_running_world()
    {
        using (var host = new HeadlessHost())
        {
            RenderSettings.ambientLight = Color.red;
            RenderSettings.skybox = new Material("Skybox/Gradient");
            Assert.Equal(Color.red, host.World.Rendering.ambientLight);
        }
        // The first host is already disposed here, so red and the skybox would show up only if the
        // settings outlived their world.
        using var next = new HeadlessHost();
        Assert.NotEqual(Color.red, RenderSettings.ambientLight);
        Assert.Null(RenderSettings.skybox);
    }

    [Fact]
    public void Render_and_read_back_go_through_the_backend()
    {
        using var host = new HeadlessHost();
        var cam = AddCamera("Picture");
        var target = new RenderTexture(4, 4);
        cam.targetTexture = target;
        var picture = new Texture2D(4, 4);

        cam.Render();
        // ReadPixels takes its source from RenderTexture.active, so the target is set just before
        // the read and cleared right after.
        RenderTexture.active = target;
        picture.ReadPixels(new Rect(0, 0, 4, 4), 0, 0);
        RenderTexture.active = null;
        Assert.Equal(Color.white, picture.GetPixel(2, 2));

        var backend = new FakeBackend();
        host.World.Rendering.Backend = backend;
        cam.Render();
        Assert.Equal(new[] { cam }, backend.Rendered);

        RenderTexture.active = target;
        // The rectangle covers x 1 to 3 and y 2 to 4, but the target ends at y 3. Picture texel
        // (2, 1) comes from (3, 3); (0, 2) would need row 4 and (3, 0) lies past the width, so
        // both stay white.
        picture.ReadPixels(new Rect(1, 2, 3, 3), 0, 0);
        RenderTexture.active = null;
        Assert.Same(target, backend.ReadFrom);
        // texel (x, y) of the fake target holds red = x, green = y
        Assert.Equal(Color.Bytes(1, 2, 0), picture.GetPixel(0, 0));
        Assert.Equal(Color.Bytes(3, 3, 0), picture.GetPixel(2, 1));
        Assert.Equal(Color.white, picture.GetPixel(0, 2));
        Assert.Equal(Color.white, picture.GetPixel(3, 0));
    }

    private sealed class FakeBackend : IRenderBackend
    {
        public readonly List<Camera> Rendered = new();
        public RenderTexture? ReadFrom;

        public void RenderCamera(Camera camera) => Rendered.Add(camera);

        /// <summary>
        /// Returns four bytes per texel, row 0 first, with blue left at zero and alpha full. A null
        /// source gives a size of 0 by 0 and an empty array.
        /// </summary>
        public byte[] ReadPixels(RenderTexture? source, out int width, out int height)
        {
            ReadFrom = source;
            width = source?.width ?? 0;
            height = source?.height ?? 0;
            var bytes = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var k = (y * width + x) * 4;
                    bytes[k] = (byte)x;
                    bytes[k + 1] = (byte)y;
                    bytes[k + 3] = 255;
                }
            }
            return bytes;
        }
    }
}
