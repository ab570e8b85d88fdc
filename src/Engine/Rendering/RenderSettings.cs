namespace Gridvale.Engine;

/// <summary>The running world's lighting: ambient colour and the sky material.</summary>
public static class RenderSettings
{
    private static RenderRegistry R => World.Current.Rendering;

    public static Color ambientLight
    {
        get => R.ambientLight;
        set => R.ambientLight = value;
    }

    /// <summary>The sky: "_Color" is the top of the gradient, "_Color2" its bottom.</summary>
    public static Material? skybox
    {
        get => R.skybox;
        set => R.skybox = value;
    }
}
