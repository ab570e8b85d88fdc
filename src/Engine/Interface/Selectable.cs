namespace Gridvale.Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// A widget the player can press: it can be made non-interactable, and it tints its target graphic by its
/// state (normal, a finger over it, pressed with the finger still over it, disabled).
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    [NonSerialized] private bool _pointerInside;
    [NonSerialized] private bool _pointerDown;

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Takes presses now: interactable, switched on and on an active object.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!_interactable) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var graphic = EngineObject.Alive(targetGraphic) ? targetGraphic : GetComponent<Graphic>();
        if (graphic is null) return;
        graphic.tintColor = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
    }
}
