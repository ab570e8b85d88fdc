using Gridvale.Content;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>The park scene with its camera making quarter turns and zooms, for the cost of the camera's step.</summary>
public sealed class CameraTurn : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CameraManager _view;

    public CameraTurn()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene("Game");
        _view = Camera.main!.GetComponent<CameraManager>()!;
        Settle();
    }

    /// <summary>One quarter turn clockwise, run to its end; answers the frames it took.</summary>
    public int QuarterTurn()
    {
        _view.TurnClockSide();
        return Settle();
    }

    /// <summary>Zooms in and out again; answers the frames it took.</summary>
    public int ZoomInAndOut()
    {
        _view.ZoomIn();
        var frames = Settle();
        _view.ZoomOut();
        return frames + Settle();
    }

    /// <summary>One frame of the park with the camera at rest, to compare against.</summary>
    public void IdleFrame() => _host.Step();

    private int Settle()
    {
        var frames = 0;
        do
        {
            _host.Step();
            frames++;
        }
        while (_view.st != CameraManager.EStatus.Waiting && frames < 600);
        return frames;
    }

    public void Dispose() => _host.Dispose();
}
