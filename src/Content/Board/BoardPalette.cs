using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>
/// The ground paints, bright toy colours with a few close variants each so a painted patch looks
/// gently mottled. Entry 5 is the grass every new square starts with.
/// </summary>
public static class BoardPalette
{
    public const int Meadow = 0;
    public const int Sand = 1;
    public const int Soil = 2;
    public const int Flowers = 3;
    public const int Water = 4;
    public const int Grass = 5;
    public const int Snow = 6;
    public const int Stone = 7;

    public static Grid.TextureMap[] Create() => new[]
    {
        Paint("#C8E86A", "#C2E262", "#CFEE74", "#BEDD5E"),
        Paint("#F6DC8C", "#F1D480", "#FAE39A", "#EED07A"),
        Paint("#B07A4C", "#A87246", "#B88354", "#A06B40"),
        Paint("#F7A1C4", "#F293BA", "#FBB0CE", "#EE88B2"),
        Paint("#5BC2F0", "#52BAEA", "#66CBF5", "#4CB3E4"),
        Paint("#6CCB4E", "#64C447", "#74D257", "#5EBE42"),
        Paint("#F4F8FC", "#EAF1F8", "#FFFFFF", "#E2ECF5"),
        Paint("#A9B1BA", "#A0A9B3", "#B3BAC2", "#979FAA"),
    };

    private static Grid.TextureMap Paint(string main, params string[] variants)
    {
        var textures = new Color[variants.Length + 1];
        textures[0] = Color.Hex(main);
        for (var i = 0; i < variants.Length; i++) textures[i + 1] = Color.Hex(variants[i]);
        return new Grid.TextureMap { color = textures[0], textures = textures };
    }
}
