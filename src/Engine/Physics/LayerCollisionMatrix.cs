namespace Gridvale.Engine;

/// <summary>Which pairs of layers meet in trigger overlaps and contacts; every pair does until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_rows, uint.MaxValue);

    /// <summary>Bumped on every change, so standing overlaps are looked at again.</summary>
    public int Version { get; private set; }

    public bool Collide(int a, int b) => (_rows[a] & (1u << b)) != 0;

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (Collide(a, b) != ignore) return;
        if (ignore)
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        else
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        Version++;
    }

    public bool IsIgnored(int a, int b)
    {
        Check(a);
        Check(b);
        return !Collide(a, b);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31");
    }
}
