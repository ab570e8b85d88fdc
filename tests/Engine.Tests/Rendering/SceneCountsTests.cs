/*
 * Checks that SceneCounts counts only what a camera drawing to the window can see. One test places
 * four equal quads around a camera at the origin, two of them out of its sight, and adds a second
 * camera that draws into a texture.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Rendering;

public class SceneCountsTests : IsolatedTest
{
    private const int HiddenLayer = 5;

    [Fact]
    public void Only_what_a_window_camera_sees_and_shows_is_counted_once()
    {
        using var host = new HeadlessHost();
        var eye = new SceneObject("Eye").AddComponent<Camera>();
        // Clears bit 5 and leaves the other bits set, so the camera skips just the hidden layer.
        eye.cullingMask = ~(1 << HiddenLayer);
        // A camera drawing into a picture sends its draws elsewhere: they don't count as the window's.
        new SceneObject("Picture").AddComponent<Camera>().targetTexture = new RenderTexture(64, 64);
        Quad("In front", new Vector3(0f, 0f, 10f), layer: 0);
        Quad("Behind", new Vector3(0f, 0f, -10f), layer: 0);
        Quad("Hidden layer", new Vector3(0f, 0f, 10f), layer: HiddenLayer);
        Quad("In front too", new Vector3(1f, 0f, 12f), layer: 0);

        var counts = new SceneCounts().Count(host.World.Rendering);

        // Two quads remain, each with 2 triangles and 4 vertices, hence 2, 4 and 8. Counting the
        // picture camera too would raise these.
        Assert.Equal(new FrameCounts(2, 4, 8), counts);
    }

    // Two triangles over four corners, a metre wide, facing the camera.
    private static void Quad(string name, Vector3 at, int layer)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = at;
        var mesh = new Mesh(name)
        {
            vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard");
    }
}
