using System.Numerics;
using Gridvale.Engine;
using static Vantoro.Gridvale.Line;

namespace Vantoro.Gridvale;

// Rebuilding the long line: the pieces' own lines copied into world space one after another, junction
// points merged, the tangents filled in from the node modes.
public partial class ComputeRail
{
    // Two nodes this close, in world units, are one junction point.
    private const float JunctionDistance = 0.1f;

    private static readonly Color RailCurveColor = new(1f, 0f, 1f, 1f);
    private static readonly Color RailOrientationColor = new(0f, 0f, 0f, 0f);

    /// <summary>Rebuilds <see cref="line"/> from <see cref="allPaths"/>; with <paramref name="upDateFollower"/> also re-seats its vehicles.</summary>
    public void ComputeTracks(bool upDateFollower)
    {
        ForgetDestroyedPieces();
        if (line == null) line = sceneObject.AddComponent<Line>();
        else line.nodes = new List<Node>();

        for (var i = 0; i < allPaths.Count; i++) ComputeRailNext(i);
        SmoothLine();

        line.curveColor = RailCurveColor;
        line.curveOrientationColor = RailOrientationColor;
        line.isLooping = isLooping;
        line.ComputeBezierTotalLength();
        if (upDateFollower) line.UpdateFollower();
    }

    // A piece destroyed while still listed would pull the line off the board; the rest close up behind it.
    private void ForgetDestroyedPieces()
    {
        if (allPaths.RemoveAll(p => p == null) > 0) UpadteMembers();
    }

    // Appends the nodes of one piece, in travel order, to the long line.
    private void ComputeRailNext(int idPath)
    {
        var piece = allPaths[idPath];
        var own = piece.pathToFollow.line;
        if (own == null) return;
        var toWorld = own.transform;
        var nodes = IsBackwards(idPath) ? Reversed(own.nodes) : own.nodes;
        var target = line!.nodes;
        foreach (var node in nodes)
        {
            var position = toWorld.TransformPoint(node.position);
            if (target.Count > 0 && Vector3.Distance(target[^1].position, position) <= JunctionDistance)
            {
                CarryOver(node, target[^1], toWorld);
                continue;
            }
            target.Add(new Node(node, toWorld, toWorld));
        }
    }

    // A piece runs backwards when its out end does not face the piece after it (or its in end the piece before).
    private bool IsBackwards(int idPath)
    {
        var piece = allPaths[idPath];
        var ends = piece.pathToFollow;
        if (idPath < allPaths.Count - 1)
        {
            // A dead end can only start a chain, and its authored line runs into the dead end.
            if (piece.roadType == Path.ERoadDirectionType.LineEnd) return true;
            return piece.tileID + ends.coordonateAdjOut != allPaths[idPath + 1].tileID;
        }
        if (allPaths.Count == 1 || piece.roadType == Path.ERoadDirectionType.LineEnd) return false;
        return piece.tileID + ends.coordonateAdjIn != allPaths[idPath - 1].tileID;
    }

    // The piece's nodes in the other order, copies with their sides exchanged: what was the outgoing side
    // is the incoming one now. A straight node's control points are filled in later and need no exchange.
    private static List<Node> Reversed(List<Node> nodes)
    {
        var reversed = new List<Node>(nodes.Count);
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var copy = new Node(nodes[i]);
            copy.mode = copy.mode switch
            {
                EMode.TagentNext => EMode.TagentPrev,
                EMode.TagentPrev => EMode.TagentNext,
                _ => copy.mode,
            };
            if (copy.mode != EMode.TagentFull) (copy.tangentLeft, copy.tangentRight) = (copy.tangentRight, copy.tangentLeft);
            reversed.Add(copy);
        }
        return reversed;
    }

    // A node that falls on the last node of the line is that junction: it hands over its outgoing side.
    private static void CarryOver(Node node, Node last, Transform toWorld)
    {
        switch (node.mode)
        {
            case EMode.TagentFull:
                if (last.mode == EMode.Free) last.mode = EMode.TagentNext;
                break;
            case EMode.Free:
            case EMode.TagentPrev:
                if (last.mode == EMode.TagentNext) last.mode = EMode.Free;
                else if (last.mode == EMode.TagentFull) last.mode = EMode.TagentPrev;
                last.tangentRight = toWorld.TransformPoint(node.tangentRight);
                break;
        }
    }

    // Fills the tangents the node modes ask for; the line's last node, if it starts a curve, starts a straight.
    private void SmoothLine()
    {
        var nodes = line!.nodes;
        var count = nodes.Count;
        for (var i = 0; i < count; i++)
        {
            var node = nodes[i];
            var prev = nodes[i == 0 ? count - 1 : i - 1];
            var next = nodes[i == count - 1 ? 0 : i + 1];
            switch (node.mode)
            {
                case EMode.Free:
                    if (i != count - 1) break;
                    node.mode = EMode.TagentNext;
                    node.tangentRight = next.position;
                    break;
                case EMode.TagentNext:
                    node.tangentRight = next.position;
                    break;
                case EMode.TagentPrev:
                    node.tangentLeft = prev.position;
                    break;
                case EMode.TagentFull:
                    node.tangentRight = next.position;
                    node.tangentLeft = prev.position;
                    break;
            }
        }
    }
}
