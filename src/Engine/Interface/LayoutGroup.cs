using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Places the active children of its interface object whenever the object is laid out: children go in sibling
/// order, inactive ones (and children without a rect transform) are left out and take no room. A placed
/// child is anchored to the group's upper-left corner and keeps its own pivot. With fitToContent the group's
/// own size follows what it holds.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _placed = new();

    public RectOffset padding = new();

    /// <summary>Where the children sit inside the padded area when they do not fill it.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>Sizes the group's object to its content plus padding, like a sub-menu growing with its buttons.</summary>
    public bool fitToContent;

    /// <summary>The switched-on group of the object, if any.</summary>
    internal static LayoutGroup? On(SceneObject o)
    {
        foreach (var c in o.components)
        {
            if (c is LayoutGroup { enabled: true, IsDestroyed: false } g) return g;
        }
        return null;
    }

    /// <summary>The size the object takes to hold its content, given the size it has now.</summary>
    internal abstract Vector2 ContentSize(Vector2 currentSize);

    /// <summary>Places the children inside the group's own rectangle (local units, relative to its pivot).</summary>
    internal abstract void Arrange(Rect local);

    /// <summary>The children that take part, in sibling order; the list is reused by the next call.</summary>
    protected List<RectTransform> PlacedChildren()
    {
        var placed = _placed;
        placed.Clear();
        foreach (var child in transform.children)
        {
            var o = child.sceneObject;
            if (!o.activeSelf) continue;
            if (o.GetComponent<RectTransform>() is { } rt) placed.Add(rt);
        }
        return placed;
    }

    /// <summary>The size a child is placed at: its own, or what its own fitting group will give it.</summary>
    protected static Vector2 SizeOf(RectTransform child)
    {
        var own = child.sizeDelta;
        return On(child.sceneObject) is { fitToContent: true } g ? g.ContentSize(own) : own;
    }

    /// <summary>The padded area inside the group's rectangle.</summary>
    protected Rect Inner(Rect local) => new(local.x + padding.left, local.y + padding.bottom,
        local.width - padding.horizontal, local.height - padding.vertical);

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    protected float AlignX => (int)childAlignment % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    protected float AlignY => (int)childAlignment / 3 * 0.5f;

    /// <summary>Puts a child's rectangle at min (its lower-left corner in the group's local units) with that size.</summary>
    protected static void Place(RectTransform child, Rect groupLocal, Vector2 min, Vector2 size)
    {
        var anchor = new Vector2(0f, 1f);
        var anchorPoint = new Vector2(groupLocal.xMin, groupLocal.yMax);
        child.Place(anchor, min + size * child.pivot - anchorPoint, size);
    }
}
