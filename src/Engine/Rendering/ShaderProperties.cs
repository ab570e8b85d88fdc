namespace Gridvale.Engine;

/// <summary>The material properties the renderer reads, besides the colour and the main texture.</summary>
public static class ShaderProperties
{
    /// <summary>The bottom colour of the sky gradient; "_Color" is its top.</summary>
    public const string Color2 = "_Color2";

    /// <summary>The alpha cut-off: less opaque fragments are dropped, and the night sky's stars show above it.</summary>
    public const string Cutoff = "_Cutoff";

    /// <summary>The floor grid's number of tiles along one side.</summary>
    public const string SquareQt = "_squareQt";
}
