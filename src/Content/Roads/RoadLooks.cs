using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>The one place that chooses what the road pieces look like.</summary>
public static class RoadLooks
{
    /// <summary>The look of a piece at a height, in the piece's space, already raised to that height.</summary>
    public static Mesh For(RoadType type, int height) => RoadArt.Build(RoadLook.Road, type, height);

    /// <summary>Colour lives in the vertices, so every look shares one plain material.</summary>
    public static Material NewMaterial() => new(ShaderNames.Standard) { name = "Road", color = Color.white };
}
