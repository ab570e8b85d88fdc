namespace Gridvale.Engine;

/// <summary>The running world's lighting: ambient light, the sky gradient and the stars of the night sky.</summary>
public static class RenderSettings
{
    private static RenderRegistry R => World.Current.Rendering;

    public static Color ambientLight
    {
        get => R.ambientLight;
        set => R.ambientLight = value;
    }

    /// <summary>Scales the ambient colour; 1 unless set.</summary>
    public static float ambientIntensity
    {
        get => R.ambientIntensity;
        set => R.ambientIntensity = value;
    }

    /// <summary>The sky: "_Color" is the top of the gradient, "_Color2" its bottom.</summary>
    public static Material? skybox
    {
        get => R.skybox;
        set => R.skybox = value;
    }

    /// <summary>
    /// Stars drawn over the sky gradient, tinted by "_Color". Each star has a brightness between 0.5 and 1 and
    /// shows where it reaches the material's "_Cutoff": 1 (or no value) hides them all, 0.5 shows every one.
    /// </summary>
    public static Material? nightSky
    {
        get => R.nightSky;
        set => R.nightSky = value;
    }
}
