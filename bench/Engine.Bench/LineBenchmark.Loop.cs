using System.Numerics;
using Vantoro.Gridvale;
using static Vantoro.Gridvale.Line;

namespace Gridvale.Engine.Bench;

public partial class LineBenchmark
{
    public const int Pieces = 100;
    private const float Tile = 3f;
    private const float Half = Tile / 2f;
    // Control points of a cubic that follows a quarter circle closely.
    private const float Kappa = 0.5522848f;

    /// <summary>
    /// The long line of a rail round a rectangle of 26 × 26 tiles, 100 pieces, laid out as the rail assembly
    /// lays them: two straight nodes per straight piece, a corner as two halves of a quarter circle, the last
    /// node on node 0.
    /// </summary>
    public static Line BuildLoop()
    {
        const int side = Pieces / 4 + 1;
        var line = new SceneObject("MegaLine").AddComponent<Line>();
        var pendingLeft = Vector3.Zero;
        var centre = new Vector3(Tile * (side / 2), 0, 0);
        var heading = new Vector3(1, 0, 0);
        // Start halfway along the south side, so that the loop closes on a straight piece.
        for (var i = 0; i < Pieces; i++)
        {
            var turn = IsCorner(centre) ? Left(heading) : heading;
            AppendPiece(line.nodes, centre, heading, turn, ref pendingLeft);
            heading = turn;
            centre += heading * Tile;
        }
        line.nodes.Add(new Node { mode = EMode.TagentNext, position = line.nodes[0].position, tangentLeft = pendingLeft });
        line.isLooping = true;
        line.ComputeBezierTotalLength();
        return line;

        static bool IsCorner(Vector3 c)
        {
            var x = (int)MathF.Round(c.X / Tile);
            var z = (int)MathF.Round(c.Z / Tile);
            return (x == 0 || x == side - 1) && (z == 0 || z == side - 1);
        }
    }

    // A positive turn about y takes +z to +x, so turning left takes +x to +z.
    private static Vector3 Left(Vector3 d) => new(-d.Z, 0, d.X);

    private static void AppendPiece(List<Node> nodes, Vector3 centre, Vector3 din, Vector3 dout, ref Vector3 pendingLeft)
    {
        var entry = centre - din * Half;
        if (din == dout)
        {
            nodes.Add(new Node { mode = EMode.TagentFull, position = entry, tangentLeft = pendingLeft });
            nodes.Add(new Node { mode = EMode.TagentFull, position = centre });
            pendingLeft = Vector3.Zero;
            return;
        }

        // The quarter circle split at its middle into two cubics.
        var p0 = entry;
        var p1 = entry + din * (Kappa * Half);
        var p3 = centre + dout * Half;
        var p2 = p3 - dout * (Kappa * Half);
        var a = (p0 + p1) / 2f;
        var b = (p1 + p2) / 2f;
        var c = (p2 + p3) / 2f;
        var d = (a + b) / 2f;
        var e = (b + c) / 2f;
        var middle = (d + e) / 2f;
        nodes.Add(new Node { mode = EMode.Free, position = p0, tangentLeft = pendingLeft, tangentRight = a });
        nodes.Add(new Node { mode = EMode.Free, position = middle, tangentLeft = d, tangentRight = e });
        pendingLeft = c;
    }
}
