using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Board;

/// <summary>
/// The ground paints, bright toy colours with a few close variants each so a painted patch looks
/// gently mottled. Each is the colour its button is named after: lavender purple, sand yellow, brick red,
/// flower pink, water blue, grass green, snow white and asphalt black. Entry 5 is the grass every new square
/// starts with.
/// </summary>
public static class GroundPaints
{
    public const int Lavender = 0;
    public const int Sand = 1;
    public const int Brick = 2;
    public const int Flowers = 3;
    public const int Water = 4;
    public const int Grass = 5;
    public const int Snow = 6;
    public const int Asphalt = 7;

    public static Grid.TextureMap[] Create() => new[]
    {
        Paint("#B49CEB", "#AC93E5", "#BCA6F0", "#A58AE0"),
        Paint("#F8D86E", "#F3D062", "#FBE07C", "#EFCA58"),
        Paint("#E0524A", "#D84A43", "#E65D54", "#D2443D"),
        Paint("#F7A1C4", "#F293BA", "#FBB0CE", "#EE88B2"),
        Paint("#5BC2F0", "#52BAEA", "#66CBF5", "#4CB3E4"),
        Paint("#6CCB4E", "#64C447", "#74D257", "#5EBE42"),
        Paint("#F4F8FC", "#EAF1F8", "#FFFFFF", "#E2ECF5"),
        Paint("#474C57", "#41464F", "#4E535E", "#3C414A"),
    };

    private static Grid.TextureMap Paint(string main, params string[] variants)
    {
        var textures = new Color[variants.Length + 1];
        textures[0] = Color.Hex(main);
        for (var i = 0; i < variants.Length; i++) textures[i + 1] = Color.Hex(variants[i]);
        return new Grid.TextureMap { color = textures[0], textures = textures };
    }
}
