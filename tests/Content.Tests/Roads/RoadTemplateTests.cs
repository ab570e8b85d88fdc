/*
 * Checks the road pieces at three stages: the templates in the resource folder, the authored lines
 * that vehicles follow, and the copies that a board places. ContentSetup.Install has to run before
 * a template is looked up. The tests compare a template's declared ends with its line, then
 * compare a placed piece's line with the authored nodes, so the three descriptions of a shape must
 * change together. The last tests cover OccupancyRows, which turns rows of text into the flat
 * occupancy array of a Cadastre.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Content.Roads;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Roads;
using Vantoro.Gridvale;
using Xunit;
using Path = Vantoro.Gridvale.Path;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Tests.Roads;

public class RoadTemplateTests : IsolatedTest
{
    // Every shape the road folder holds; two-tile specials come with their own pieces.
    public static TheoryData<RoadType> Shapes =>
        new(RoadType.Line, RoadType.LineEnd, RoadType.Turn, RoadType.UpLine, RoadType.UpTurn, RoadType.DownTurn);

    /// <summary>
    /// Ends are steps to the neighbouring tile: (0, -1) is south, (0, 1) north and (-1, 0) west. A
    /// dead end has the same tile for both ends. Ramps have two standing heights instead of three,
    /// because their upper end already reaches one level higher.
    /// </summary>
    [Theory]
    // shape, in end, out end, relative heights in and out, heights it can stand at
    [InlineData(RoadType.Line, 0, -1, 0, 1, 0, 0, 3)]
    [InlineData(RoadType.LineEnd, 0, 1, 0, 1, 0, 0, 3)]
    [InlineData(RoadType.Turn, 0, -1, -1, 0, 0, 0, 3)]
    [InlineData(RoadType.UpLine, 0, -1, 0, 1, 0, 1, 2)]
    [InlineData(RoadType.UpTurn, 0, -1, -1, 0, 1, 0, 2)]
    [InlineData(RoadType.DownTurn, 0, -1, -1, 0, 0, 1, 2)]
    public void Each_shape_is_in_the_road_folder_once_with_its_ends_and_heights(RoadType type, int inX, int inY, int outX, int outY,
        int heightIn, int heightOut, int heights)
    {
        // Installing twice and still finding a single match shows that a repeated install adds no
        // duplicate template.
        ContentSetup.Install();
        ContentSetup.Install();

        var template = Assert.Single(Resources.LoadAll<Path>(RoadTemplates.Folder), p => p.roadType == type);

        Assert.Equal("Road_" + type, template.name);
        Assert.Null(template.sceneObject.scene);
        var ends = template.pathToFollow;
        Assert.Equal((new IVector2(inX, inY), new IVector2(outX, outY)), (ends.coordonateAdjIn, ends.coordonateAdjOut));
        Assert.Equal((heightIn, heightOut), (ends.heightIn, ends.heightOut));
        // maxHeight is the last valid index, not a count: a Line with 3 heights has maxHeight 2,
        // and a ramp with 2 has 1.
        Assert.Equal(heights - 1, template.maxHeight);
        Assert.Equal(heights, template.cadastresByHeight.Length);
        Assert.Equal(0, template.currentHeight);
        Assert.Equal(template.cadastresByHeight[0].cadastre, template.cadastre);
        // The expected list for three heights is true, false, false, so this checks the number of
        // looks as well as that the ground look alone is switched on.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, heights - 1)), template.meshByHeight.Select(l => l.activeSelf));
        Assert.All(template.meshByHeight, look =>
        {
            Assert.Same(template.transform, look.transform.parent);
            Assert.NotEmpty(look.GetComponent<MeshFilter>()!.sharedMesh!.vertices);
            Assert.NotNull(look.GetComponent<MeshRenderer>()!.sharedMaterial);
        });
        Assert.All(template.cadastresByHeight, map => Assert.Equal((3, 3), (map.cadastreWidth, map.cadastreHeight)));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_look_stands_at_its_height_on_a_post_from_the_ground(RoadType type)
    {
        ContentSetup.Install();
        var template = RoadBoard.Template(type);
        // A ramp's mesh tops out one level above its standing height, so the upper bound is raised
        // by one levelHeight for ramps.
        var climb = template.isRamp ? Path.levelHeight : 0f;

        for (var h = 0; h <= template.maxHeight; h++)
        {
            var bounds = template.meshByHeight[h].GetComponent<MeshFilter>()!.sharedMesh!.bounds;
            // Kerbs, side walls and the dead end's barrier stand a little above the driving surface.
            Assert.InRange(bounds.max.Y, h * Path.levelHeight, h * Path.levelHeight + climb + 0.8f);
            // Anything above the ground reaches down to it, and nothing strays off the tile.
            if (h > 0 || template.isRamp) Assert.InRange(bounds.min.Y, -0.1f, 0.01f);
            Assert.InRange(bounds.min.X, -1.6f, 1.6f);
            Assert.InRange(bounds.max.Z, -1.6f, 1.6f);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_line_runs_from_the_in_end_to_the_out_end_at_their_heights(RoadType type)
    {
        ContentSetup.Install();
        var ends = RoadBoard.Template(type).pathToFollow;
        var nodes = RoadLines.Nodes(type);

        AssertNear(EdgeMiddle(ends.coordonateAdjIn, ends.heightIn), nodes[0].position);
        var last = nodes[^1].position;
        // A dead end enters and leaves by the same edge, so its line stops inside the tile, at
        // DeadEndStop on the Z axis, instead of at an out edge.
        if (type == RoadType.LineEnd) AssertNear(new Vector3(0, 0, RoadLines.DeadEndStop), last);
        else AssertNear(EdgeMiddle(ends.coordonateAdjOut, ends.heightOut), last);
    }

    [Fact]
    public void The_piece_carries_its_line_and_a_touch_zone_with_the_shown_look()
    {
        ContentSetup.Install();
        var template = RoadBoard.Template(RoadType.Turn);

        var line = template.pathToFollow.line!;
        Assert.Same(template.transform, line.transform.parent);
        Assert.Equal(RoadTemplates.LineName, line.name);
        var zone = template._collider!;
        Assert.Same(template.transform, zone.transform.parent);
        Assert.Equal(RoadTemplates.TouchZoneName, zone.name);
        // The zone's layer, taken as a bit, must be part of the default raycast mask, or a default
        // raycast would pass the piece by.
        Assert.NotEqual(0, Layers.DefaultRaycastMask & (1 << zone.sceneObject.layer));
        Assert.Same(template.meshByHeight[0].GetComponent<MeshFilter>()!.sharedMesh, zone.sharedMesh);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_piece_on_the_board_carries_its_own_measured_copy_of_the_authored_line(RoadType type)
    {
        using var board = new RoadBoard();
        var template = RoadBoard.Template(type);
        var authored = RoadLines.Nodes(type);

        // Two pieces of one shape are placed so that a line shared between pieces shows up, not
        // just one shared with the template.
        var piece = board.Put(type, 4, 4);
        var other = board.Put(type, 6, 4);

        var line = piece.pathToFollow.line!;
        Assert.Same(piece.transform, line.transform.parent);
        Assert.Equal(authored.Select(n => n.position), line.nodes.Select(n => n.position));
        Assert.Equal(authored.Select(n => (n.tangentLeft, n.tangentRight)), line.nodes.Select(n => (n.tangentLeft, n.tangentRight)));
        // A straight node must map to TagentFull and a curved one to another mode; the next check
        // narrows that other mode to Free.
        Assert.Equal(authored.Select(n => n.straight), line.nodes.Select(n => n.mode == Line.EMode.TagentFull));
        Assert.All(line.nodes, n => Assert.Contains(n.mode, new[] { Line.EMode.TagentFull, Line.EMode.Free }));
        // Requiring more than 1 unit rules out a zero length, which would pass the comparison
        // below if the template's length were zero too.
        Assert.True(line.totalSize > 1f);
        Assert.Equal(template.pathToFollow.line!.totalSize, line.totalSize, 4);
        // Nothing is shared: neither with the template nor with another piece.
        Assert.NotSame(template.pathToFollow.line, line);
        Assert.Empty(line.nodes.Intersect(template.pathToFollow.line!.nodes));
        Assert.Empty(line.nodes.Intersect(other.pathToFollow.line!.nodes));
        Assert.NotSame(line._follower, other.pathToFollow.line!._follower);
    }

    /// <summary>
    /// A cell's index is x + 3 * y + 9 * level, with y counted from the south. In the first case
    /// the X in the top row is x 0, y 2, so index 6. In the second, rows four to six are level 1,
    /// and their X cells are 16, 13 and 10.
    /// </summary>
    [Theory]
    [InlineData(new[] { "X..", "...", ".XX" }, new[] { 6, 1, 2 })]
    [InlineData(new[] { "...", ".X.", "...", ".X.", ".X.", ".X." }, new[] { 4, 10, 13, 16 })]
    public void Occupancy_rows_read_north_first_and_level_by_level(string[] rows, int[] filled)
    {
        var map = SceneObject.CreateDetached("Map").AddComponent<Cadastre>();

        OccupancyRows.Fill(map, 3, rows);

        Assert.Equal(rows.Length / 3, map.levelQt);
        // The expected indices are sorted because the scan over the map yields them in ascending
        // order.
        Assert.Equal(filled.Order(), Enumerable.Range(0, map.cadastre.Length).Where(i => map.cadastre[i]));
    }

    /// <summary>
    /// The cases are a row count that is not a multiple of three, a character other than X or a
    /// dot, and a row that is too short.
    /// </summary>
    [Theory]
    [InlineData(".X.", ".X.")]
    [InlineData(".X.", ".X.", ".O.")]
    [InlineData(".X.", "..", ".X.")]
    public void Misshapen_rows_are_refused(params string[] rows)
    {
        var map = SceneObject.CreateDetached("Map").AddComponent<Cadastre>();

        Assert.Throws<ArgumentException>(() => OccupancyRows.Fill(map, 3, rows));
    }

    /// <summary>
    /// Half a tile is 1.5 units, so the end (0, -1) at height 1 gives the point (0, levelHeight,
    /// -1.5).
    /// </summary>
    private static Vector3 EdgeMiddle(IVector2 end, int height) =>
        new(end.x * 1.5f, height * Path.levelHeight, end.y * 1.5f);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
}
