namespace Vantoro.Gridvale;

/// <summary>
/// An integer pair for tile and square indices. Shared by reference: operators answer new pairs,
/// <see cref="Set"/> changes the pair for every holder.
/// </summary>
[Serializable]
public sealed class IVector2 : IComparable
{
    public int x;
    public int y;

    public IVector2()
    {
    }

    public IVector2(int fx, int fy)
    {
        x = fx;
        y = fy;
    }

    public static IVector2 zero => new();

    public void Set(int _x, int _y)
    {
        x = _x;
        y = _y;
    }

    public IVector2 Reverse() => new(-x, -y);

    public static IVector2 operator +(IVector2 a, IVector2 b) => new(a.x + b.x, a.y + b.y);

    public static IVector2 operator -(IVector2 a, IVector2 b) => new(a.x - b.x, a.y - b.y);

    public static IVector2 operator *(IVector2 a, int n) => new(a.x * n, a.y * n);

    public static IVector2 operator *(int n, IVector2 a) => a * n;

    // Absent pairs compare without crashing: two absent are equal, one absent is unequal.
    public static bool operator ==(IVector2? a, IVector2? b)
    {
        if (a is null || b is null) return a is null && b is null;
        return a.x == b.x && a.y == b.y;
    }

    public static bool operator !=(IVector2? a, IVector2? b) => !(a == b);

    public override bool Equals(object? obj) => obj is IVector2 other && x == other.x && y == other.y;

    public override int GetHashCode() => x * 10 + y;

    public override string ToString() => "IVector2 " + x + " " + y;

    public string CoordonatesToString() => x + " " + y;

    /// <summary>Orders by x, then y; anything that is not a pair sorts before this one.</summary>
    public int CompareTo(object? obj)
    {
        if (obj is not IVector2 other) return 1;
        var byX = x.CompareTo(other.x);
        return byX != 0 ? byX : y.CompareTo(other.y);
    }
}
