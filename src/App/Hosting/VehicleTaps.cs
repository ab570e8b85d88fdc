using Vantoro.Gridvale;

namespace Gridvale.Hosting;

/// <summary>
/// Gives every vehicle of the park one tap, as a finger would, once the park stands: its vehicles have all
/// started and their number has held for a few frames. Vehicles seated later get none.
/// </summary>
public sealed class VehicleTaps
{
    private const int SettledFrames = 10;

    private int _lastCount = -1;
    private int _steady;

    public bool Done { get; private set; }

    /// <summary>Called before each frame; answers how many vehicles were tapped now.</summary>
    public int BeforeFrame()
    {
        if (Done) return 0;
        var vehicles = VehiculeRegister.instance.carDatas;
        _steady = vehicles.Count == _lastCount ? _steady + 1 : 0;
        _lastCount = vehicles.Count;
        if (vehicles.Count == 0 || _steady < SettledFrames || GameMode.instance.currentState != GameMode.States.PlayMode) return 0;
        Done = true;
        var tapped = 0;
        foreach (var vehicle in vehicles.ToArray())
        {
            if (vehicle.isMoving) continue;
            vehicle.OnTouch();
            tapped++;
        }
        return tapped;
    }
}
