/*
 * Does the cell arithmetic on inclusive index ranges, so a span with equal ends still covers one
 * cell.
 */
namespace Gridvale.Engine;

/// <summary>An inclusive block of grid cells.</summary>
internal readonly record struct GridSpan(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    /// <summary>
    /// The first factor is widened to long, so the whole product is: 2,097,151 cells per axis, the
    /// grid's widest span, still fits.
    /// </summary>
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    public bool Contains(int x, int y, int z) =>
        x >= MinX && x <= MaxX && y >= MinY && y <= MaxY && z >= MinZ && z <= MaxZ;

    public GridSpan Union(GridSpan o) => new(Math.Min(MinX, o.MinX), Math.Min(MinY, o.MinY), Math.Min(MinZ, o.MinZ),
        Math.Max(MaxX, o.MaxX), Math.Max(MaxY, o.MaxY), Math.Max(MaxZ, o.MaxZ));

    /// <summary>
    /// Spans that don't meet give crossed ends: 0..2 with 5..6 becomes 5..2, which IsEmpty reports.
    /// </summary>
    public GridSpan Intersect(GridSpan o) => new(Math.Max(MinX, o.MinX), Math.Max(MinY, o.MinY), Math.Max(MinZ, o.MinZ),
        Math.Min(MaxX, o.MaxX), Math.Min(MaxY, o.MaxY), Math.Min(MaxZ, o.MaxZ));

    public bool IsEmpty => MinX > MaxX || MinY > MaxY || MinZ > MaxZ;
}
