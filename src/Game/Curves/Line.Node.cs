using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

public partial class Line
{
    /// <summary>
    /// One point of a line with its two control points, in the line's local space, and the measured share of
    /// the segment that starts at it.
    /// </summary>
    [Serializable]
    public sealed class Node
    {
        public EMode mode;
        public Vector3 position;
        /// <summary>Control point on the incoming side: a point, not a direction.</summary>
        public Vector3 tangentLeft;
        /// <summary>Control point on the outgoing side: a point, not a direction.</summary>
        public Vector3 tangentRight;

        // Authoring aids, unused at run time.
        public Transform? parent;
        public bool isInit;
        public Line? parentObj;

        public float lengthToNext;
        public float lengthPercent;
        public float startPosition;

        public Node()
        {
        }

        /// <summary>Copies the shape of <paramref name="from"/>; the lengths start at zero.</summary>
        public Node(Node from)
        {
            mode = from.mode;
            position = from.position;
            tangentLeft = from.tangentLeft;
            tangentRight = from.tangentRight;
        }

        /// <summary>Copies the shape of <paramref name="from"/> carried through two transforms (local to world as points).</summary>
        public Node(Node from, Transform offsetPosition, Transform offsetTanget)
        {
            mode = from.mode;
            position = offsetPosition.TransformPoint(from.position);
            tangentLeft = offsetTanget.TransformPoint(from.tangentLeft);
            tangentRight = offsetTanget.TransformPoint(from.tangentRight);
        }
    }
}
