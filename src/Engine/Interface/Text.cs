namespace Gridvale.Engine;

/// <summary>A line of text in its colour, placed inside the widget's rectangle.</summary>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>Height of the letters in canvas units.</summary>
    public int fontSize = 14;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    internal override void AppendDrawCommands(Rect screenRect, float scale, List<UiDrawCommand> commands)
    {
        var c = drawnColor;
        if (string.IsNullOrEmpty(text) || c.a <= 0f) return;
        commands.Add(new UiDrawCommand(UiDrawKind.Text, screenRect, c, text: text, fontSize: fontSize * scale, alignment: alignment));
    }
}
