/*
 * Fixes the game's layer numbers as constants, and Define registers each under its name from
 * LayerNames. Other code uses the numbers directly, so a new layer needs both a constant and a
 * line in Define.
 */
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content;

/// <summary>The game's named layers. "Ignore Raycast" (2) and "Water" (4) are built in.</summary>
public static class GameLayers
{
    public const int Water = 4;
    public const int Grid = 8;
    public const int Vehicule = 9;
    public const int VehiculeDetector = 10;
    /// <summary>
    /// An index, not a mask: BuildButtonIcons shifts 1 by it, giving 2048 for its camera's culling
    /// mask.
    /// </summary>
    public const int InFrontOfUI = 11;
    public const int OnlyDay = 12;
    public const int OnlyNight = 13;

    public static void Define()
    {
        Layers.Define(Water, LayerNames.Water);
        Layers.Define(Grid, LayerNames.Grid);
        Layers.Define(Vehicule, LayerNames.Vehicule);
        Layers.Define(VehiculeDetector, LayerNames.VehiculeDetector);
        Layers.Define(InFrontOfUI, LayerNames.InFrontOfUI);
        Layers.Define(OnlyDay, LayerNames.OnlyDay);
        Layers.Define(OnlyNight, LayerNames.OnlyNight);
    }
}
