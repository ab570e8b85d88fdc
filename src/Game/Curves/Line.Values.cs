using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

public partial class Line
{
    /// <summary>
    /// Finds the segment holding a line value: <paramref name="current"/> is its start node, <paramref name="next"/>
    /// the node after it going forward, or the node before it going backward. Returns the local parameter.
    /// </summary>
    public float FindGlobalNode(float value, out Node current, out Node next, bool direction)
    {
        var t = Locate(value, direction, out var c, out var n);
        current = NodeAt(c);
        next = NodeAt(n);
        return t;
    }

    /// <summary>World point of segment (<paramref name="current"/> → the node after it) at a local parameter.</summary>
    public Vector3 PositionAtValueLocal(float value, Node current, Node next) =>
        PointOf(current, next, value, transform.localToWorldMatrix);

    /// <summary>World point at a line value.</summary>
    public Vector3 PositionAtValueTotal(float value) => PositionAt(value, transform.localToWorldMatrix);

    /// <summary>A look-ahead point just after a line value.</summary>
    public Vector3 GetOrientation(float value) => PositionAtValueTotal(value + 0.001f);

    /// <summary>World point at a line value, with the modes of the two nodes of its segment.</summary>
    public Vector3 GetOrientation(float value, out EMode currentNode, out EMode nextNode)
    {
        var t = FindGlobalNode(value, out var current, out var next, true);
        currentNode = current.mode;
        nextNode = next.mode;
        return PositionAtValueLocal(t, current, next);
    }

    /// <summary>Roll angle at a line value, between the two roll keys around it; 0 outside every pair of keys.</summary>
    public float GetOrientationRoll(float position)
    {
        for (var i = 0; i + 1 < rotations.Count; i++)
        {
            var a = rotations[i];
            var b = rotations[i + 1];
            if (a.progress > position || position > b.progress) continue;
            var span = b.progress - a.progress;
            // Two keys at the same value: the first one holds.
            var f = span > 0f ? Math.Clamp((position - a.progress) / span, 0f, 1f) : 0f;
            return a.rotation + (b.rotation - a.rotation) * f;
        }
        return 0f;
    }

    /// <summary>Approximate length, as 10 chords, between local parameters <paramref name="B"/> &lt; <paramref name="A"/> of one segment.</summary>
    public float GetDistanceBetweenPointLocal(float A, float B, Node current, Node next) =>
        DistanceLocal(A, B, current, next, transform.localToWorldMatrix);

    /// <summary>Approximate length, as 10 chords, between line values <paramref name="B"/> &lt; <paramref name="A"/>.</summary>
    public float GetDistanceBetweenPoint(float A, float B)
    {
        if (!(A > B)) return 0f;
        var toWorld = transform.localToWorldMatrix;
        var prev = PositionAt(B, toWorld);
        var sum = 0f;
        for (var k = 1; k <= 10; k++)
        {
            var p = PositionAt(B + (A - B) * k / 10f, toWorld);
            sum += Vector3.Distance(prev, p);
            prev = p;
        }
        return sum;
    }

    private float DistanceLocal(float A, float B, Node current, Node next, in Matrix4x4 toWorld)
    {
        if (!(A > B)) return 0f;
        var prev = PointOf(current, next, B, toWorld);
        var sum = 0f;
        for (var k = 1; k <= 10; k++)
        {
            var p = PointOf(current, next, B + (A - B) * k / 10f, toWorld);
            sum += Vector3.Distance(prev, p);
            prev = p;
        }
        return sum;
    }

    private Vector3 PositionAt(float value, in Matrix4x4 toWorld)
    {
        var t = Locate(value, true, out var c, out var n);
        return PointOf(NodeAt(c), NodeAt(n), t, toWorld);
    }

    private static Vector3 PointOf(Node current, Node next, float t, in Matrix4x4 toWorld)
    {
        Vector3 local;
        if (IsStraight(current.mode))
        {
            local = current.position + (next.position - current.position) * Math.Clamp(t, 0f, 1f);
        }
        else
        {
            local = GetBezierPositionAt(current.position, current.tangentRight, next.tangentLeft, next.position, t);
        }
        return Vector3.Transform(local, toWorld);
    }

    // The segment lookup by node index; an empty line answers index −1 (the origin stand-in), a one-node line its
    // node. The first segment whose range holds the value wins, so a value on a boundary belongs to the earlier one.
    private float Locate(float value, bool direction, out int current, out int next)
    {
        var count = nodes.Count;
        if (!HasSegment)
        {
            current = next = count - 1;
            return 0f;
        }

        value = Bounded(value);
        if (value == 1f)
        {
            value = 0.999f;
        }
        else if (value < 0f)
        {
            current = 0;
            next = !direction && isLooping ? count - 1 : 1;
            return 0f;
        }

        var i = SegmentHolding(value);
        if (i < 0)
        {
            Log.Warning("Can't find the current node at " + value);
            current = next = count - 1;
            return 1f;
        }
        var node = nodes[i];
        current = i;
        next = direction ? After(i) : Before(i);
        // A segment of no length holds only its start value.
        return node.lengthPercent > 0f ? (value - node.startPosition) / node.lengthPercent : 0f;
    }

    // The first node whose range [start, start + share] holds the value, or −1. The measured segments follow
    // one another, each starting where the one before ends, so their ends rise and a binary search finds the first
    // one reaching the value: a vehicle on a long line looks its segment up in a few steps rather than a walk from
    // node 0. The last node of an open line measures no segment; its range starts where the last segment ends.
    private int SegmentHolding(float value)
    {
        var segments = SegmentCount;
        var low = FirstReaching(value, segments);
        if (low < segments) return nodes[low].startPosition <= value ? low : -1;
        if (segments == nodes.Count) return -1;
        var last = nodes[segments - 1];
        var start = last.startPosition + last.lengthPercent;
        return start <= value && start + nodes[segments].lengthPercent >= value ? segments : -1;
    }

    // The first segment whose end reaches the value, or the segment count when none does.
    private int FirstReaching(float value, int segments)
    {
        if (_segmentEnds.Length != segments) TakeSegmentEnds(segments);
        var low = Search(_segmentEnds, value);
        if (NodesAgree(low, value, segments)) return low;
        // The nodes changed since they were measured: take their ends again.
        TakeSegmentEnds(segments);
        return Search(_segmentEnds, value);
    }

    private static int Search(float[] ends, float value)
    {
        var low = 0;
        var high = ends.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (ends[middle] >= value) high = middle;
            else low = middle + 1;
        }
        return low;
    }

    private bool NodesAgree(int i, float value, int segments) =>
        (i == segments || SegmentEnd(i) >= value) && (i == 0 || SegmentEnd(i - 1) < value);

    private float SegmentEnd(int i) => nodes[i].startPosition + nodes[i].lengthPercent;

    private void TakeSegmentEnds(int segments)
    {
        if (_segmentEnds.Length != segments) _segmentEnds = new float[segments];
        for (var i = 0; i < segments; i++) _segmentEnds[i] = SegmentEnd(i);
    }

    // Past the end, an open line stays at its end and a loop comes round again.
    private float Bounded(float value)
    {
        if (!(value > 1f)) return value;
        return isLooping ? value - MathF.Floor(value) : 1f;
    }
}
