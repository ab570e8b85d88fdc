using System.Runtime.InteropServices;

namespace Gridvale.Engine;

/// <summary>
/// The pairs of colliders listed in at least one common grid cell, each with the number of cells they share,
/// kept up to date as colliders are filed into cells and taken out of them. Colliders that move within their
/// cells keep their pairs, so a step finds what may overlap by walking this dense list instead of asking the
/// grid again for every collider that moved.
/// </summary>
internal sealed class NearPairs
{
    internal struct Pair
    {
        public int A;
        public int B;
        public int Shared;
    }

    private readonly Dictionary<long, int> _index = new();
    private Pair[] _pairs = new Pair[256];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<Pair> All => _pairs.AsSpan(0, _count);

    /// <summary>The two now share one more cell.</summary>
    public void Meet(int a, int b)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_index, Key(a, b), out var known);
        if (known)
        {
            _pairs[slot].Shared++;
            return;
        }
        if (_count == _pairs.Length) Array.Resize(ref _pairs, _count * 2);
        slot = _count;
        _pairs[_count++] = new Pair { A = Math.Min(a, b), B = Math.Max(a, b), Shared = 1 };
    }

    /// <summary>The two share one cell fewer; a pair that shares none is dropped.</summary>
    public void Part(int a, int b)
    {
        var key = Key(a, b);
        if (!_index.TryGetValue(key, out var slot)) return;
        if (--_pairs[slot].Shared > 0) return;
        _index.Remove(key);
        var last = --_count;
        if (slot == last) return;
        var moved = _pairs[last];
        _pairs[slot] = moved;
        _index[Key(moved.A, moved.B)] = slot;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
