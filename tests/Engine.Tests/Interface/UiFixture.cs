/*
 * Builds canvases, rects, images and buttons for the interface tests and records what happens to
 * them. The Ui helpers stack: Button builds on Image, which builds on Rect, so one call gives a
 * parented, placed and clickable object. A test clicks through the host and then reads the Counter
 * it got back or a PointerLog it added to the object.
 */
using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Engine.Tests.Interface;

/// <summary>Builds interface objects the way scene content does.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float refW = 1280, float refH = 720, float match = 0.5f)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(refW, refH);
        canvas.matchWidthOrHeight = match;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An object with a rect transform placed by its anchors, pivot, offset and size.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An image with its lower-left corner at (x, y) canvas units from the parent's lower-left corner.</summary>
    public static Image Image(Component parent, string name, float x, float y, float w, float h)
    {
        // Both anchors sit on the parent's lower-left corner, so their span is zero and the size
        // delta is the image's full size. The zero pivot makes the offset point at the image's own
        // corner.
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt.sceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// Puts the image and the button on the same object and hands back a counter that is already
    /// listening for clicks.
    /// </summary>
    public static (Button button, Image image, Counter clicks) Button(Component parent, string name, float x, float y, float w, float h)
    {
        var image = Image(parent, name, x, y, w, h);
        var button = image.sceneObject.AddComponent<Button>();
        var clicks = new Counter();
        button.onClick.AddListener(() => clicks.count++);
        return (button, image, clicks);
    }

    /// <summary>
    /// Must stay a class: the click listener and the returned tuple share one instance, and with a
    /// struct the caller would hold a copy that stays at zero.
    /// </summary>
    public sealed class Counter
    {
        public int count;
    }
}

/// <summary>Writes down every pointer event its object hears.</summary>
internal sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Entries are kept in the order the handlers were called, so tests can compare whole
    /// sequences.
    /// </summary>
    public readonly List<string> events = new();

    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerClick(PointerEventData e) => events.Add("click");
    public void OnPointerEnter(PointerEventData e) => events.Add("enter");
    public void OnPointerExit(PointerEventData e) => events.Add("exit");
    public void OnBeginDrag(PointerEventData e) => events.Add("begin-drag");
    /// <summary>
    /// Rounds to whole pixels, so a drag to (250, 150) reads "drag 250,150".
    /// </summary>
    public void OnDrag(PointerEventData e) => events.Add($"drag {e.position.X:0},{e.position.Y:0}");
    public void OnEndDrag(PointerEventData e) => events.Add("end-drag");
}

/// <summary>A texture of a given size, enough for the interface's texture regions.</summary>
internal sealed class SizedTexture : Texture
{
    /// <summary>
    /// Sets only the dimensions and loads no pixels.
    /// </summary>
    public SizedTexture(int w, int h)
    {
        width = w;
        height = h;
    }
}
