using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>The layers the game finds by name; content gives each its number.</summary>
public static class LayerNames
{
    public const string Grid = "Grid";
    public const string Water = Layers.WaterName;
    public const string Vehicule = "Vehicule";
    public const string VehiculeDetector = Layers.VehiculeDetectorName;
    public const string InFrontOfUI = "InFrontOfUI";
    public const string OnlyDay = "onlyDay";
    public const string OnlyNight = "onlyNight";
}
