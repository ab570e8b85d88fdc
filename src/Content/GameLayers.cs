using Gridvale.Engine;

namespace Gridvale.Content;

/// <summary>The game's named layers. "Ignore Raycast" (2) and "Water" (4) are built in.</summary>
public static class GameLayers
{
    public const int Water = 4;
    public const int Grid = 8;
    public const int Vehicule = 9;
    public const int VehiculeDetector = 10;
    public const int InFrontOfUI = 11;
    public const int OnlyDay = 12;
    public const int OnlyNight = 13;

    public static void Define()
    {
        Layers.Define(Water, "Water");
        Layers.Define(Grid, "Grid");
        Layers.Define(Vehicule, "Vehicule");
        Layers.Define(VehiculeDetector, "VehiculeDetector");
        Layers.Define(InFrontOfUI, "InFrontOfUI");
        Layers.Define(OnlyDay, "onlyDay");
        Layers.Define(OnlyNight, "onlyNight");
    }
}
