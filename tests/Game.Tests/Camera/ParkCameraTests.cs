/*
 * Loads the park scene in a headless host and checks how its opening zoom ends and in which order
 * its cameras draw. The constructor installs the content before it creates the host. Each test
 * then loads the scene itself, so it sees the camera from the first frame, before the opening zoom
 * has settled.
 */
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

using Camera = global::Gridvale.Engine.Camera;

public sealed class ParkCameraTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public ParkCameraTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
    }

    protected override void TearDown() => _host.Dispose();

    [Fact]
    public void Opening_a_park_runs_the_opening_zoom_on_the_board()
    {
        _host.LoadScene("Game");
        var manager = Camera.main!.GetComponent<CameraManager>()!;

        Assert.Equal(CameraManager.EStatus.ZoomingIntro, manager.st);
        Assert.False(_host.World.DebugLog.Contains("Error, can't find floor"));
        // StepUntil gives up after 70 frames, so this fails both when the zoom never ends and when
        // it ends late. The checks below read the settled state.
        Assert.True(_host.StepUntil(() => manager.st == CameraManager.EStatus.Waiting, 70));
        Assert.Equal(1f, manager.currentZoomLevel);
        Assert.Equal(0, manager.zoomLevel);
        Assert.Equal("Waiting", manager.status);
        Assert.Equal(0, manager.rotation);
    }

    [Fact]
    public void The_held_piece_camera_draws_over_the_interface_and_leaves_its_picture_in_place()
    {
        _host.LoadScene("Game");
        var manager = Camera.main!.GetComponent<CameraManager>()!;
        var passes = new CameraPasses();
        passes.Collect(_host.World.Rendering);

        Assert.Equal(new[] { manager.secondCamera }, passes.overInterface);
        Assert.DoesNotContain(manager.secondCamera!, passes.belowInterface);
        Assert.Equal(CameraClearFlags.Depth, CameraPasses.ClearOf(manager.secondCamera!));
    }
}
