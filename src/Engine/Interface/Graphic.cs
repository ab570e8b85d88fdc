namespace Gridvale.Engine;

/// <summary>
/// A visible widget: its colour, and whether it takes presses (a raycast target blocks the scene under it).
/// Its rectangle is the object's rect transform; without one it fills its parent.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Takes presses and counts for the pointer-over-widget test.</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplies the colour; the button owning the graphic sets it from its state.</summary>
    public Color tintColor { get; set; } = Color.white;

    /// <summary>The colour drawn: own colour times the tint.</summary>
    public Color drawnColor => color * tintColor;

    /// <summary>The object's rect transform, added when missing.</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The outermost canvas above the widget, or none.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.sceneObject.GetComponent<Canvas>() is { } c) found = c;
            }
            return found;
        }
    }

    /// <summary>Appends what the widget draws inside its window rectangle; scale is window pixels per canvas unit.</summary>
    internal abstract void AppendDrawCommands(Rect screenRect, float scale, List<UiDrawCommand> commands);
}
