using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Follows every finger from press to lift and turns it into widget events. The press goes to the widget under
/// the finger (or its nearest parent with a handler); lift, drag and end of drag keep going to the pressed
/// object wherever the finger moves on; a click needs the lift over the object that took the press.
/// </summary>
internal sealed class PointerRouter
{
    private readonly InterfaceSystem _system;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<int> _gone = new();

    public PointerRouter(InterfaceSystem system) => _system = system;

    public void Process(InputState input)
    {
        for (var i = 0; i < input.touchCount; i++) Follow(input.GetTouch(i));
        _gone.Clear();
        foreach (var id in _pointers.Keys)
        {
            if (!input.TryGetTouch(id, out _)) _gone.Add(id);
        }
        foreach (var id in _gone)
        {
            var data = _pointers[id];
            _pointers.Remove(id);
            Release(data, data.position, Vector2.Zero, _system.WidgetAt(data.position), click: false);
        }
    }

    /// <summary>A press and lift on the object at that point, in one go, as a quick tap there would give.</summary>
    public void Tap(SceneObject target, Vector2 point)
    {
        var data = new PointerEventData(0);
        Press(data, point, target);
        Release(data, point, Vector2.Zero, target, click: true);
    }

    private void Follow(Touch touch)
    {
        var id = touch.fingerId;
        var hit = _system.WidgetAt(touch.position);
        _pointers.TryGetValue(id, out var data);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (data is not null) Release(data, data.position, Vector2.Zero, hit, click: false);
                data = new PointerEventData(id);
                _pointers[id] = data;
                Press(data, touch.position, hit);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when data is null:
                data = new PointerEventData(id);
                _pointers[id] = data;
                Press(data, touch.position, hit);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                Move(data, touch, hit);
                break;
            default:
                if (data is null) break;
                _pointers.Remove(id);
                Release(data, touch.position, touch.deltaPosition, hit, click: touch.phase == TouchPhase.Ended);
                break;
        }
    }

    private static void Press(PointerEventData data, Vector2 point, SceneObject? hit)
    {
        data.position = point;
        data.delta = Vector2.Zero;
        data.pressPosition = point;
        data.eligibleForClick = true;
        data.dragging = false;
        Hover(data, hit);
        data.rawPointerPress = hit;
        data.pointerPress = EventDelivery.ExecuteUpwards<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d))
                            ?? EventDelivery.FindHandler<IPointerClickHandler>(hit);
        data.pointerDrag = EventDelivery.FindHandler<IDragHandler>(hit);
    }

    // The drag is looked at before the hover, so a finger that leaves a widget in one jump has already
    // started dragging when the widget hears it leave.
    private void Move(PointerEventData data, Touch touch, SceneObject? hit)
    {
        data.position = touch.position;
        data.delta = touch.deltaPosition;
        if (touch.phase == TouchPhase.Moved) Drag(data);
        Hover(data, hit);
    }

    private void Drag(PointerEventData data)
    {
        if (!EngineObject.Alive(data.pointerDrag)) return;
        if (!data.dragging)
        {
            var threshold = _system.dragThreshold;
            if ((data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            EventDelivery.Execute<IBeginDragHandler>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            // Dragging something else than what took the press (a list behind a button) cancels the press.
            if (!ReferenceEquals(data.pointerPress, data.pointerDrag))
            {
                EventDelivery.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        EventDelivery.Execute<IDragHandler>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerEventData data, Vector2 point, Vector2 delta, SceneObject? hit, bool click)
    {
        data.position = point;
        data.delta = delta;
        var pressed = data.pointerPress;
        EventDelivery.Execute<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        if (click && data.eligibleForClick && EngineObject.Alive(pressed) &&
            ReferenceEquals(pressed, EventDelivery.FindHandler<IPointerClickHandler>(hit)))
        {
            EventDelivery.Execute<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging) EventDelivery.Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
        Hover(data, null);
    }

    /// <summary>Moves the hover to the new widget: objects no longer under the finger hear it leave, new ones hear it come.</summary>
    private static void Hover(PointerEventData data, SceneObject? target)
    {
        if (ReferenceEquals(data.pointerEnter, target)) return;
        var chain = ListPool<SceneObject>.Rent();
        try
        {
            if (EngineObject.Alive(target))
            {
                for (var t = target.transform; t is not null; t = t.parent) chain.Add(t.sceneObject);
            }
            Rehover(data, target, chain);
        }
        finally
        {
            ListPool<SceneObject>.Return(chain);
        }
    }

    private static void Rehover(PointerEventData data, SceneObject? target, List<SceneObject> chain)
    {
        var hovered = data.hovered;
        for (var i = 0; i < hovered.Count;)
        {
            var h = hovered[i];
            if (chain.Contains(h)) { i++; continue; }
            hovered.RemoveAt(i);
            EventDelivery.Execute<IPointerExitHandler>(h, data, static (x, d) => x.OnPointerExit(d));
        }
        data.pointerEnter = target;
        foreach (var o in chain)
        {
            if (hovered.Contains(o)) continue;
            hovered.Add(o);
            EventDelivery.Execute<IPointerEnterHandler>(o, data, static (x, d) => x.OnPointerEnter(d));
        }
    }
}
