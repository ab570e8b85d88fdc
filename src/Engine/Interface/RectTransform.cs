using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// The rectangle of an interface object inside its parent's: anchors (fractions of the parent's rectangle),
/// pivot (fraction of its own), the pivot's offset from the anchors and the size beyond the anchors' span.
/// Units are canvas units; the canvas turns them into window pixels. The object's transform follows the
/// layout (its local position is the pivot in the parent's space), and a transform moved from outside
/// moves the rectangle with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenPosition;
    private bool _synced;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Unsync(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Unsync(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { _pivot = value; Unsync(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            if (TransformMovedFromOutside()) LayoutFrame.Resolve(transform);
            return _anchoredPosition;
        }
        set { _anchoredPosition = value; Unsync(); }
    }

    /// <summary>Size minus the span of the anchors; with both anchors on one point it is the size.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Unsync(); }
    }

    /// <summary>The rectangle in the object's own units, relative to its pivot.</summary>
    public Rect rect => LayoutFrame.Resolve(transform).local;

    /// <summary>The rectangle in window pixels, origin at the bottom-left corner.</summary>
    public Rect GetScreenRect() => LayoutFrame.Resolve(transform).ScreenRect;

    // Values set through the properties win over the transform until the next layout writes them out.
    private void Unsync() => _synced = false;

    private bool TransformMovedFromOutside()
    {
        var p = transform.localPosition;
        return _synced && (p.X != _writtenPosition.X || p.Y != _writtenPosition.Y);
    }

    internal LayoutFrame LayOut(LayoutFrame parent)
    {
        var p = parent.local;
        var aMin = new Vector2(p.x, p.y) + p.size * _anchorMin;
        var aMax = new Vector2(p.x, p.y) + p.size * _anchorMax;
        var group = LayoutGroup.On(sceneObject);
        if (group is { fitToContent: true }) _sizeDelta = group.ContentSize(aMax - aMin + _sizeDelta) - (aMax - aMin);
        var size = aMax - aMin + _sizeDelta;
        var reference = aMin + (aMax - aMin) * _pivot;
        if (TransformMovedFromOutside())
        {
            var moved = transform.localPosition;
            _anchoredPosition = new Vector2(moved.X, moved.Y) - reference;
        }
        var local = reference + _anchoredPosition;
        WritePosition(local);
        var s = transform.localScale;
        var min = -size * _pivot;
        var frame = new LayoutFrame(parent.ToScreen(local), parent.scale * new Vector2(s.X, s.Y), new Rect(min.X, min.Y, size.X, size.Y));
        group?.Arrange(frame.local);
        return frame;
    }

    /// <summary>A layout group's placement: a point anchor, the pivot's offset from it and the size.</summary>
    internal void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        Unsync();
    }

    private void WritePosition(Vector2 local)
    {
        var p = transform.localPosition;
        if (p.X != local.X || p.Y != local.Y) transform.localPosition = new Vector3(local, p.Z);
        _writtenPosition = local;
        _synced = true;
    }
}
