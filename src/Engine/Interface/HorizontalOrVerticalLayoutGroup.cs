/*
 * Measures a group's children and places them one after another along the axis the derived class
 * picks through Horizontal. ContentSize adds up the children's own sizes without forced expansion,
 * while Arrange takes sizes from SizeIn, which applies it. Arrange needs the whole line's length
 * before it can align the first child, so it measures in one pass and places in a second. Local y
 * grows upward, so a column starts at its top and steps down.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Lines the children up in a row or a column, spacing apart, each at its own size. A forced expansion drives
/// that size instead: along the line every child gets an equal share of the padded length, across it the
/// child fills the padded breadth.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Canvas units between neighbours.</summary>
    public float spacing;

    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    private protected abstract bool Horizontal { get; }

    internal override Vector2 ContentSize(Vector2 currentSize)
    {
        var children = PlacedChildren();
        float along = 0f, across = 0f;
        foreach (var c in children)
        {
            var s = SizeOf(c);
            along += Horizontal ? s.X : s.Y;
            across = MathF.Max(across, Horizontal ? s.Y : s.X);
        }
        // An empty group has no gaps; without the Max it would lose one spacing from its padding.
        along += spacing * Math.Max(0, children.Count - 1);
        return Horizontal
            ? new Vector2(along + padding.horizontal, across + padding.vertical)
            : new Vector2(across + padding.horizontal, along + padding.vertical);
    }

    internal override void Arrange(Rect local)
    {
        var children = PlacedChildren();
        if (children.Count == 0) return;
        var inner = Inner(local);
        var length = spacing * (children.Count - 1);
        foreach (var c in children)
        {
            var s = SizeIn(c, inner, children.Count);
            length += Horizontal ? s.X : s.Y;
        }
        if (Horizontal)
        {
            var x = inner.x + (inner.width - length) * AlignX;
            foreach (var c in children)
            {
                var s = SizeIn(c, inner, children.Count);
                // Place takes the lower-left corner, hence the last s.Y: with yMax 0, height 100
                // and a middle-aligned child of 40, y is 0 - 30 - 40 = -70.
                var y = inner.yMax - (inner.height - s.Y) * AlignY - s.Y;
                Place(c, local, new Vector2(x, y), s);
                x += s.X + spacing;
            }
            return;
        }
        var top = inner.yMax - (inner.height - length) * AlignY;
        foreach (var c in children)
        {
            var s = SizeIn(c, inner, children.Count);
            var x = inner.x + (inner.width - s.X) * AlignX;
            Place(c, local, new Vector2(x, top - s.Y), s);
            top -= s.Y + spacing;
        }
    }

    private Vector2 SizeIn(RectTransform child, Rect inner, int count)
    {
        var s = SizeOf(child);
        // Gaps come off before dividing: width 320, spacing 10 and three children give 100 each.
        // Arrange returns early without children, so count is never 0.
        var share = Horizontal
            ? (inner.width - spacing * (count - 1)) / count
            : (inner.height - spacing * (count - 1)) / count;
        var w = childForceExpandWidth ? (Horizontal ? share : inner.width) : s.X;
        var h = childForceExpandHeight ? (Horizontal ? inner.height : share) : s.Y;
        return new Vector2(MathF.Max(0f, w), MathF.Max(0f, h));
    }
}
