/*
 * Checks what ComputeBezierTotalLength writes on a line: the total, and on each node the length of
 * the segment it starts, that segment's share of the total and the line value where it begins.
 * PositionAtValueTotal then reads points back through those shares. NewLine measures as it builds,
 * so a test that moves the line afterwards measures it again itself. Copied nodes, lines made from
 * a template and lines without length are covered too.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;
using static Vantoro.Gridvale.Line;

namespace Vantoro.Gridvale.Tests.Curves;

public sealed class LineMeasuringTests : LineScene
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void A_line_of_fewer_than_two_nodes_measures_nothing(int count, bool looping)
    {
        // The tangents swing away from the node, so a segment from a lone node back to itself
        // would have a length. A result of 0 shows that it is not measured, even on a loop.
        var nodes = Enumerable.Range(0, count).Select(_ => Curved(Vector3.Zero, new Vector3(-5, 0, 0), new Vector3(5, 0, 5))).ToArray();
        var line = NewLine(looping, nodes);

        Assert.True(line.nodeLengthInit);
        Assert.Equal(0f, line.totalSize);
        Assert.All(line.nodes, n => Assert.Equal(0f, n.lengthToNext));
    }

    [Fact]
    public void Segments_share_the_line_values_by_their_measured_length()
    {
        // Lengths of 2, 6 and 2 out of 10 give the shares 0.2, 0.6 and 0.2. Each start is the sum
        // of the shares before it: 0, 0.2 and 0.8.
        var line = NewLine(false, Straight(0, 0), Straight(2, 0), Straight(2, 6), Straight(0, 6));

        Assert.Equal(10f, line.totalSize);
        Assert.Equal(new[] { 2f, 6f, 2f }, line.nodes.Take(3).Select(n => n.lengthToNext));
        Assert.Equal(new[] { 0.2f, 0.6f, 0.2f }, line.nodes.Take(3).Select(n => n.lengthPercent));
        Assert.Equal(new[] { 0f, 0.2f, 0.8f }, line.nodes.Take(3).Select(n => n.startPosition));
        // The last node of an open line starts no segment.
        Assert.Equal((0f, 0f, 0f), (line.nodes[3].lengthToNext, line.nodes[3].lengthPercent, line.nodes[3].startPosition));

        // Value 0.2 is the first corner, 0.5 is halfway through the range 0.2 to 0.8, so z = 3,
        // and 0.9 is halfway through the last segment, so x = 1.
        Near(new Vector3(2, 0, 0), line.PositionAtValueTotal(0.2f));
        Near(new Vector3(2, 0, 3), line.PositionAtValueTotal(0.5f));
        Near(new Vector3(1, 0, 6), line.PositionAtValueTotal(0.9f));
    }

    [Fact]
    public void A_loop_measures_its_closing_segment_too()
    {
        // A 3-4-5 triangle: the closing side is the 5, which makes 12 in all and lets the last
        // node start at 7/12. Another 2.5/12 reaches the middle of that side, (2, 0, 1.5).
        var line = NewLine(true, Straight(0, 0), Straight(4, 0), Straight(4, 3));

        Assert.Equal(12f, line.totalSize);
        Assert.Equal(5f, line.nodes[2].lengthToNext);
        Assert.Equal(7f / 12f, line.nodes[2].startPosition, 6);
        Near(new Vector3(2, 0, 1.5f), line.PositionAtValueTotal(7f / 12f + 2.5f / 12f));
    }

    [Fact]
    public void A_curve_with_its_tangents_on_the_chord_measures_slightly_short()
    {
        // Tangents at 1 and 2 divide the chord from 0 to 3 evenly, so the exact length is 3 and
        // the shortfall comes from the sampling alone.
        var line = NewLine(false,
            Curved(Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 0)),
            Curved(new Vector3(3, 0, 0), new Vector3(2, 0, 0), Vector3.Zero));

        // The piece after the last sample, at t just under 1, is not counted.
        Assert.InRange(3f - line.totalSize, 1e-6f, 1e-3f);
    }

    [Fact]
    public void A_quarter_circle_is_measured_along_its_arc_and_its_value_runs_along_the_cubic()
    {
        var line = QuarterCircle(1.5f);

        Assert.Equal(MathF.PI / 2f * 1.5f, line.totalSize, 0.002f);
        // Halfway in line value is t = 0.5 of the cubic, the middle of the symmetric arc.
        var middle = line.PositionAtValueTotal(0.5f);
        // The middle of the arc lies at 45 degrees, where x and z are both the radius times the
        // root of a half, about 1.06.
        Near(new Vector3(1.5f, 0, 1.5f) * MathF.Sqrt(0.5f), middle, 0.001f);
    }

    [Fact]
    public void Lengths_are_local_and_points_are_world_points_of_the_line_object()
    {
        var line = NewLine(false, Straight(0, 0), Straight(0, 2));
        // The local midpoint (0, 0, 1) is scaled to (0, 0, 3), turned to (3, 0, 0) and moved to
        // (13, 1, 0). A length taken in world space would come out as 6 instead of 2.
        line.transform.position = new Vector3(10, 1, 0);
        line.transform.rotation = MathEx.Euler(0, 90, 0);
        line.transform.localScale = new Vector3(3, 3, 3);
        line.ComputeBezierTotalLength();

        Assert.Equal(2f, line.totalSize);
        Near(new Vector3(13, 1, 0), line.PositionAtValueTotal(0.5f));
    }

    [Fact]
    public void Node_copies_take_the_shape_but_not_the_lengths()
    {
        var line = NewLine(false, Curved(new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(2, 0, 1)), Straight(5, 0));
        var holder = new SceneObject("Piece");
        holder.transform.position = new Vector3(0, 2, 0);
        var tangents = new SceneObject("Tangents");
        tangents.transform.position = new Vector3(10, 0, 0);

        // The source node has been measured and holds a length, so the zeros expected below mean
        // that the copy leaves it behind.
        var copy = new Node(line.nodes[0]);
        // The first transform places the position and the second the tangents: (1, 0, 0) rises to
        // (1, 2, 0), while both tangents shift by 10 along x.
        var placed = new Node(line.nodes[0], holder.transform, tangents.transform);

        Assert.Equal((EMode.Free, new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(2, 0, 1)),
            (copy.mode, copy.position, copy.tangentLeft, copy.tangentRight));
        Assert.Equal((0f, 0f, 0f), (copy.lengthToNext, copy.lengthPercent, copy.startPosition));
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(10, 0, 1), new Vector3(12, 0, 1)),
            (placed.position, placed.tangentLeft, placed.tangentRight));
        Assert.Equal(0f, placed.lengthToNext);
    }

    [Fact]
    public void A_line_authored_on_a_template_is_copied_and_measured_when_the_piece_is_made()
    {
        var template = SceneObject.CreateDetached("Road");
        var authored = template.AddComponent<Line>();
        authored.nodes.Add(Straight(0, -1.5f));
        authored.nodes.Add(Straight(0, 1.5f));

        var piece = host.World.Instantiate(template);
        var line = piece.GetComponent<Line>()!;

        Assert.Equal(3f, line.totalSize);
        Assert.Equal(0f, authored.totalSize);
        // The copy needs nodes of its own, or measuring it would write lengths into the template's
        // nodes.
        Assert.NotSame(authored.nodes[0], line.nodes[0]);
        Assert.Empty(line._follower);
    }

    [Fact]
    public void Zero_length_segments_and_a_line_of_one_point_give_no_NaN()
    {
        // The first segment has no length and so no share. The second takes the whole range, which
        // puts value 0.5 at x = 2.
        var doubled = NewLine(false, Straight(0, 0), Straight(0, 0), Straight(4, 0));
        var point = NewLine(true, Straight(1, 1), Straight(1, 1), Straight(1, 1));

        Assert.Equal(0f, doubled.nodes[0].lengthPercent);
        Near(Vector3.Zero, doubled.PositionAtValueTotal(0f));
        Near(new Vector3(2, 0, 0), doubled.PositionAtValueTotal(0.5f));

        Assert.Equal(0f, point.totalSize);
        // With a total of 0 there are no lengths to share by, so the starts are spread evenly, a
        // third apart.
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f }, point.nodes.Select(n => n.startPosition));
        foreach (var v in new[] { 0f, 0.3f, 0.5f, 0.999f, 1f })
        {
            Near(new Vector3(1, 0, 1), point.PositionAtValueTotal(v));
        }
        // Dividing by the total would give infinity here. LengthCurvePercent answers 0 and
        // Move_NEW hands back the value it was given.
        Assert.Equal(0f, point.LengthCurvePercent(2f));
        Assert.Equal(0.4f, point.Move_NEW(0.4f, 1f, true, 1f));
    }
}
