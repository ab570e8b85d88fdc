/*
 * Checks the outlines that mark a piece's squares during placement: their height, reach and
 * texture coordinates, and the free and taken materials. Decoration and vehicle templates share
 * one mesh check, AssertAboveKerbsAndInsideTexture. For the stripe test SheetOf builds outlines of
 * chosen footprints, and UvPerUnit measures how fast the texture runs across them.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Vehicles;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Decorations;

public sealed class PlacementOutlineTests : IsolatedTest
{
    // A road's kerbs stand this high; an outline under them hides the red look where it matters most.
    private const float RoadKerbTop = 0.2f;

    public PlacementOutlineTests() => ContentSetup.Install();

    /// <summary>
    /// xUnit reads this static member before it creates the instance for a case, so the template
    /// list must be readable before the constructor's call to Install.
    /// </summary>
    public static IEnumerable<object[]> Pieces() => DecorationTemplates.All.Select(t => new object[] { t.template.name });

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_outline_floats_over_road_kerbs_reaches_past_its_footprint_and_keeps_its_texture_on_the_sheet(string name)
    {
        var piece = DecorationTemplates.All.Single(t => t.template.name == name).template;
        var mesh = MeshOf(piece.GetComponent<DragOnGrid>()!.cadastreDelimitation!);

        AssertAboveKerbsAndInsideTexture(name, mesh);
        var bounds = mesh.bounds;
        // Half the footprint plus a quarter unit: a 2 by 1 piece must reach 1.25 in x and 0.75 in
        // z. Both sides are checked, so an off-centre outline fails.
        var (halfWidth, halfDepth) = (piece.cadastreWidth * 0.5f + 0.25f, piece.cadastreHeight * 0.5f + 0.25f);
        Assert.True(bounds.max.X >= halfWidth && -bounds.min.X >= halfWidth, name + " border stays inside its footprint");
        Assert.True(bounds.max.Z >= halfDepth && -bounds.min.Z >= halfDepth, name + " border stays inside its footprint");
    }

    [Fact]
    public void Vehicle_outlines_float_over_road_kerbs_too()
    {
        foreach (var kind in VehicleKind.All)
        {
            AssertAboveKerbsAndInsideTexture(kind.Name, MeshOf(VehicleTemplates.Build(kind).GetComponent<DragVehicule>()!.cadastreDelimitation!));
        }
    }

    [Fact]
    public void Stripes_keep_one_width_per_world_unit_whatever_the_footprint()
    {
        var small = SheetOf(1, 1);
        var large = SheetOf(5, 3);

        // A texture stretched once over each sheet would run about five times slower in x on the
        // wide one; equal rates to four decimals rule that out.
        Assert.Equal(UvPerUnit(small).X, UvPerUnit(large).X, 4);
        Assert.Equal(UvPerUnit(small).Y, UvPerUnit(large).Y, 4);
        // Equal rates in x and z keep the diagonal stripes from being skewed.
        Assert.Equal(UvPerUnit(small).X, UvPerUnit(small).Y, 4);
    }

    [Fact]
    public void Taken_is_hatched_red_and_white_across_the_diagonal_while_free_is_one_soft_green()
    {
        var free = (Texture2D)PlacementOutline.Free.mainTexture!;
        var taken = (Texture2D)PlacementOutline.Taken.mainTexture!;

        Assert.Single(free.GetPixels().Distinct());
        // Multiplies the texel by the material's colour to get the visible tint, whose alpha below
        // 1 keeps it see-through.
        var green = free.GetPixel(0, 0) * PlacementOutline.Free.color;
        Assert.True(green.g > green.r && green.g > green.b && green.a < 1f);

        var texels = taken.GetPixels();
        var reds = texels.Count(c => c.r > 0.8f && c.g < 0.3f);
        var whites = texels.Count(c => c.r > 0.9f && c.g > 0.9f && c.b > 0.9f);
        Assert.InRange(reds, texels.Length * 0.4, texels.Length * 0.6);
        // No texel can pass both tests, since red needs green below 0.3 and white needs it above
        // 0.9. The sum therefore proves there are no blended texels in between.
        Assert.Equal(texels.Length, reds + whites);
        // along a line across the stripes the colour flips every few texels; along a stripe it never changes
        var across = Enumerable.Range(0, 40).Select(i => taken.GetPixel(100 + i, 100)).ToArray();
        // Forty texels make 39 neighbouring pairs, so 6 to 10 flips mean stripes roughly four to
        // six texels wide along a row.
        Assert.InRange(across.Zip(across.Skip(1)).Count(p => p.First != p.Second), 6, 10);
        // Walks from (100,100) to (139,61): along a stripe, y falls by one as x rises by one.
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal(taken.GetPixel(100, 100), taken.GetPixel(100 + i, 100 - i)));
    }

    private static void AssertAboveKerbsAndInsideTexture(string piece, Mesh mesh)
    {
        Assert.All(mesh.vertices, v => Assert.True(v.Y > RoadKerbTop, piece + " outline lies at " + v.Y));
        Assert.Equal(mesh.vertices.Length, mesh.uv.Length);
        // The limits are strict, so a coordinate of exactly 0 or 1 fails as well.
        Assert.All(mesh.uv, uv => Assert.True(uv.X is > 0f and < 1f && uv.Y is > 0f and < 1f, piece + " samples past the texture at " + uv));
    }

    private static Mesh MeshOf(MeshRenderer outline) => outline.GetComponent<MeshFilter>()!.sharedMesh!;

    private static Mesh SheetOf(int width, int depth) => MeshOf(PlacementOutline.Create(SceneObject.CreateDetached("Piece"), width, depth));

    private static Vector2 UvPerUnit(Mesh mesh)
    {
        // On a rectangular sheet the vertex farthest from the first is the opposite corner, so
        // both differences are non-zero. A neighbouring corner would make one of the divisions
        // below divide by zero.
        var (a, b) = (0, Enumerable.Range(0, mesh.vertices.Length).MaxBy(i => Vector3.Distance(mesh.vertices[0], mesh.vertices[i])));
        var d = mesh.vertices[b] - mesh.vertices[a];
        var uv = mesh.uv[b] - mesh.uv[a];
        return new Vector2(uv.X / d.X, uv.Y / d.Z);
    }
}
