/*
 * Checks the generated road and rail meshes by their geometry: bounds, colours and the heights of
 * vertices along the tile edges. A tile is 3 units wide and centred on the origin, so its edges
 * lie at ±1.5, and one level is 2 units high. AtEdge picks the vertices where a neighbour would
 * join, and AssertSurfaceAt looks among them for the expected driving height.
 */
using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Content.Tests.Kit;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Tests.Roads;

public sealed class RoadArtTests : IsolatedTest
{
    /// <summary>
    /// Crosses each look with each shape and three levels, so a value added to RoadLook or
    /// RoadArt.Shapes is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Pieces() =>
        from look in Enum.GetValues<RoadLook>()
        from shape in RoadArt.Shapes
        from h in new[] { 0, 1, 2 }
        select new object[] { look, shape, h };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_fits_its_tile_and_stands_at_its_level(RoadLook look, RoadType shape, int height)
    {
        var mesh = RoadArt.Build(look, shape, height);
        var b = mesh.bounds;
        var ramp = shape is RoadType.UpLine or RoadType.UpTurn or RoadType.DownTurn;
        var surface = look == RoadLook.Road ? 0.12f : 0.29f;

        Assert.Equal(RoadArt.Name(look, shape, height), mesh.name);
        Assert.InRange(b.min.X, -1.5001f, 0f);
        Assert.InRange(b.max.X, 0f, 1.5001f);
        Assert.InRange(b.min.Z, -1.5001f, 0f);
        Assert.InRange(b.max.Z, 0f, 1.5001f);
        // Raised pieces stand on the ground; flat ground pieces lie on it.
        Assert.Equal(0f, b.min.Y, 3);
        // A ramp climbs one level above the height it is built at: an UpLine at height 1 gives 2 *
        // (1 + 1) = 4, so on a Road its highest point must lie between 4.11 and 4.8.
        var top = 2f * (height + (ramp ? 1 : 0));
        Assert.InRange(b.max.Y, top + surface - 0.01f, top + 0.8f);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        MeshChecks.AssertFlatShaded(mesh);
    }

    [Theory]
    [InlineData(RoadType.Line, 0, 0, 0)]
    [InlineData(RoadType.Line, 2, 4, 4)]
    [InlineData(RoadType.UpLine, 0, 0, 2)]
    [InlineData(RoadType.UpLine, 1, 2, 4)]
    public void Straights_and_ramps_meet_the_tile_edges_at_their_ends_heights(RoadType shape, int height, float south, float north)
    {
        var mesh = RoadArt.Build(RoadLook.Road, shape, height);

        AssertSurfaceAt(mesh, Edge.South, south + 0.12f);
        AssertSurfaceAt(mesh, Edge.North, north + 0.12f);
    }

    /// <summary>
    /// The two sloping curves climb opposite ways: UpTurn at height 0 drops from 2 in the south to
    /// 0 in the west, while DownTurn at height 1 rises from 2 to 4.
    /// </summary>
    [Theory]
    [InlineData(RoadType.Turn, 0, 0, 0)]
    [InlineData(RoadType.UpTurn, 0, 2, 0)]
    [InlineData(RoadType.DownTurn, 1, 2, 4)]
    public void Curves_run_from_the_south_edge_to_the_west_edge(RoadType shape, int height, float south, float west)
    {
        var mesh = RoadArt.Build(RoadLook.Road, shape, height);

        AssertSurfaceAt(mesh, Edge.South, south + 0.12f);
        AssertSurfaceAt(mesh, Edge.West, west + 0.12f);
        Assert.Empty(AtEdge(mesh, Edge.North));
        Assert.Empty(AtEdge(mesh, Edge.East));
    }

    [Fact]
    public void A_dead_end_is_open_to_the_north_only()
    {
        foreach (var look in Enum.GetValues<RoadLook>())
        {
            var mesh = RoadArt.LineEnd(look, 0);

            Assert.NotEmpty(AtEdge(mesh, Edge.North));
            Assert.Empty(AtEdge(mesh, Edge.South));
        }
    }

    [Fact]
    public void Heights_outside_the_three_levels_are_refused()
    {
        // Valid heights are 0 to 2, so 3 and -1 are the nearest values on either side.
        Assert.Throws<ArgumentOutOfRangeException>(() => RoadArt.Line(RoadLook.Road, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => RoadArt.Turn(RoadLook.Rail, -1));
    }

    private enum Edge { North, East, South, West }

    private static void AssertSurfaceAt(Mesh mesh, Edge edge, float y)
    {
        // One vertex within 0.01 of the expected height is enough, since an edge may also hold
        // vertices at other heights; the failure message lists them.
        var heights = AtEdge(mesh, edge).Select(v => v.Y).ToArray();
        Assert.True(heights.Any(h => MathF.Abs(h - y) < 0.01f), $"no running surface at {y} on the {edge} edge: {string.Join(", ", heights.Distinct())}");
    }

    // Vertices on the middle stretch of a tile edge, where a neighbouring piece joins.
    private static IEnumerable<Vector3> AtEdge(Mesh mesh, Edge edge) => mesh.vertices.Where(v => edge switch
    {
        Edge.North => MathF.Abs(v.Z - 1.5f) < 0.02f && MathF.Abs(v.X) < 1.1f,
        Edge.South => MathF.Abs(v.Z + 1.5f) < 0.02f && MathF.Abs(v.X) < 1.1f,
        Edge.East => MathF.Abs(v.X - 1.5f) < 0.02f && MathF.Abs(v.Z) < 1.1f,
        _ => MathF.Abs(v.X + 1.5f) < 0.02f && MathF.Abs(v.Z) < 1.1f,
    });
}
