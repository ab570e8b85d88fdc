using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// The world's interface: its switched-on canvases, the fingers' widget events (run each frame right after
/// input is read), the pointer-over-widget test and the draw list. Canvases draw in rising sorting order,
/// ties in the order they were switched on; the last drawn widget under a point is the one it hits. Canvases
/// inside other canvases are drawn with their outer one.
/// </summary>
public sealed class InterfaceSystem : IUiDrawSource
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerRouter _router;
    private Canvas[] _ordered = Array.Empty<Canvas>();
    private bool _orderStale;

    internal InterfaceSystem(World world)
    {
        _world = world;
        _router = new PointerRouter(this);
    }

    /// <summary>Pixels a finger must move from its press before the press becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _orderStale = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _orderStale = true;
    }

    internal void CanvasOrderChanged() => _orderStale = true;

    internal void ProcessFrame()
    {
        foreach (var canvas in Ordered())
        {
            if (canvas.isRootCanvas) InterfaceTree.LayOut(canvas);
        }
        _router.Process(_world.Input);
    }

    /// <summary>The topmost raycast-target graphic under the window point (pixels, bottom-left origin), if any.</summary>
    public Graphic? GraphicAt(Vector2 screenPoint)
    {
        var ordered = Ordered();
        for (var i = ordered.Length - 1; i >= 0; i--)
        {
            if (!ordered[i].isRootCanvas) continue;
            var hit = InterfaceTree.TopmostRaycastTarget(ordered[i], screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The object of the topmost raycast-target graphic under the window point, if any.</summary>
    public SceneObject? WidgetAt(Vector2 screenPoint) => GraphicAt(screenPoint)?.sceneObject;

    /// <summary>True when the finger (or the mouse, for -1) is over a raycast-target widget this frame.</summary>
    public bool IsPointerOverWidget(int pointerId = -1)
    {
        if (pointerId < 0)
        {
            var m = _world.Input.mousePosition;
            return GraphicAt(new Vector2(m.X, m.Y)) is not null;
        }
        return _world.Input.TryGetTouch(pointerId, out var touch) && GraphicAt(touch.position) is not null;
    }

    public void BuildDrawList(World world, List<UiDrawCommand> commands)
    {
        foreach (var canvas in Ordered())
        {
            if (canvas.isRootCanvas) InterfaceTree.AppendDrawCommands(canvas, commands);
        }
    }

    /// <summary>The widgets shown and pressable now, in drawing order, for the state dump.</summary>
    public List<ShownWidget> ListShownWidgets()
    {
        var widgets = new List<ShownWidget>();
        foreach (var canvas in Ordered())
        {
            if (canvas.isRootCanvas) InterfaceTree.CollectPressable(canvas, widgets);
        }
        return widgets;
    }

    /// <summary>
    /// Presses the button on the object of that name as a quick tap on its centre would: its own and its
    /// neighbours' pointer handlers hear the press, the lift and the click. False with the reason when there is
    /// no such object, it has no button, or the button is hidden or not interactable.
    /// </summary>
    public bool TryPressButton(string objectName, out string error)
    {
        var button = FindButton(objectName, out error);
        if (button is null) return false;
        if (!InterfaceTree.IsShown(button.sceneObject))
        {
            error = $"the button \"{objectName}\" is hidden";
            return false;
        }
        if (!button.IsInteractable())
        {
            error = $"the button \"{objectName}\" is not interactable";
            return false;
        }
        _router.Tap(button.sceneObject, LayoutFrame.Resolve(button.transform).ScreenRect.center);
        return true;
    }

    // Of several objects with the name, a shown one with a button wins, then any with a button.
    private Button? FindButton(string objectName, out string error)
    {
        var named = _world.AllObjects(includeInactive: true).Where(o => o.name == objectName).ToList();
        error = "";
        if (named.Count == 0)
        {
            error = $"no object is named \"{objectName}\"";
            return null;
        }
        var buttons = named.Select(o => o.GetComponent<Button>()).OfType<Button>().ToList();
        if (buttons.Count == 0)
        {
            error = $"the object \"{objectName}\" has no button";
            return null;
        }
        return buttons.FirstOrDefault(b => InterfaceTree.IsShown(b.sceneObject)) ?? buttons[0];
    }

    private Canvas[] Ordered()
    {
        if (!_orderStale) return _ordered;
        _orderStale = false;
        // Stable: equal sorting orders keep the order the canvases were switched on in.
        _ordered = _canvases.OrderBy(c => c.sortingOrder).ToArray();
        return _ordered;
    }
}
