using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>A button that also reports the finger going down on it, lifting and leaving it, for actions that repeat while held.</summary>
public sealed class ButtonRepeatable : Button
{
    public readonly UiEvent onPointerDown = new();
    public readonly UiEvent onPointerUp = new();
    public readonly UiEvent onPointerExit = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) onPointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (IsInteractable()) onPointerUp.Invoke();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (IsInteractable()) onPointerExit.Invoke();
    }
}
