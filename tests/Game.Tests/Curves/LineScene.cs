using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using static Vantoro.Gridvale.Line;

namespace Vantoro.Gridvale.Tests.Curves;

/// <summary>A headless world to put lines in, with node builders and a fine measure of travel along a line.</summary>
public class LineScene : IsolatedTest
{
    // Control points of a cubic that follows a quarter circle closely.
    protected const float Kappa = 0.5522848f;

    protected readonly HeadlessHost host = new();

    protected IReadOnlyList<LogLine> Log => host.World.DebugLog.Lines;

    protected static Line NewLine(bool looping, params Node[] nodes)
    {
        var line = new SceneObject("Line").AddComponent<Line>();
        line.nodes = nodes.ToList();
        line.isLooping = looping;
        line.ComputeBezierTotalLength();
        return line;
    }

    /// <summary>A node whose outgoing segment is straight.</summary>
    protected static Node Straight(float x, float z, float y = 0f) =>
        new() { mode = EMode.TagentFull, position = new Vector3(x, y, z) };

    protected static Node Curved(Vector3 position, Vector3 tangentLeft, Vector3 tangentRight) =>
        new() { mode = EMode.Free, position = position, tangentLeft = tangentLeft, tangentRight = tangentRight };

    /// <summary>A quarter circle of radius r about the origin, from +x round to +z, as one curved segment.</summary>
    protected static Line QuarterCircle(float r)
    {
        var end = Straight(0, r);
        end.tangentLeft = new Vector3(Kappa * r, 0, r);
        return NewLine(false, Curved(new Vector3(r, 0, 0), Vector3.Zero, new Vector3(r, 0, Kappa * r)), end);
    }

    /// <summary>Length travelled along the line between two line values, from a fine polyline.</summary>
    protected static double Travelled(Line line, float from, float to)
    {
        // Finer chords would measure the rounding of single-precision points rather than the line.
        const int steps = 100;
        var length = 0.0;
        var prev = line.PositionAtValueTotal(from);
        for (var k = 1; k <= steps; k++)
        {
            var p = line.PositionAtValueTotal(from + (to - from) * k / steps);
            length += Vector3.Distance(prev, p);
            prev = p;
        }
        return length;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected override void TearDown() => host.Dispose();
}
