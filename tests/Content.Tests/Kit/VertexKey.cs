using System.Numerics;

namespace Gridvale.Content.Tests.Kit;

/// <summary>A mesh point rounded to a thousandth, so corners shared by neighbouring faces compare equal.</summary>
internal readonly record struct VertexKey(int X, int Y, int Z) : IComparable<VertexKey>
{
    public VertexKey(Vector3 v) : this(Q(v.X), Q(v.Y), Q(v.Z)) { }

    public int CompareTo(VertexKey o) => X != o.X ? X.CompareTo(o.X) : Y != o.Y ? Y.CompareTo(o.Y) : Z.CompareTo(o.Z);

    private static int Q(float f) => (int)MathF.Round(f * 1000f);
}
