/*
 * Checks how a line treats the vehicles registered on it. UpdateFollower seats them again one
 * after another, and measuring the line anew leaves the list alone. Rider plays the vehicle and
 * writes each call it receives into a list handed to it, so riders that share a list reveal the
 * order of calls across vehicles.
 */
using System.Numerics;
using Xunit;

namespace Vantoro.Gridvale.Tests.Curves;

public sealed class LineFollowerTests : LineScene
{
    private sealed class Rider : ILineRider
    {
        public Rider(string name, List<string> calls)
        {
            Name = name;
            Calls = calls;
        }

        private string Name { get; }
        private List<string> Calls { get; }

        public void DisableWagon() => Calls.Add(Name + " hides its wagons");
        public void PutVehiculeOnTheLine() => Calls.Add(Name + " snaps on");
        public void ForcePopWagons() => Calls.Add(Name + " lays out its wagons");
        public void UpdateCurrentPosition(bool forceRotation) => Calls.Add(Name + (forceRotation ? " turns at once" : " looks ahead"));
    }

    [Fact]
    public void Every_vehicle_is_seated_again_in_list_order()
    {
        var calls = new List<string>();
        var line = NewLine(false, Straight(0, 0), Straight(10, 0));
        // Both riders write to one list, so the expected sequence also demands that the first
        // vehicle is finished before the second is begun.
        line._follower.Add(new Rider("Car", calls));
        line._follower.Add(new Rider("Train", calls));

        line.UpdateFollower();

        Assert.Equal(new[]
        {
            "Car hides its wagons", "Car snaps on", "Car lays out its wagons", "Car turns at once",
            "Train hides its wagons", "Train snaps on", "Train lays out its wagons", "Train turns at once",
        }, calls);
    }

    [Fact]
    public void A_line_without_nodes_leaves_its_vehicles_where_they_are()
    {
        var calls = new List<string>();
        var line = NewLine(false);
        line._follower.Add(new Rider("Car", calls));

        line.UpdateFollower();

        Assert.Empty(calls);
        Assert.Single(line._follower);
    }

    [Fact]
    public void The_vehicle_list_is_new_with_each_line_and_survives_a_rebuild()
    {
        var line = NewLine(false, Straight(0, 0), Straight(10, 0));
        line._follower.Add(new Rider("Car", new List<string>()));

        // The new nodes hold no lengths until the line is measured again. It is then 4 long, and
        // value 0.5 lies at z = 2.
        line.nodes = new List<Line.Node> { Straight(0, 0), Straight(0, 4) };
        line.ComputeBezierTotalLength();

        Assert.Single(line._follower);
        Assert.Equal(4f, line.totalSize);
        Assert.Empty(NewLine(false)._follower);
        Near(new Vector3(0, 0, 2), line.PositionAtValueTotal(0.5f));
    }
}
