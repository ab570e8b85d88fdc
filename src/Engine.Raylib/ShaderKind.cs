namespace Gridvale.Engine.Raylib;

/// <summary>The looks of the scene shader, chosen from a material's shader name.</summary>
internal enum ShaderKind
{
    Lit = 0,
    Unlit = 1,
    Grid = 2,
}

internal static class ShaderKinds
{
    public static ShaderKind Of(Material material)
    {
        var name = material.shaderName;
        if (name == ShaderNames.Grid) return ShaderKind.Grid;
        return name.Contains(ShaderNames.UnlitWord, StringComparison.OrdinalIgnoreCase) ? ShaderKind.Unlit : ShaderKind.Lit;
    }

    /// <summary>Blended after the opaque geometry, back to front.</summary>
    public static bool IsTransparent(Material material) =>
        material.color.a < 0.999f || material.shaderName.Contains(ShaderNames.TransparentWord, StringComparison.OrdinalIgnoreCase);
}
