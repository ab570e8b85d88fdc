using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Where an interface object's local space sits on the screen: the window pixel of its local origin (its
/// pivot), the pixels per local unit, and its own rectangle in local units.
/// </summary>
internal readonly record struct LayoutFrame(Vector2 origin, Vector2 scale, Rect local)
{
    /// <summary>The whole window at one pixel per unit, origin in the bottom-left corner.</summary>
    public static LayoutFrame Window => new(Vector2.Zero, Vector2.One, new Rect(0, 0, Screen.width, Screen.height));

    public Vector2 ToScreen(Vector2 localPoint) => origin + localPoint * scale;

    public Rect ScreenRect
    {
        get
        {
            var a = ToScreen(new Vector2(local.xMin, local.yMin));
            var b = ToScreen(new Vector2(local.xMax, local.yMax));
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The frame of an object, laid out from the top of its hierarchy.</summary>
    public static LayoutFrame Resolve(Transform t, out bool insideCanvas)
    {
        var frame = LayoutFrame.Window;
        insideCanvas = false;
        if (t.parent is { } parent) frame = Resolve(parent, out insideCanvas);
        return Step(t.sceneObject, frame, ref insideCanvas);
    }

    public static LayoutFrame Resolve(Transform t) => Resolve(t, out _);

    /// <summary>One level down the hierarchy: the outermost canvas drives its own frame, rect transforms place themselves.</summary>
    public static LayoutFrame Step(SceneObject o, LayoutFrame parent, ref bool insideCanvas)
    {
        if (!insideCanvas && o.GetComponent<Canvas>() is { } canvas)
        {
            insideCanvas = true;
            return canvas.LayOut();
        }
        return o.GetComponent<RectTransform>() is { } rt ? rt.LayOut(parent) : parent;
    }
}
