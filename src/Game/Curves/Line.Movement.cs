using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

public partial class Line
{
    // More node boundaries than this in one movement means something is wrong with the line.
    private const int MaxCrossings = 10;

    /// <summary>
    /// The line value reached after travelling <paramref name="distToMove"/> world units (not negative) along the
    /// line; the movement of every vehicle and wagon. At the end of an open line the value stops at 0 or 1; forward
    /// over the last node of a loop it carries on from 0.
    /// </summary>
    public float MoveEXT(float lastPosition, float distToMove, bool direction, out float distRemaning, int preventStackOverflow)
    {
        distRemaning = 0f;
        if (!HasSegment || totalSize <= 0f) return lastPosition;

        var toWorld = transform.localToWorldMatrix;
        var value = OnTheLine(lastPosition);
        var left = distToMove;
        for (var crossings = preventStackOverflow; ; crossings++)
        {
            var t = Locate(value, direction, out var c, out var n);
            var current = nodes[c];
            var next = nodes[n];
            // Going backward, next is the node before; the segment itself still runs to the node after.
            var end = n == c ? current : nodes[After(c)];
            var straight = IsStraight(current.mode);
            var room = straight ? (direction ? 1f - t : t) * current.lengthToNext
                : direction ? DistanceLocal(1f, t, current, next, toWorld)
                : DistanceLocal(t, 0f, current, end, toWorld);

            if (!(left > room))
            {
                // Locating the very end reads just short of it, so a step from there could leave the line.
                if (straight) return OnTheLine(MoveInStraight(value, left, current, direction));
                return OnTheLine(direction ? StepForward(t, left, current, next, toWorld, out distRemaning)
                    : StepBackward(value, left, current, end, toWorld));
            }

            if (crossings >= MaxCrossings)
            {
                Log.Error("Error, stop, prevent stackoverflow");
                return value;
            }

            if (n == nodes.Count - 1)
            {
                if (!isLooping) return direction ? 1f : 0f;
                value = direction ? 0f : 0.9999f;
            }
            else
            {
                // Past a segment shorter than the nudge this may leave the line; bring it back on.
                value = OnTheLine(direction ? next.startPosition + 0.0001f : current.startPosition - 0.0001f);
            }
            left -= room;
        }
    }

    // An open line holds the values 0 to 1; a loop comes round again past 1.
    private float OnTheLine(float value) => isLooping ? Bounded(value) : Math.Clamp(value, 0f, 1f);

    private static float MoveInStraight(float value, float distToMove, Node current, bool direction)
    {
        if (!(current.lengthToNext > 0f)) return value;
        var amount = distToMove / current.lengthToNext * current.lengthPercent;
        return direction ? value + amount : value - amount;
    }

    private static float StepForward(float t, float distToMove, Node current, Node next, in Matrix4x4 toWorld, out float distRemaning)
    {
        t = Walk(t, distToMove, current, next, toWorld, 0.000001f, 0.0001f, out distRemaning);
        return t * current.lengthPercent + current.startPosition;
    }

    // Walks the local parameter chord by chord in the step's direction, the step growing tenfold while it
    // fits and shrinking tenfold when it overshoots, until less than closeEnough of the distance is left.
    private static float Walk(float t, float distToMove, Node current, Node next, in Matrix4x4 toWorld, float step,
        float closeEnough, out float distRemaning)
    {
        var prev = PointOf(current, next, t, toWorld);
        var saved = t;
        var remaining = distToMove;
        distRemaning = distToMove;
        var m = 10;
        var growing = true;
        while (true)
        {
            var t2 = Math.Clamp(t + m * step, 0f, 1f);
            var p = PointOf(current, next, t2, toWorld);
            var d = remaining - Vector3.Distance(p, prev);
            distRemaning = d;
            if (d > 0f && t2 > 0f && t2 < 1f)
            {
                saved = t2;
                prev = p;
                remaining = d;
                t = t2;
                if (growing) m *= 10;
            }
            else if (m != 1)
            {
                t = saved;
                m /= 10;
                growing = false;
            }
            else
            {
                // The finest step overshoots by next to nothing: keep it and stop, for every further step
                // would be measured from the same point and only creep on to the end of the segment.
                t = t2;
                break;
            }
            if ((step > 0f ? t >= 1f : t <= 0f) || remaining <= closeEnough) break;
        }
        return t;
    }

    /// <summary>
    /// Backward movement inside one curved segment: <paramref name="currentNode"/> starts the segment holding
    /// <paramref name="lastPosition"/>, <paramref name="nextNode"/> is the node after it.
    /// </summary>
    public float MoveEXTBACK(float lastPosition, float distToMove, Node currentNode, Node nextNode) =>
        StepBackward(lastPosition, distToMove, currentNode, nextNode, transform.localToWorldMatrix);

    // Ten times coarser than the forward search, in step and in the distance left when it stops.
    private static float StepBackward(float lastPosition, float distToMove, Node currentNode, Node nextNode, in Matrix4x4 toWorld)
    {
        var start = currentNode.startPosition;
        if (!(lastPosition > start) || lastPosition > start + currentNode.lengthPercent)
        {
            Log.Error("Current node isn't a good one !");
            return lastPosition;
        }

        var t = (lastPosition - start) / currentNode.lengthPercent;
        t = Walk(t, distToMove, currentNode, nextNode, toWorld, -0.0001f, 0.01f, out _);
        return t * currentNode.lengthPercent + start;
    }

    /// <summary>
    /// The older movement: the line value whose point lies <paramref name="speed"/> × <paramref name="deltaTime"/>
    /// away from the starting point in a straight line.
    /// </summary>
    public float Move(float lastPosition, float speed, bool direction, float deltaTime, out float distRemaning, float precison, int defaultAdditionalVal)
    {
        if (speed < 0f)
        {
            direction = !direction;
            speed = -speed;
        }
        var toWorld = transform.localToWorldMatrix;
        var start = PositionAt(lastPosition, toWorld);
        var budget = speed * deltaTime;
        var good = lastPosition;
        var m = defaultAdditionalVal;
        var v = lastPosition;
        float b;
        do
        {
            var step = precison * m;
            v = Math.Clamp(direction ? v + step : v - step, 0f, 1f);
            b = budget - Vector3.Distance(start, PositionAt(v, toWorld));
            distRemaning = b;
            if (v > 0f && v < 1f && b > 0f)
            {
                m *= 10;
                good = v;
            }
            else if (m != 1)
            {
                b = budget - Vector3.Distance(start, PositionAt(good, toWorld));
                distRemaning = b;
                m = m >= 10 ? m / 10 : 1;
                v = good;
            }
        }
        while (!(v <= 0f || v >= 1f || b <= precison));
        return Math.Clamp(v, 0f, 1f);
    }

    /// <summary>Proportional movement: the line value moved by <paramref name="speed"/> × <paramref name="deltaTime"/> as a share of the length.</summary>
    public float Move_NEW(float lastPosition, float speed, bool direction, float deltaTime)
    {
        if (!(totalSize > 0f)) return Math.Clamp(lastPosition, 0f, 1f);
        var amount = speed * deltaTime / totalSize;
        return Math.Clamp(direction ? lastPosition + amount : lastPosition - amount, 0f, 1f);
    }
}
