using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Switches colliders on one position after another, so they add up until the cycle comes back to the first
/// position, which leaves only the first one on.
/// </summary>
public sealed class CyclingCollider : ICyclingInterraction
{
    public Collider[]? colliders;

    protected override void Start()
    {
        _limitMax = Positions(colliders);
        if (colliders is { Length: > 0 })
        {
            for (var i = 0; i < colliders.Length; i++) Switch(i, i == 0);
        }
        base.Start();
    }

    protected override void PlayIt()
    {
        if (colliders is null || _currentId >= colliders.Length) return;
        if (_currentId != 0)
        {
            Switch(_currentId, true);
            return;
        }
        for (var i = 1; i < colliders.Length; i++) Switch(i, false);
    }

    private void Switch(int index, bool on)
    {
        var col = colliders![index];
        if (col != null) col.enabled = on;
    }
}
