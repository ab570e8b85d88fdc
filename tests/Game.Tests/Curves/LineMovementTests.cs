/*
 * Checks moves along a line by a distance. MoveEXT takes a line value, a distance and a direction
 * and returns the value reached, and most of the cases go through it. Rods and squares have
 * results that can be worked out by hand, while circles exercise the search along a cubic and are
 * judged by radius, angle or the fine polyline of Travelled. Many tests also want an empty log,
 * because a move that gives up still returns a value and tells of it only there.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Curves;

public sealed class LineMovementTests : LineScene
{
    /// <summary>
    /// Ten long, so a distance of 1 is 0.1 in line value.
    /// </summary>
    private static Line Rod() => NewLine(false, Straight(0, 0), Straight(10, 0));

    // A square of side 10 closed the way rails close: the last node lies on node 0.
    private static Line Square() => NewLine(true, Straight(0, 0), Straight(10, 0), Straight(10, 10), Straight(0, 10), Straight(0, 0));

    // A circle of radius r about the origin from +x towards +z, in four curved quarters, closed like a rail.
    private static Line Circle(float r)
    {
        var nodes = new List<Line.Node>();
        // Five nodes for four quarters: the last falls on node 0, up to rounding, so the closing
        // segment has next to no length.
        for (var q = 0; q <= 4; q++)
        {
            var a = q * MathF.PI / 2f;
            var at = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * r;
            // At right angles to the radius and Kappa times as long, the same on both sides of the
            // node, so that the quarters join smoothly. For q = 0 this is (0, 0, Kappa * r).
            var along = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * (Kappa * r);
            nodes.Add(Curved(at, at - along, at + along));
        }
        // As when a rail is assembled, the closing segment is straight: both its ends are at node 0.
        nodes[4].mode = Line.EMode.TagentNext;
        return NewLine(true, nodes.ToArray());
    }

    [Fact]
    public void Inside_a_straight_segment_the_value_moves_by_the_distance_over_the_length()
    {
        var line = Rod();

        Assert.Equal(0.5f, line.MoveEXT(0.2f, 3f, true, out var left, 0), 6);
        Assert.Equal(0f, left);
        Assert.Equal(0.2f, line.MoveEXT(0.5f, 3f, false, out _, 0), 6);
    }

    [Fact]
    public void An_open_line_stops_exactly_at_its_ends()
    {
        foreach (var line in new[] { Rod(), QuarterCircle(1.5f) })
        {
            // The distance that no longer fits is dropped: at either end the remainder comes back
            // as 0, not as what was left to travel.
            Assert.Equal(1f, line.MoveEXT(0.9f, 50f, true, out var left, 0));
            Assert.Equal(0f, left);
            Assert.Equal(0f, line.MoveEXT(0.1f, 50f, false, out left, 0));
            Assert.Equal(0f, left);
        }
        Assert.Empty(Log);
    }

    [Fact]
    public void Movement_carries_on_across_nodes_both_ways()
    {
        // Forward from x = 1 by 4 crosses the nodes at 2 and 5 and so ends 0.002 too far. Backward
        // from x = 9 by 6 crosses only the node at 5 and ends 0.001 short of 3.
        var line = NewLine(false, Straight(0, 0), Straight(2, 0), Straight(5, 0), Straight(10, 0));

        // Each node crossed is entered a ten-thousandth of the line in, here 0.001.
        Near(new Vector3(5.002f, 0, 0), line.PositionAtValueTotal(line.MoveEXT(0.1f, 4f, true, out _, 0)), 1e-3f);
        Near(new Vector3(2.999f, 0, 0), line.PositionAtValueTotal(line.MoveEXT(0.9f, 6f, false, out _, 0)), 1e-3f);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Along_a_curve_the_distance_travelled_is_the_distance_asked(float distance)
    {
        var line = QuarterCircle(1.5f);

        // The arc is about 2.36 long and each start lies a tenth in from one end, so even a
        // distance of 2 fits in the 2.12 or so that remain.
        var ahead = line.MoveEXT(0.1f, distance, true, out _, 0);
        var behind = line.MoveEXT(0.9f, distance, false, out _, 0);

        Assert.Equal(distance, Travelled(line, 0.1f, ahead), 0.002);
        // Going backward the search stops within a hundredth.
        Assert.Equal(distance, Travelled(line, behind, 0.9f), 0.015);
        Assert.Empty(Log);
    }

    [Fact]
    public void Forward_over_the_last_node_of_a_loop_goes_on_from_0_and_backward_over_node_0_from_the_end()
    {
        var line = Square();

        // The square is 40 round. Value 0.95 is 2 before the end, so 5 forward ends 3 past node 0;
        // value 0.05 is 2 past node 0, so 5 back ends 3 before it, plus the 0.004 skipped on
        // crossing.
        Near(new Vector3(3, 0, 0), line.PositionAtValueTotal(line.MoveEXT(0.95f, 5f, true, out _, 0)));
        Near(new Vector3(0, 0, 3.004f), line.PositionAtValueTotal(line.MoveEXT(0.05f, 5f, false, out _, 0)), 1e-3f);
    }

    [Fact]
    public void A_vehicle_goes_round_a_curved_loop_frame_by_frame()
    {
        var line = Circle(3f);
        var step = 2.5f / 60f;
        var value = 0f;

        // The bound is one and a half laps, about 28.27, so the vehicle ends opposite its start.
        // Half a step in the condition rounds the number of frames to the nearest whole one.
        for (var travelled = 0f; travelled + step / 2f < 1.5f * 2f * MathF.PI * 3f; travelled += step)
        {
            value = line.MoveEXT(value, step, true, out _, 0);
            Assert.Equal(3f, line.PositionAtValueTotal(value).Length(), 0.01f);
        }

        // Every node crossed skips a ten-thousandth of the loop, a few hundredths in all.
        Near(new Vector3(-3, 0, 0), line.PositionAtValueTotal(value), 0.05f);
        Assert.Empty(Log);
    }

    [Fact]
    public void Wagons_are_laid_out_behind_a_vehicle_back_over_node_0_of_a_loop()
    {
        var line = Circle(3f);
        // About 0.38 past node 0 on a loop of 18.85, so the first wagon, 1 further back, already
        // has to cross the node.
        var value = 0.02f;
        var angle = Angle(line.PositionAtValueTotal(value));

        for (var wagon = 0; wagon < 12; wagon++)
        {
            value = line.MoveEXT(value, 1f, false, out _, 0);
            var here = line.PositionAtValueTotal(value);
            var behind = angle - Angle(here);
            // Going back lowers the angle until Atan2 jumps from -π to π. The difference then
            // turns negative, and one added turn restores the distance behind.
            if (behind < 0f) behind += 2f * MathF.PI;
            // The backward search stops within a hundredth of the distance.
            Assert.Equal(1f, behind * 3f, 0.015f);
            Assert.Equal(3f, here.Length(), 0.01f);
            angle = Angle(here);
        }
        Assert.Empty(Log);
    }

    private static float Angle(Vector3 p) => MathF.Atan2(p.Z, p.X);

    [Fact]
    public void More_than_ten_node_crossings_in_one_move_are_stopped()
    {
        var nodes = Enumerable.Range(0, 21).Select(i => Straight(i, 0)).ToArray();
        var line = NewLine(false, nodes);

        // The last argument counts the crossings already made, so an outside caller passes 0.
        var reached = line.MoveEXT(0f, 15f, true, out var left, 0);

        Assert.Contains(Log, l => l.level == LogLevel.Error && l.text == "Error, stop, prevent stackoverflow");
        Assert.Equal(0f, left);
        // The move stops where its tenth crossing put it.
        Near(new Vector3(10.002f, 0, 0), line.PositionAtValueTotal(reached), 1e-3f);
        // A caller already ten deep does not move.
        Assert.Equal(0.01f, line.MoveEXT(0.01f, 5f, true, out _, 10));
    }

    [Theory]
    [InlineData(1.3f, 0.9f)]
    [InlineData(20f, 0.9f)]
    public void An_open_line_moves_from_beyond_its_end_as_from_its_end(float from, float expected)
    {
        // The start is brought back to 1 before the step of 0.1 is taken off. Reckoned from 1.3
        // itself, the result would be 1.2.
        Assert.Equal(expected, Rod().MoveEXT(from, 1f, false, out _, 0), 6);
    }

    // A vehicle held at the end of its road and started again: a short step used to carry it past 1.
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.01f)]
    public void From_the_very_end_of_an_open_line_a_step_forward_stays_at_the_end(float distance)
    {
        // On the rod these steps are only 0.0005 and 0.001 in line value. The curve is tried too,
        // because its moves are found by a search and not by a plain division.
        foreach (var line in new[] { Rod(), QuarterCircle(1.5f) })
        {
            Assert.Equal(1f, line.MoveEXT(1f, distance, true, out _, 0));
        }
    }

    [Fact]
    public void A_loop_moves_from_beyond_1_as_from_the_same_place_one_lap_earlier()
    {
        var line = Square();

        // 0.25 and 1.25 are exact in single precision, so the results must be equal. 2.6 is
        // rounded more coarsely than 0.6, so the next pair agrees only to five places.
        Assert.Equal(line.MoveEXT(0.25f, 1f, true, out _, 0), line.MoveEXT(1.25f, 1f, true, out _, 0));
        Assert.Equal(line.MoveEXT(0.6f, 12f, false, out _, 0), line.MoveEXT(2.6f, 12f, false, out _, 0), 5);
    }

    [Fact]
    public void A_value_rounded_just_below_0_moves_back_to_the_start_of_an_open_line()
    {
        var line = NewLine(false, Straight(0, 0), Straight(2, 0), Straight(5, 0));

        // The empty log counts as much as the 0: a start a hair below the first segment has to be
        // taken as its beginning and not reported as an error.
        Assert.Equal(0f, line.MoveEXT(-1e-7f, 1f, false, out _, 0));
        Assert.Empty(Log);
    }

    [Fact]
    public void Zero_length_segments_and_lines_move_without_NaN()
    {
        var doubled = NewLine(false, Straight(0, 0), Straight(0, 0), Straight(4, 0));
        var point = NewLine(true, Straight(1, 1), Straight(1, 1), Straight(1, 1));

        // Distance 0 in a segment of length 0 must stay at 0 and not become 0 divided by 0.
        Assert.Equal(0f, doubled.MoveEXT(0f, 0f, true, out _, 0));
        // The move passes the empty segment without spending any distance and uses the whole 1 in
        // the segment of length 4. The tolerance leaves room for the skip at the node.
        Near(new Vector3(1, 0, 0), doubled.PositionAtValueTotal(doubled.MoveEXT(0f, 1f, true, out _, 0)), 1e-3f);
        Assert.Equal(0f, doubled.MoveEXT(0.5f, 9f, false, out _, 0));

        // A point offers no distance to travel, so the value stays as it was and nothing is handed
        // back as left over.
        Assert.Equal(0.3f, point.MoveEXT(0.3f, 1f, true, out var left, 0));
        Assert.Equal(0f, left);
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(7f)]
    [InlineData(33.3f)]
    [InlineData(100f)]
    [InlineData(250f)]
    [InlineData(555f)]
    public void A_long_curve_is_travelled_by_the_distance_asked_without_running_on_to_its_end(float distance)
    {
        // So long that the finest step spans more than the distance at which the search stops.
        var line = QuarterCircle(400f);

        // The arc is about 628 long and some 597 of it lie ahead of each start, so even 555 stops
        // short of the end. A search that ran on would show up as about 597 travelled.
        var ahead = line.MoveEXT(0.05f, distance, true, out _, 0);
        var behind = line.MoveEXT(0.95f, distance, false, out _, 0);

        // The tolerance grows with the distance, from 0.012 at 1 to 1.12 at 555. The backward
        // search is allowed 0.1 on top instead of 0.01.
        Assert.Equal(distance, Travelled(line, 0.05f, ahead), 0.002 * distance + 0.01);
        Assert.Equal(distance, Travelled(line, behind, 0.95f), 0.002 * distance + 0.1);
    }

    [Fact]
    public void The_backward_search_refuses_a_position_outside_its_segment()
    {
        var line = QuarterCircle(1.5f);
        var n = line.nodes;

        // Position 0 is the very start of the segment, with nothing behind it to search. The call
        // logs an error and returns 0.
        Assert.Equal(0f, line.MoveEXTBACK(0f, 0.5f, n[0], n[1]));
        Assert.Contains(Log, l => l.level == LogLevel.Error && l.text == "Current node isn't a good one !");
    }

    [Fact]
    public void The_proportional_and_the_chord_movements()
    {
        var line = Rod();

        // The second and fourth arguments multiply to the distance: 2 times 0.5 is 1, a tenth of
        // the rod, so 0.2 becomes 0.3. With 5 as the fourth the distance is 10, and the value is
        // held at 0 or 1.
        Assert.Equal(0.3f, line.Move_NEW(0.2f, 2f, true, 0.5f), 6);
        Assert.Equal(0f, line.Move_NEW(0.2f, 2f, false, 5f));
        Assert.Equal(1f, line.Move_NEW(0.2f, 2f, true, 5f));

        // Move gets near the distance rather than computing it, hence the ranges of 0.0001 either
        // way. A negative second argument goes back although the direction says forward.
        Assert.InRange(line.Move(0.2f, 2f, true, 0.5f, out _, 0.0001f, 10), 0.2999f, 0.3001f);
        Assert.InRange(line.Move(0.2f, -2f, true, 0.5f, out _, 0.0001f, 10), 0.0999f, 0.1001f);
        Assert.Equal(1f, line.Move(0.9f, 2f, true, 5f, out _, 0.0001f, 10));
    }
}
