using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>The operations of the interface's turn and day/night buttons.</summary>
public sealed class GUICameraHelper : Behaviour
{
    private CameraManager? _cameraManager;

    /// <summary>Turns the view a quarter clockwise, unless the camera is busy.</summary>
    public void Rotation() => Manager?.TurnClockSide();

    /// <summary>Lets the night fall, or the day come back.</summary>
    public void SwitchDayCycle() => DayCycleManager.instance?.Switch();

    // Found on first use: a button may be pressed before this component has started.
    private CameraManager? Manager =>
        EngineObject.Alive(_cameraManager) ? _cameraManager : _cameraManager = Camera.main?.GetComponent<CameraManager>();
}
