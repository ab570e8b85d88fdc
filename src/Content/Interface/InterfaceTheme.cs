using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>The interface's colours: one bright colour per tab, cream panels, and the shared dark outline of pictures.</summary>
public static class InterfaceTheme
{
    public static readonly Color Outline = Color.Hex("#3A2E4F");
    public static readonly Color Cream = Color.Hex("#FFF6E0");
    public static readonly Color PanelBack = new(1f, 0.97f, 0.9f, 0.92f);

    public static readonly Color Roads = Color.Hex("#2EC4B6");
    public static readonly Color Trains = Color.Hex("#FF6F61");
    public static readonly Color Trucks = Color.Hex("#FFA53D");
    public static readonly Color Buildings = Color.Hex("#FFC94D");
    public static readonly Color Vegetations = Color.Hex("#59C36A");
    public static readonly Color PaintBrush = Color.Hex("#B78CFF");
    public static readonly Color Delete = Color.Hex("#F0413C");

    public static readonly Color Edit = Color.Hex("#FF9F1C");
    public static readonly Color Play = Color.Hex("#3CCB5A");
    public static readonly Color Home = Color.Hex("#5CC8FF");
    public static readonly Color Camera = Color.Hex("#7C8CFF");

    /// <summary>A lighter mix of the colour, for the strip behind a tab's buttons.</summary>
    public static Color Light(Color c) => Color.Lerp(c, Color.white, 0.6f);
}
