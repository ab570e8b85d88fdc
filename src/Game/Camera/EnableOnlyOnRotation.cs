using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Keeps a collider switched on only while the view has one quarter-turn orientation.</summary>
public class EnableOnlyOnRotation : Behaviour
{
    public Collider? toEnable;

    /// <summary>Clockwise quarter turns of the view, 0 … 3, for which the collider is on.</summary>
    public int rotationTarget;

    private CameraManager? _cameraManager;

    protected override void Start() => _cameraManager = Camera.main?.GetComponent<CameraManager>();

    protected override void Update()
    {
        if (toEnable is not { IsAlive: true } target || _cameraManager is not { IsAlive: true } manager) return;
        var on = manager.rotation == rotationTarget;
        if (target.enabled != on) target.enabled = on;
    }
}
