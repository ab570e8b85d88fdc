using Gridvale.Content.Interface;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>
/// Meshes of the road and rail pieces, one per shape and height level, in the piece's own space: tile centre
/// at the origin, orientation 0 (see <see cref="RoadGeometry"/> for where each shape runs).
/// </summary>
public static class RoadArt
{
    public const string Family = "Roads";

    /// <summary>The shapes drawn here; two-tile specials are made of these.</summary>
    public static IReadOnlyList<RoadType> Shapes { get; } = new[]
    {
        RoadType.Line, RoadType.LineEnd, RoadType.Turn, RoadType.UpLine, RoadType.UpTurn, RoadType.DownTurn,
    };

    public static Mesh Line(RoadLook look, int height) => Build(look, RoadType.Line, height);

    public static Mesh LineEnd(RoadLook look, int height) => Build(look, RoadType.LineEnd, height);

    public static Mesh Turn(RoadLook look, int height) => Build(look, RoadType.Turn, height);

    public static Mesh UpLine(RoadLook look, int height) => Build(look, RoadType.UpLine, height);

    public static Mesh UpTurn(RoadLook look, int height) => Build(look, RoadType.UpTurn, height);

    public static Mesh DownTurn(RoadLook look, int height) => Build(look, RoadType.DownTurn, height);

    /// <summary>The look of one piece at one height level (0 to <see cref="RoadGeometry.Heights"/> − 1).</summary>
    public static Mesh Build(RoadLook look, RoadType shape, int height)
    {
        if (height < 0 || height >= RoadGeometry.Heights) throw new ArgumentOutOfRangeException(nameof(height));
        var b = new MeshBuilder();
        if (look == RoadLook.Rail) RailTrack.Build(b, shape, height);
        else RoadSurface.Build(b, shape, height);
        return b.ToMesh(Name(look, shape, height));
    }

    public static string Name(RoadLook look, RoadType shape, int height) => $"{look} {shape} {height}";

    /// <summary>Every look, shape and height, for the gallery.</summary>
    public static void AddToCatalogue()
    {
        foreach (var look in Enum.GetValues<RoadLook>())
        {
            foreach (var shape in Shapes)
            {
                for (var h = 0; h < RoadGeometry.Heights; h++)
                {
                    var (l, s, height) = (look, shape, h);
                    ArtCatalogue.Add(Family, Name(l, s, height), () => Build(l, s, height));
                }
            }
        }
    }
}
