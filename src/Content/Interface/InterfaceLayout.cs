using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>
/// Where the interface's widgets go. Every widget is centred on its pivot, so clips can grow it in place; rows
/// and columns of them are left to layout groups.
/// </summary>
public static class InterfaceLayout
{
    /// <summary>A widget of that size, its centre at the offset from the anchor point of its parent.</summary>
    public static RectTransform Widget(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = offset;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A widget of that size in the middle of its parent.</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 size) =>
        Widget(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);

    /// <summary>A widget covering its parent, less the margin all round.</summary>
    public static RectTransform Stretched(string name, Transform parent, float margin = 0f)
    {
        var rect = Widget(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(-2f * margin, -2f * margin));
        rect.anchorMax = Vector2.One;
        return rect;
    }
}
