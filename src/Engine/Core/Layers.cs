namespace Gridvale.Engine;

/// <summary>The 32 named layers. Content names the game's layers at start.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    public const string WaterName = "Water";

    /// <summary>The game's vehicle detectors: ray casts without a mask pass through them.</summary>
    public const string VehiculeDetectorName = "VehiculeDetector";

    private static readonly string[] Names = new string[32];

    static Layers() => Reset();

    /// <summary>Back to the built-in names only.</summary>
    public static void Reset()
    {
        Array.Fill(Names, "");
        Names[Default] = "Default";
        Names[1] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[4] = WaterName;
        Names[UI] = "UI";
    }

    public static void Define(int layer, string layerName)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = layerName;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string layerName) => Array.IndexOf(Names, layerName);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The mask of every named layer given; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>What ray casts see when no mask is given.</summary>
    public static int DefaultRaycastMask
    {
        get
        {
            var mask = ~(1 << IgnoreRaycast);
            var detector = NameToLayer(VehiculeDetectorName);
            if (detector >= 0) mask &= ~(1 << detector);
            return mask;
        }
    }
}
