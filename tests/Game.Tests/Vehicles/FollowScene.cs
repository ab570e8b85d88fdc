using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale.Tests.Curves;
using static Vantoro.Gridvale.Line;

namespace Vantoro.Gridvale.Tests.Vehicles;

/// <summary>Lines to drive on, a vehicle with its follower and wagons, and measures of where they stand.</summary>
public class FollowScene : LineScene
{
    protected const float Frame = HeadlessHost.FrameTime;

    // A vehicle or wagon turns at most this much in one frame.
    protected const float TurnPerFrame = 270f * Frame;

    /// <summary>A moving vehicle seated on the line at a value and facing the road ahead.</summary>
    protected static FollowLineV2 Vehicle(Line line, float value, float speed)
    {
        var follower = new SceneObject("Car").AddComponent<FollowLineV2>();
        follower.toFollow = line;
        follower.speed = speed;
        follower.SetPositionOnCurve(value);
        follower.transform.position = line.PositionAtValueTotal(value);
        follower.UpdateCurrentPosition(true);
        follower.isMoving = true;
        return follower;
    }

    /// <summary>Shown wagons behind the vehicle, laid out and turned at once.</summary>
    protected static WagonV2[] Wagons(FollowLineV2 follower, int count, float first, float between)
    {
        var wagons = new WagonV2[count];
        for (var i = 0; i < count; i++) wagons[i] = new SceneObject("Wagon_" + i).AddComponent<WagonV2>();
        follower.wagons = wagons;
        follower.distanceLocoWagon = first;
        follower.distanceWagonWagon = between;
        follower.UpdateWagonsPosition(true);
        return wagons;
    }

    /// <summary>A straight line east along x.</summary>
    protected static Line Rod(float length) => NewLine(false, Straight(0, 0), Straight(length, 0));

    /// <summary>East along x to (10, 0, 0), then north to (10, 0, 10): two straight segments at a right angle.</summary>
    protected static Line Corner() => NewLine(false, Straight(0, 0), Straight(10, 0), Straight(10, 10));

    /// <summary>
    /// A 12 × 12 square with corners rounded to a radius of 3, driven anticlockwise seen from above, closed
    /// the way rails close: a last node on node 0.
    /// </summary>
    protected static Line RoundedSquare()
    {
        const float r = 3f;
        const float k = Kappa * r;
        var nodes = new[]
        {
            Straight(3, 0),
            Curved(new Vector3(9, 0, 0), Vector3.Zero, new Vector3(9 + k, 0, 0)),
            Straight(12, 3),
            Curved(new Vector3(12, 0, 9), Vector3.Zero, new Vector3(12, 0, 9 + k)),
            Straight(9, 12),
            Curved(new Vector3(3, 0, 12), Vector3.Zero, new Vector3(3 - k, 0, 12)),
            Straight(0, 9),
            Curved(new Vector3(0, 0, 3), Vector3.Zero, new Vector3(0, 0, 3 - k)),
            new Node { mode = EMode.TagentNext, position = new Vector3(3, 0, 0) },
        };
        // The incoming control point of each node that ends a corner.
        nodes[2].tangentLeft = new Vector3(12, 0, 3 - k);
        nodes[4].tangentLeft = new Vector3(9 + k, 0, 12);
        nodes[6].tangentLeft = new Vector3(0, 0, 9 + k);
        nodes[8].tangentLeft = new Vector3(3 - k, 0, 0);
        return NewLine(true, nodes);
    }

    /// <summary>The line value of the point of the line nearest a world point, finely.</summary>
    protected static float ValueOf(Line line, Vector3 point) =>
        line.FindClosestPositionInWorldOnCurve(point, 0f, true, 0.00002f, 0.0005f);

    /// <summary>Length along the line from one value forward to another, coming round past node 0 on a loop.</summary>
    protected static double Ahead(Line line, float from, float to)
    {
        // The line's own point at exactly 1 is taken a little before the end.
        const float end = 0.999999f;
        if (from <= to) return Travelled(line, from, to);
        return Travelled(line, from, end) + Travelled(line, 0f, to);
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    protected static float Turned(Quaternion a, Quaternion b) => MathEx.Angle(a, b);

    /// <summary>Two rotations that turn the axes the same way, to within rounding.</summary>
    protected static void SameRotation(Quaternion expected, Quaternion actual)
    {
        Near(MathEx.Rotate(expected, Vector3.UnitZ), MathEx.Rotate(actual, Vector3.UnitZ));
        Near(MathEx.Rotate(expected, Vector3.UnitY), MathEx.Rotate(actual, Vector3.UnitY));
    }

    protected static Vector3 Forward(Transform t) => MathEx.Rotate(t.rotation, Vector3.UnitZ);
}
