using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

public sealed class CameraGlideTests : IDisposable
{
    private static readonly Vector3 Shift = new(4f, 0f, -3f);

    private readonly CameraRig _rig = new CameraRig().Started();

    public void Dispose() => _rig.Dispose();

    private CameraManager Manager => _rig.Manager;

    private Transform Cam => _rig.CameraTransform;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"at {actual}, expected {expected}");

    [Fact]
    public void AGlideReachesItsDestinationInAFifthOfASecond()
    {
        var goal = Cam.position + Shift;

        Assert.True(Manager.MoveToEdge(goal));
        Assert.Equal(CameraManager.EStatus.MoveToEdge, Manager.st);
        _rig.Host.Step(6);
        AssertNear(Cam.position, goal - Shift * 0.5f);
        var frames = _rig.Settle();

        Assert.InRange(frames, 6, 7);
        AssertNear(goal, Cam.position);
        Assert.Equal(CameraRig.StartYaw, Cam.eulerAngles.Y, 3);
    }

    [Fact]
    public void ANewGlideDuringAGlideHeadsForTheNewDestination()
    {
        var start = Cam.position;
        Manager.MoveToEdge(start + Shift);
        _rig.Host.Step(4);

        Assert.True(Manager.MoveToEdge(start - Shift));
        _rig.Settle();

        AssertNear(start - Shift, Cam.position);
    }

    [Fact]
    public void AGlideAskedForDuringATurnWaitsAndTheTurnStillEndsOnTheQuarter()
    {
        Manager.TurnClockSide();
        _rig.Host.Step(8);
        var turning = Cam.position;

        Assert.True(Manager.MoveToEdge(turning + Shift));
        _rig.Host.Step();
        Assert.Equal(CameraManager.EStatus.Turning, Manager.st);

        Assert.True(_rig.Host.StepUntil(() => Manager.st == CameraManager.EStatus.MoveToEdge));
        var turned = CameraRig.Pose(CameraRig.StartPitch, CameraRig.StartYaw + 90f, 30f);
        AssertNear(turned, Cam.position);
        _rig.Settle();

        Assert.Equal(1, Manager.rotation);
        Assert.Equal(0f, MathEx.DeltaAngle(Cam.eulerAngles.Y, CameraRig.StartYaw + 90f), 3);
        AssertNear(turned + Shift, Cam.position);
        AssertNear(Shift, _rig.CentreOnFloor());
    }

    [Fact]
    public void AGlideAskedForDuringATiltWaitsForThePitchToBeReached()
    {
        Manager.RotationX(20f);
        _rig.Host.Step(4);

        Assert.True(Manager.MoveToEdge(Cam.position + Shift));
        _rig.Settle();

        Assert.Equal(20f, Cam.eulerAngles.X, 3);
        AssertNear(CameraRig.Pose(20f, CameraRig.StartYaw, 30f) + Shift, Cam.position);
    }

    [Fact]
    public void AGlideAskedForDuringAZoomRunsAfterIt()
    {
        var goal = Cam.position + Shift;
        Manager.ZoomIn();

        Assert.True(Manager.MoveToEdge(goal));
        Assert.Equal(CameraManager.EStatus.Zooming, Manager.st);
        _rig.Settle();

        Assert.Equal(0f, Manager.currentZoomLevel);
        AssertNear(goal, Cam.position);
    }

    [Fact]
    public void AGlideIsRefusedWhileATiltWaitsSoTheTiltStillRuns()
    {
        var start = Cam.position;
        Manager.TurnClockSide();
        Manager.RotationX(20f);

        Assert.False(Manager.MoveToEdge(start + Shift));
        _rig.Settle();

        Assert.Equal(20f, Cam.eulerAngles.X, 3);
        AssertNear(CameraRig.Pose(20f, CameraRig.StartYaw + 90f, 30f), Cam.position);
    }

    [Fact]
    public void TheFloorIsNextToTheCentreOnlyWhileTheBoardIsUnderIt()
    {
        Assert.True(Manager.IsFloorNextToCenter());

        Cam.position += new Vector3(40f, 0f, 0f);

        Assert.False(Manager.IsFloorNextToCenter());
    }
}
