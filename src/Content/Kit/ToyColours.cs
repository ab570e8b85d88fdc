/*
 * Holds the shared palette that the game's pieces and screens draw from, so changing one value
 * recolours whatever reads it. Each property is computed, not stored: a read passes its hex string
 * to Color.Hex and hands back the result, so there is no state, no set-up and no order of calls.
 * The strings give red, green and blue as two hex digits apiece; #7CCB4E, for example, is 124, 203
 * and 78 out of 255.
 */
using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>The park's bright toy colours, shared by every piece so the whole board matches.</summary>
public static class ToyColours
{
    public static Color GrassGreen => Color.Hex("#7CCB4E");
    public static Color LeafGreen => Color.Hex("#4FB350");
    public static Color DarkGreen => Color.Hex("#2F8A4A");
    public static Color MintGreen => Color.Hex("#9EE6C0");
    public static Color LimeGreen => Color.Hex("#C2E34C");
    public static Color SunnyYellow => Color.Hex("#FFD23F");
    public static Color Butter => Color.Hex("#FFE9A0");
    public static Color Tangerine => Color.Hex("#FF9A3C");
    public static Color TomatoRed => Color.Hex("#F2513D");
    public static Color CherryRed => Color.Hex("#C8283A");
    public static Color CandyPink => Color.Hex("#FF8FC1");
    public static Color Blush => Color.Hex("#FFC4D6");
    public static Color Lilac => Color.Hex("#B49AF0");
    public static Color Grape => Color.Hex("#7A5AC8");
    public static Color SkyBlue => Color.Hex("#7FD1F7");
    public static Color OceanBlue => Color.Hex("#2F86D6");
    public static Color NavyBlue => Color.Hex("#2A4A8C");
    public static Color Water => Color.Hex("#5CC3E8");
    /// <summary>
    /// Six digits carry no alpha, so this string gives a pale blue tint and says nothing about
    /// transparency.
    /// </summary>
    public static Color Glass => Color.Hex("#BFEFFF");
    /// <summary>
    /// The three woods step down in all three channels, red going from E0 to B5 to 7A, so keep that
    /// order when retuning one.
    /// </summary>
    public static Color WoodLight => Color.Hex("#E0B07A");
    public static Color WoodBrown => Color.Hex("#B57A45");
    public static Color WoodDark => Color.Hex("#7A4E2D");
    public static Color Sand => Color.Hex("#F2DDA4");
    public static Color Brick => Color.Hex("#D9694A");
    public static Color Stone => Color.Hex("#BFC4CC");
    public static Color Gravel => Color.Hex("#8A8690");
    public static Color Asphalt => Color.Hex("#5B6170");
    public static Color AsphaltDark => Color.Hex("#474C59");
    public static Color Steel => Color.Hex("#D7DEE8");
    public static Color Iron => Color.Hex("#6F7785");
    public static Color Gold => Color.Hex("#F5C542");
    public static Color White => Color.Hex("#FFFFFF");
    public static Color Cream => Color.Hex("#FFF6E3");
    public static Color Snow => Color.Hex("#F4F8FF");
    public static Color Ink => Color.Hex("#2B2B3A");
    public static Color Charcoal => Color.Hex("#3C3F4A");
}
