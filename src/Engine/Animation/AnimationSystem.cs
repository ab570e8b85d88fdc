namespace Gridvale.Engine;

/// <summary>
/// The switched-on animation players of a world, advanced once a frame after the frame steps and routines
/// and before the late steps: a trigger set in a frame step takes effect in the same frame, and late steps
/// see (and may correct) the animated pose. Removal blanks the slot and the list closes up after a pass,
/// so players may come and go while it is walked, without allocation.
/// </summary>
internal sealed class AnimationSystem
{
    private IAnimationPlayer?[] _items = new IAnimationPlayer?[64];
    private int _count;
    private int _holes;
    private bool _walking;

    public int Count => _count - _holes;

    public void Add(IAnimationPlayer player)
    {
        if (player.AnimationSlot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        player.AnimationSlot = _count;
        _items[_count++] = player;
    }

    public void Remove(IAnimationPlayer player)
    {
        var slot = player.AnimationSlot;
        if (slot < 0) return;
        _items[slot] = null;
        player.AnimationSlot = -1;
        _holes++;
        if (!_walking) Compact();
    }

    /// <summary>Advances every started player; one switched on during the pass waits for the next frame.</summary>
    public void Step(float dt)
    {
        _walking = true;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                if (_items[i] is not { } player || player is not Component { Started: true }) continue;
                player.Advance(dt);
            }
        }
        finally
        {
            _walking = false;
            if (_holes > 0) Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var p = _items[r];
            if (p is null) continue;
            p.AnimationSlot = w;
            _items[w++] = p;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
