/*
 * Checks the search for the place on a curve nearest to a world point, given either as a value
 * from 0 at the start to 1 at the end or as a world position. The lines are built by helpers
 * inherited from LineScene. The last argument of the value search is the distance at which a point
 * counts as close enough to stop.
 */
using System.Numerics;
using Xunit;

namespace Vantoro.Gridvale.Tests.Curves;

public sealed class LineClosestPointTests : LineScene
{
    [Fact]
    public void A_point_beside_the_middle_of_a_straight_line_is_nearest_to_its_middle()
    {
        var line = NewLine(false, Straight(0, 0), Straight(10, 0));

        Assert.Equal(0.5f, line.FindClosestPositionInWorldOnCurve(new Vector3(5, 0, 1), 0f, true, 0.0005f, 0.01f), 0.0005f);
        Near(new Vector3(5, 0, 0), line.FindCloserPositionInWorld(new Vector3(5, 0, 1), 0f, true, 0.0005f), 0.006f);
        Assert.Equal(0.25f, line.FindClosestPositionInWorldOnCurve(new Vector3(2.5f, 0, -3), 1f, false, 0.0005f, 0.01f), 0.0005f);
    }

    [Fact]
    public void The_scan_stops_at_the_first_point_close_enough_even_when_a_closer_one_follows()
    {
        // Out along x and back 0.008 to the side: the way back passes through the point.
        var line = NewLine(false, Straight(0, 0), Straight(10, 0), Straight(10, 0.008f), Straight(0, 0.008f));
        var point = new Vector3(2, 0, 0.008f);

        // The way out passes 0.008 from the point, within the limit of 0.01, so the scan ends
        // there at z 0. With a limit of 0 it goes on to the way back.
        var first = line.FindClosestPositionInWorldOnCurve(point, 0f, true, 0.0005f, 0.01f);
        var nearest = line.FindClosestPositionInWorldOnCurve(point, 0f, true, 0.0005f, 0f);

        Assert.Equal(2f, line.PositionAtValueTotal(first).X, 0.02f);
        Assert.Equal(0f, line.PositionAtValueTotal(first).Z);
        Near(point, line.PositionAtValueTotal(nearest), 0.02f);
    }

    [Fact]
    public void Vehicles_are_found_on_a_curve_and_the_answer_stays_a_line_value()
    {
        var line = QuarterCircle(1.5f);
        var onArc = new Vector3(1.5f, 0, 1.5f) * MathF.Sqrt(0.5f);

        Assert.Equal(0.5f, line.FindClosestPositionInWorldOnCurve(onArc * 1.2f, 0f, true, 0.0005f, 0.01f), 0.002f);
        // These points lie past the ends of the arc, so the answer is the end itself, 1 or 0.
        Assert.Equal(1f, line.FindClosestPositionInWorldOnCurve(new Vector3(0, 0, 9), 0f, true, 0.0005f, 0.01f), 0.001f);
        Assert.Equal(0f, line.FindClosestPositionInWorldOnCurve(new Vector3(9, 0, -1), 0.5f, false, 0.0005f, 0.01f));
    }
}
