namespace Gridvale.Engine;

/// <summary>
/// An ordered list of components that run one kind of step. Removal blanks the slot and the list is
/// compacted after a pass, so components may come and go while it is walked without allocation.
/// </summary>
internal sealed class StepList
{
    private Component?[] _items = new Component?[64];
    private readonly int _kind;
    private int _count;
    private int _holes;
    private int _walking;

    public StepList(int kind) => _kind = kind;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (c.StepSlots[_kind] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.StepSlots[_kind] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = c.StepSlots[_kind];
        if (slot < 0) return;
        _items[slot] = null;
        c.StepSlots[_kind] = -1;
        _holes++;
        if (_walking == 0) Compact();
    }

    public void Run(Action<Component> step)
    {
        _walking++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c is null || !c.Started) continue;
                step(c);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            c.StepSlots[_kind] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
