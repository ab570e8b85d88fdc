/*
 * Runs the layout, drawing, hit test and widget listing of a canvas as recursive walks from its
 * root. Each walk starts from the frame of root.LayOut() and goes down through TryEnter, which
 * skips hidden branches and works out the child's frame from its parent's, so nothing depends on
 * an earlier walk's frames. The root's own active and enabled state is not tested by the walks.
 * IsShown answers for a single object by climbing its parents instead.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Walks a canvas's widgets in drawing order (parents before children, siblings in order), laying each out
/// on the way down. Inactive objects and switched-off inner canvases hide everything below them.
/// </summary>
internal static class InterfaceTree
{
    /// <summary>Lays out every shown widget, so their transforms read their window places.</summary>
    public static void LayOut(Canvas root) => LayOut(root.transform, root.LayOut());

    public static void AppendDrawCommands(Canvas root, List<UiDrawCommand> commands) =>
        Draw(root.transform, root.LayOut(), commands);

    public static Graphic? TopmostRaycastTarget(Canvas root, Vector2 point) => Hit(root.transform, root.LayOut(), point);

    public static void CollectPressable(Canvas root, List<ShownWidget> widgets) =>
        Collect(root.transform, root.LayOut(), widgets);

    /// <summary>Shown: active, below a switched-on root canvas, and no switched-off canvas on the way.</summary>
    public static bool IsShown(SceneObject o)
    {
        if (!o.activeInHierarchy) return false;
        Canvas? outermost = null;
        for (var t = o.transform; t is not null; t = t.parent)
        {
            // Objects without a canvas don't matter here, but one switched-off canvas at any
            // height hides the object. With no canvas at all, outermost stays null and the object
            // counts as not shown.
            if (t.sceneObject.GetComponent<Canvas>() is not { } c) continue;
            if (!c.enabled) return false;
            outermost = c;
        }
        return outermost is not null;
    }

    /// <summary>
    /// False means the caller must skip the whole branch. Testing activeSelf is enough because the
    /// walk has already passed the parents. Laying out the rectangle also lets its layout group
    /// place the children, so this must run before they are entered. Without a rect transform the
    /// parent's frame carries on.
    /// </summary>
    private static bool TryEnter(Transform node, LayoutFrame parent, out LayoutFrame frame)
    {
        frame = parent;
        var o = node.sceneObject;
        if (!o.activeSelf) return false;
        if (o.GetComponent<Canvas>() is { enabled: false }) return false;
        if (o.GetComponent<RectTransform>() is { } rt) frame = rt.LayOut(parent);
        return true;
    }

    private static void LayOut(Transform node, LayoutFrame frame)
    {
        foreach (var child in node.children)
        {
            if (TryEnter(child, frame, out var childFrame)) LayOut(child, childFrame);
        }
    }

    private static void Draw(Transform node, LayoutFrame frame, List<UiDrawCommand> commands)
    {
        foreach (var c in node.sceneObject.components)
        {
            if (c is Graphic g && Visible(g)) g.AppendDrawCommands(frame.ScreenRect, frame.scale.Y, commands);
        }
        foreach (var child in node.children)
        {
            if (TryEnter(child, frame, out var childFrame)) Draw(child, childFrame, commands);
        }
    }

    /// <summary>
    /// Runs Draw's order backwards, last child first and the node's own graphics after its
    /// children, so the first match is the one drawn on top. Children are tried even when the point
    /// is outside this node's rectangle, since they may stick out of it.
    /// </summary>
    private static Graphic? Hit(Transform node, LayoutFrame frame, Vector2 point)
    {
        if (CanvasGroup.LetsThrough(node.sceneObject)) return null;
        var children = node.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (!TryEnter(children[i], frame, out var childFrame)) continue;
            var hit = Hit(children[i], childFrame, point);
            if (hit is not null) return hit;
        }
        var components = node.sceneObject.components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { raycastTarget: true } g && Visible(g) && frame.ScreenRect.Contains(point)) return g;
        }
        return null;
    }

    private static void Collect(Transform node, LayoutFrame frame, List<ShownWidget> widgets)
    {
        if (CanvasGroup.LetsThrough(node.sceneObject)) return;
        if (IsPressable(node.sceneObject))
        {
            var r = frame.ScreenRect;
            // Flips y to measure from the window's top: with height 1080 and yMax 150, the widget
            // is listed at 930.
            widgets.Add(new ShownWidget(node.sceneObject, r.x, Screen.height - r.yMax, r.width, r.height));
        }
        foreach (var child in node.children)
        {
            if (TryEnter(child, frame, out var childFrame)) Collect(child, childFrame, widgets);
        }
    }

    // A switched-on selectable decides by its interactable flag; other widgets count when they take presses or drags.
    private static bool IsPressable(SceneObject o)
    {
        var takesPress = false;
        foreach (var c in o.components)
        {
            if (c is Behaviour { enabled: false } || c.IsDestroyed) continue;
            // The first live selectable settles the answer, even if a handler was already found on
            // the object.
            if (c is Selectable s) return s.interactable;
            takesPress |= c is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler or IDragHandler;
        }
        return takesPress;
    }

    private static bool Visible(Graphic g) => g.enabled && !g.IsDestroyed;
}
