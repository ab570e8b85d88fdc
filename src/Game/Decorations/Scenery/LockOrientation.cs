using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Keeps the object's world angles on the chosen axes as they were at start-up, whatever its parents do (a wheel's cabin hangs level).</summary>
public class LockOrientation : Behaviour
{
    public bool lockX;
    public bool lockY;
    public bool lockZ;
    public Vector3 originalOrientation;
    private Vector3 _last;

    protected override void Start() => _last = originalOrientation = transform.eulerAngles;

    protected override void LateUpdate()
    {
        var now = transform.eulerAngles;
        if (now == _last) return;
        var kept = new Vector3(lockX ? originalOrientation.X : now.X, lockY ? originalOrientation.Y : now.Y, lockZ ? originalOrientation.Z : now.Z);
        transform.rotation = MathEx.Euler(kept);
        _last = transform.eulerAngles;
    }
}
