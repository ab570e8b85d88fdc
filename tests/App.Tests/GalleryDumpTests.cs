/*
 * Steps the gallery scene in this process and compares what DumpBuilder reports with the engine's
 * own camera. The constructor installs the content before it creates the host and loads the scene,
 * then steps twice so that the test starts with the camera at rest.
 */
using Gridvale.Content.Gallery;
using Gridvale.Content;
using Gridvale.Dump;
using Gridvale.Engine;
using Gridvale.Testing;

namespace Gridvale.Tests;

// The engine runs in this process, whose state is the whole process's: these tests run alone.
[TestClass(DisableParallelization = true)]
public sealed class GalleryDumpTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public GalleryDumpTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(GalleryScene.SceneName);
        _host.Step(2);
    }

    protected override void TearDown() => _host.Dispose();

    [Fact]
    public void The_dump_shows_the_gallery_camera_at_rest_and_gliding_and_the_group_it_shows()
    {
        // Built before the key press, as the resting position that the gliding one must differ
        // from.
        var still = DumpBuilder.Build(_host.World).Camera;
        _host.Input.Press(Key.Right);
        _host.Step(10);
        var gliding = DumpBuilder.Build(_host.World);

        Assert.NotNull(still);
        Assert.Equal("Waiting", still.Status);
        // Read with no step since the second dump, so the two positions must be exactly equal.
        var p = Camera.main!.transform.position;
        Assert.Equal(new[] { p.X, p.Y, p.Z }, gliding.Camera!.Position);
        Assert.Equal("Moving", gliding.Camera.Status);
        Assert.NotEqual(still.Position, gliding.Camera.Position);
        Assert.Contains(gliding.Texts!, t => t.Text == "Buildings");
    }
}
