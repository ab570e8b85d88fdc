/*
 * Checks what a line answers for a line value, inside 0 to 1 and beyond: the point, the segment
 * that holds it, the modes of its nodes and the roll. FindGlobalNode is the lookup behind much of
 * this; it returns the position within the segment and names the segment's node and a neighbour.
 * It reads the shares and starts that measuring left on the nodes, which is why some tests edit
 * those by hand after NewLine has measured. Open lines hold a value at their ends, while loops
 * take off whole laps above 1.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;
using static Vantoro.Gridvale.Line;

namespace Vantoro.Gridvale.Tests.Curves;

public sealed class LineValueTests : LineScene
{
    // 0 → 10 along x, straight.
    private static Line Rod(bool looping = false) => NewLine(looping, Straight(0, 0), Straight(10, 0));

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    // Exactly 1 is looked up at 0.999.
    [InlineData(1f, 9.99f)]
    // Beyond the end an open line stays at its end rather than falling back into its first segment.
    [InlineData(1.5f, 9.99f)]
    [InlineData(7f, 9.99f)]
    public void Points_of_an_open_line(float value, float x)
    {
        // The rod is 10 long, so x is ten times the value looked up: 0.999 gives 9.99, which is
        // also the answer for anything past the end.
        Near(new Vector3(x, 0, 0), Rod().PositionAtValueTotal(value));
    }

    [Theory]
    [InlineData(1.25f, 0.25f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(3f, 0f)]
    public void A_loop_comes_round_again_beyond_1(float value, float same)
    {
        // Four sides of 4, so each quarter of the range is one side. Value 2.5 loses two laps and
        // reads at 0.5, the corner (4, 0, 4).
        var line = NewLine(true, Straight(0, 0), Straight(4, 0), Straight(4, 4), Straight(0, 4));

        Near(line.PositionAtValueTotal(same), line.PositionAtValueTotal(value));
    }

    // A long line of uneven segments, some of no length (nodes on the same spot): at every boundary, and just
    // either side of it, the lookup names the first segment from node 0 whose range holds the value. The shares
    // add up to a hair under 1, so the last values are held by none and read at the last node.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lookup_on_a_long_line_finds_the_first_segment_holding_the_value(bool looping)
    {
        // Nodes 0 to 3 stand at 0, 0.5, 1 and 2, and the pattern repeats every 2. Where i divides
        // by 5 the offset within the group drops out, so nodes 9 and 10 both stand at 6 with an
        // empty segment between them.
        var nodes = Enumerable.Range(0, 300).Select(i => Straight(i / 3 * 2 + i % 3 * 0.5f * (i % 5 == 0 ? 0 : 1), 0)).ToArray();
        var line = NewLine(looping, nodes);
        // The end of one segment and the start of the next can differ in the last bit, so both are
        // tried, each with the nearest float below and above. The filter drops values outside 0 to
        // 1, which are treated as lying beyond the line.
        var values = line.nodes.SelectMany(n => new[] { n.startPosition, n.startPosition + n.lengthPercent })
            .SelectMany(v => new[] { v, MathF.BitDecrement(v), MathF.BitIncrement(v) })
            .Where(v => v is >= 0f and < 1f);

        foreach (var value in values)
        {
            line.FindGlobalNode(value, out var current, out _, true);
            Assert.Same(FirstHolding(line, value), current);
        }
    }

    /// <summary>
    /// The reference answer is a plain walk adding up the shares from node 0. Both ends of a range
    /// count as inside, so a boundary goes to the earlier segment, and a value above the rounded
    /// sum falls to the last node.
    /// </summary>
    private static Node FirstHolding(Line line, float value)
    {
        var s = 0f;
        foreach (var node in line.nodes)
        {
            if (s <= value && s + node.lengthPercent >= value) return node;
            s += node.lengthPercent;
        }
        return line.nodes[^1];
    }

    [Fact]
    public void Lookup_names_the_segment_and_the_node_on_the_side_of_travel()
    {
        var line = NewLine(true, Straight(0, 0), Straight(2, 0), Straight(2, 2), Straight(0, 2));
        var n = line.nodes;

        // Each side holds a quarter of the range, so 0.125 is the middle of the first and comes
        // back as 0.5.
        Assert.Equal(0.5f, line.FindGlobalNode(0.125f, out var current, out var next, true));
        Assert.Same(n[0], current);
        Assert.Same(n[1], next);

        // Asked backward from the first segment, the neighbour is the last node, because the loop
        // closes there.
        line.FindGlobalNode(0.125f, out _, out next, false);
        Assert.Same(n[3], next);

        // A value on a boundary belongs to the earlier segment, at its end.
        Assert.Equal(1f, line.FindGlobalNode(0.5f, out current, out next, false));
        Assert.Same(n[1], current);
        Assert.Same(n[0], next);

        // Below 0 a loop does not count a lap back: the value is held at the start of the first
        // segment.
        Assert.Equal(0f, line.FindGlobalNode(-0.2f, out current, out next, false));
        Assert.Same(n[0], current);
        Assert.Same(n[3], next);
    }

    [Fact]
    public void Before_the_start_of_an_open_line_the_lookup_takes_the_first_segment_both_ways()
    {
        var line = NewLine(false, Straight(0, 0), Straight(2, 0), Straight(2, 2));

        // An open line has no node behind node 0, so the neighbour is node 1 even when asked
        // backward, where a loop would name its last node.
        line.FindGlobalNode(-1f, out var current, out var next, false);

        Assert.Same(line.nodes[0], current);
        Assert.Same(line.nodes[1], next);
    }

    [Fact]
    public void Shares_edited_after_measuring_are_read_as_the_nodes_hold_them()
    {
        var line = NewLine(false, Straight(0, 0), Straight(2, 0), Straight(4, 0), Straight(6, 0));
        // Measured, the segments hold a third each, so 0.4 lies in the second. Looking it up
        // before the edit makes sure that nothing kept from this first lookup decides the later
        // ones.
        line.FindGlobalNode(0.4f, out var current, out _, true);
        Assert.Same(line.nodes[1], current);

        // The first segment now takes half of the line and the second starts there.
        line.nodes[0].lengthPercent = 0.5f;
        line.nodes[1].startPosition = 0.5f;
        line.nodes[1].lengthPercent = 1f / 6f;

        line.FindGlobalNode(0.4f, out current, out _, true);
        Assert.Same(line.nodes[0], current);
        line.FindGlobalNode(0.6f, out current, out _, true);
        Assert.Same(line.nodes[1], current);
    }

    [Fact]
    public void A_value_no_segment_holds_is_reported_and_read_at_the_last_node()
    {
        // Both shares are 0.5 when measured. With the second cut to 0.25 the ranges end at 0.75
        // and leave 0.9 outside.
        var line = NewLine(false, Straight(0, 0), Straight(2, 0), Straight(2, 2));
        // Shares that no longer cover the whole range.
        line.nodes[1].lengthPercent = 0.25f;

        var t = line.FindGlobalNode(0.9f, out var current, out var next, true);

        // Position 1 with the last node given as both ends makes whatever is read from the pair
        // come out at that node.
        Assert.Equal(1f, t);
        Assert.Same(line.nodes[2], current);
        Assert.Same(line.nodes[2], next);
        Assert.Contains(Log, l => l.level == LogLevel.Warning && l.text == "Can't find the current node at 0.9");
    }

    [Fact]
    public void Orientation_looks_ahead_or_tells_the_modes_of_the_segment()
    {
        var end = Straight(12, 0);
        end.tangentLeft = new Vector3(11.5f, 0, 0);
        // A straight 10 followed by a curve of about 2, so the second segment begins near 0.83:
        // value 0.3 lies in the first and 0.95 in the second.
        var line = NewLine(false, Straight(0, 0), Curved(new Vector3(10, 0, 0), new Vector3(9, 0, 0), new Vector3(11, 0, 0)), end);
        line.nodes[1].mode = EMode.Symmetrical;

        // Without the out arguments the answer is the point a thousandth further on; with them it
        // is the point at the value itself.
        Assert.Equal(line.PositionAtValueTotal(0.301f), line.GetOrientation(0.3f));
        var point = line.GetOrientation(0.3f, out var here, out var ahead);
        Assert.Equal(line.PositionAtValueTotal(0.3f), point);
        // The first mode is that of the node starting the segment, the second that of the node
        // ending it.
        Assert.Equal((EMode.TagentFull, EMode.Symmetrical), (here, ahead));
        line.GetOrientation(0.95f, out here, out ahead);
        Assert.Equal((EMode.Symmetrical, EMode.TagentFull), (here, ahead));
    }

    [Fact]
    public void Ten_chord_distances_between_parameters()
    {
        var line = QuarterCircle(3f);
        var n = line.nodes;

        // The larger parameter has to come first. From 0.2 to 0.5 the answer is 0, just as for two
        // equal parameters.
        Assert.Equal(0f, line.GetDistanceBetweenPointLocal(0.2f, 0.5f, n[0], n[1]));
        Assert.Equal(0f, line.GetDistanceBetweenPoint(0.5f, 0.5f));
        // Ten chords cut the bends and fall about 0.005 short of an arc of 4.71, which the
        // tolerance of 0.01 covers.
        Assert.Equal(line.totalSize, line.GetDistanceBetweenPointLocal(1f, 0f, n[0], n[1]), 0.01f);
        Assert.Equal(line.totalSize / 2f, line.GetDistanceBetweenPoint(1f, 0.5f), 0.01f);
        Assert.Equal(2.5f, Rod().GetDistanceBetweenPoint(0.75f, 0.5f), 5);
    }

    [Fact]
    public void Roll_runs_between_the_keys_around_a_value()
    {
        var line = Rod();
        Assert.Equal(0f, line.GetOrientationRoll(0.5f));

        line.rotations.Add(new RotationData { progress = 0.2f, rotation = 10f });
        line.rotations.Add(new RotationData { progress = 0.6f, rotation = 30f });

        // 0.4 is halfway between the keys at 0.2 and 0.6, so the roll is halfway between 10 and
        // 30.
        Assert.Equal(20f, line.GetOrientationRoll(0.4f), 4);
        Assert.Equal(30f, line.GetOrientationRoll(0.6f));
        // Outside the keys the roll is 0; the nearest key's roll is not carried on.
        Assert.Equal(0f, line.GetOrientationRoll(0.1f));
        Assert.Equal(0f, line.GetOrientationRoll(0.7f));

        // Two keys at one value hold the first one's roll.
        line.rotations = new() { new() { progress = 0.1f, rotation = 5f }, new() { progress = 0.1f, rotation = 7f } };
        // The keys are no distance apart, so blending between them would divide by 0.
        Assert.Equal(5f, line.GetOrientationRoll(0.1f));
    }

    [Fact]
    public void An_empty_line_answers_its_own_origin()
    {
        var line = NewLine(false);
        line.transform.position = new Vector3(3, 0, 4);

        // With no nodes to place a point, the line gives the world position of its own object, and
        // a move returns its value unchanged without logging.
        Assert.Equal(new Vector3(3, 0, 4), line.PositionAtValueTotal(0.5f));
        Assert.Equal(0.5f, line.MoveEXT(0.5f, 2f, true, out var left, 0));
        Assert.Equal(0f, left);
        Assert.Empty(Log);
    }
}
