namespace Gridvale.Engine;

public enum UiDrawKind
{
    /// <summary>A filled rectangle in the command's colour, or the texture's region tinted by it.</summary>
    Image,
    /// <summary>A line of text inside the rectangle.</summary>
    Text,
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// One thing the interface asks the backend to draw, back to front. Rectangles are window pixels from the
/// bottom-left corner, y up; uv is the texture region (0..1, bottom-left origin) for images. A plain-colour
/// image may have rounded corners and an outline inside its edge, both in window pixels.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind kind,
    Rect rect,
    Color color,
    Texture? texture = null,
    Rect uv = default,
    string? text = null,
    float fontSize = 0f,
    TextAnchor alignment = TextAnchor.MiddleCenter,
    float cornerRadius = 0f,
    Color outlineColor = default,
    float outlineWidth = 0f);
