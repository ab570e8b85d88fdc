using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The material of lit windows and lamp glass at night: unlit, so the vertex colour shows at full strength
/// while the park around it is dark. Made on first use, like the kit's own materials.
/// </summary>
public static class GlowMaterials
{
    private static Material? _glow;

    public static Material Glow => _glow ??= new Material(ShaderNames.Unlit) { name = "Toy Glow", color = Color.white };
}
