using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A chain of nodes turned into a path addressed by a line value from 0 (node 0) to 1 (the end of the last
/// segment), each segment taking a share of that range equal to its share of the measured length.
/// Road pieces carry a short one, a rail one long one that vehicles ride on.
/// </summary>
public partial class Line : Behaviour
{
    /// <summary>The nodes in travel order.</summary>
    public List<Node> nodes = new();

    /// <summary>Roll keys, read only by <see cref="GetOrientationRoll"/>.</summary>
    public List<RotationData> rotations = new();

    /// <summary>Measured length of all the line's segments, in local units.</summary>
    public float totalSize;

    /// <summary>The vehicles riding on this line; they add and remove themselves.</summary>
    public List<ILineRider> _follower = new();

    public Color curveColor = Color.white;
    public Color curveOrientationColor = Color.white;
    public bool keepCurveAlwaysVisible = true;
    public bool nodeLengthInit;

    /// <summary>The line is closed: its last node is followed by node 0.</summary>
    public bool isLooping;

    // Stands in for the missing nodes of an empty line, so that every query answers a point.
    [NonSerialized] private Node? _origin;

    // Where each measured segment ends, as the last measuring left the nodes: a lookup searches this small
    // array rather than thousands of scattered nodes, and checks its answer against the nodes themselves.
    [NonSerialized] private float[] _segmentEnds = Array.Empty<float>();

    /// <summary>A line of fewer than two nodes has no segment to measure or travel.</summary>
    private bool HasSegment => nodes.Count >= 2;

    private int SegmentCount => isLooping ? nodes.Count : nodes.Count - 1;

    protected override void Awake()
    {
        _follower = new List<ILineRider>();
        ComputeBezierTotalLength();
    }

    /// <summary>Measures every segment and fills the lengths, shares and start values of the nodes.</summary>
    public void ComputeBezierTotalLength()
    {
        nodeLengthInit = true;
        totalSize = 0f;
        if (!HasSegment) return;

        var n = SegmentCount;
        for (var i = 0; i < n; i++)
        {
            nodes[i].lengthToNext = ComputeBezierLength(i);
            totalSize += nodes[i].lengthToNext;
        }

        // A line whose nodes all coincide still needs shares that add up to 1; equal ones will do.
        var s = 0f;
        for (var i = 0; i < n; i++)
        {
            var node = nodes[i];
            node.lengthPercent = totalSize > 0f ? node.lengthToNext / totalSize : 1f / n;
            node.startPosition = s;
            s += node.lengthPercent;
        }
        TakeSegmentEnds(n);
    }

    // The cubic is measured as a polyline from t = 0, then 0.1, 0.101, … while t < 1. The coarse first chord and
    // the missing end piece make this a slight underestimate, but it is the length that defines the line values.
    private float ComputeBezierLength(int nodeID)
    {
        var a = nodes[nodeID];
        var b = nodes[After(nodeID)];
        if (IsStraight(a.mode)) return Vector3.Distance(a.position, b.position);

        var prev = a.position;
        var length = 0f;
        for (var t = 0.1f; t < 1f; t += 0.001f)
        {
            var p = GetBezierPositionAt(a.position, a.tangentRight, b.tangentLeft, b.position, t);
            length += Vector3.Distance(prev, p);
            prev = p;
        }
        return length;
    }

    // The cubic Bezier with control points nodeA, nodeB, tangentA, tangenteB, in that order.
    private static Vector3 GetBezierPositionAt(Vector3 nodeA, Vector3 nodeB, Vector3 tangentA, Vector3 tangenteB, float dist)
    {
        var t = Math.Clamp(dist, 0f, 1f);
        var u = 1f - t;
        return u * u * u * nodeA + 3f * t * u * u * nodeB + 3f * t * t * u * tangentA + t * t * t * tangenteB;
    }

    /// <summary>A world distance as a share of the line's length.</summary>
    public float LengthCurvePercent(float distanceLocoWagon) => totalSize > 0f ? distanceLocoWagon / totalSize : 0f;

    /// <summary>Re-seats every vehicle after the nodes were rebuilt: snapped to the new line, wagons laid out again.</summary>
    public void UpdateFollower()
    {
        if (nodes.Count == 0) return;
        // By index: a vehicle may join the list while another one is being seated.
        for (var i = 0; i < _follower.Count; i++)
        {
            var vehicle = _follower[i];
            vehicle.DisableWagon();
            vehicle.PutVehiculeOnTheLine();
            vehicle.ForcePopWagons();
            vehicle.UpdateCurrentPosition(true);
        }
    }

    // Segments that start at a TagentNext or TagentFull node are straight; their tangents are ignored.
    private static bool IsStraight(EMode mode) => mode is EMode.TagentNext or EMode.TagentFull;

    private int After(int i) => i + 1 < nodes.Count ? i + 1 : 0;

    private int Before(int i) => i > 0 ? i - 1 : nodes.Count - 1;

    private Node NodeAt(int i) => i >= 0 ? nodes[i] : _origin ??= new Node();
}
