using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>
/// The shared materials of the kit's meshes. Colour lives in the vertices and the material stays white, so
/// every piece with the same look shares one material and the renderer can batch them.
/// Made on first use: only a running scene should ask for them.
/// </summary>
public static class KitMaterials
{
    private static Material? _lit;

    /// <summary>Lit, vertex-coloured, opaque.</summary>
    public static Material Lit => _lit ??= new Material(ShaderNames.Lit) { name = "Toy Lit", color = Color.white };
}
