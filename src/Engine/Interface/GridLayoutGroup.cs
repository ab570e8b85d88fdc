using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Puts the active children in cells of one size, row by row from the start corner. The number of columns
/// comes from the padded width (Flexible) or is fixed, directly or through a fixed number of rows. Every
/// child takes the cell's size. With fitToContent and Flexible only the height follows the content, since the
/// width decides the columns.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum ConstraintMode
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public Vector2 cellSize = new(100f, 100f);

    /// <summary>Canvas units between columns (x) and rows (y).</summary>
    public Vector2 spacing;

    public ConstraintMode constraint = ConstraintMode.Flexible;

    /// <summary>Columns for FixedColumnCount, rows for FixedRowCount; at least 1.</summary>
    public int constraintCount = 2;

    public Corner startCorner = Corner.UpperLeft;

    internal override Vector2 ContentSize(Vector2 currentSize)
    {
        var count = PlacedChildren().Count;
        var (columns, rows) = Cells(count, currentSize.X - padding.horizontal);
        var block = BlockSize(columns, rows);
        var width = constraint == ConstraintMode.Flexible ? currentSize.X : block.X + padding.horizontal;
        return new Vector2(width, block.Y + padding.vertical);
    }

    internal override void Arrange(Rect local)
    {
        var children = PlacedChildren();
        if (children.Count == 0) return;
        var inner = Inner(local);
        var (columns, rows) = Cells(children.Count, inner.width);
        var block = BlockSize(columns, rows);
        var left = inner.x + (inner.width - block.X) * AlignX;
        var top = inner.yMax - (inner.height - block.Y) * AlignY;
        var fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        var fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            if (fromRight) column = columns - 1 - column;
            if (fromBottom) row = rows - 1 - row;
            var x = left + column * (cellSize.X + spacing.X);
            var y = top - row * (cellSize.Y + spacing.Y) - cellSize.Y;
            Place(children[i], local, new Vector2(x, y), cellSize);
        }
    }

    // Columns used (never more than there are children) and rows.
    private (int columns, int rows) Cells(int count, float innerWidth)
    {
        if (count == 0) return (0, 0);
        var fixedCount = Math.Max(1, constraintCount);
        int columns;
        switch (constraint)
        {
            case ConstraintMode.FixedColumnCount:
                columns = fixedCount;
                break;
            case ConstraintMode.FixedRowCount:
                columns = (count + fixedCount - 1) / fixedCount;
                break;
            default:
                var step = cellSize.X + spacing.X;
                // A hair of slack so a width made for exactly n cells holds n.
                columns = step > 0f ? Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / step)) : count;
                break;
        }
        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    private Vector2 BlockSize(int columns, int rows) => new(
        columns == 0 ? 0f : columns * cellSize.X + (columns - 1) * spacing.X,
        rows == 0 ? 0f : rows * cellSize.Y + (rows - 1) * spacing.Y);
}
