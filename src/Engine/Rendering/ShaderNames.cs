namespace Gridvale.Engine;

/// <summary>
/// The shaders a material can name. The renderer draws the floor grid by its exact name and picks the other
/// looks from words in the name: "Unlit" draws without light, "Transparent" blends after the opaque geometry.
/// </summary>
public static class ShaderNames
{
    public const string UnlitWord = "Unlit";
    public const string TransparentWord = "Transparent";

    /// <summary>The lit look a renderer without a material of its own gets.</summary>
    public const string Standard = "Standard";
    public const string Lit = "Custom/Lit";
    public const string Unlit = "Custom/" + UnlitWord;
    public const string UnlitTransparent = Unlit + " " + TransparentWord;
    public const string TransparentCutout = UnlitWord + "/" + TransparentWord + " Cutout";
    public const string SkyGradient = "Skybox/Gradient";
    public const string Grid = "Custom/GridShader";
}
