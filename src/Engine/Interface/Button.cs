namespace Gridvale.Engine;

/// <summary>A selectable that calls its listeners when pressed and released on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on each press; listeners bound at run time are not copied with the button.</summary>
    public readonly UiEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
