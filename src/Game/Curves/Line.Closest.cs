using System.Numerics;

namespace Vantoro.Gridvale;

public partial class Line
{
    /// <summary>
    /// Line value of the point of the line nearest a world point, scanning from <paramref name="value"/> in steps of
    /// <paramref name="precison"/> to the end of the line, or until the points move away again after coming within
    /// <paramref name="worldPrecision"/>.
    /// </summary>
    public float FindClosestPositionInWorldOnCurve(Vector3 initialPosition, float value, bool direction, float precison, float worldPrecision)
    {
        var toWorld = transform.localToWorldMatrix;
        var step = direction ? precison : -precison;
        var limit = 1f - step;
        var bestDistance = float.MaxValue;
        var best = value;
        var v = value;
        while (true)
        {
            v += step;
            var d = Vector3.Distance(initialPosition, PositionAt(v, toWorld));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = v;
            }
            // Within reach, the scan goes on down to the nearest point: stopping at the first point in reach would
            // seat a vehicle a little behind itself each time, and it would creep back along its line.
            else if (bestDistance <= worldPrecision) break;
            if (v <= 0f || v >= limit) break;
        }
        return Math.Clamp(best, 0f, 1f);
    }

    /// <summary>The point of the line nearest a world point.</summary>
    public Vector3 FindCloserPositionInWorld(Vector3 initialPosition, float value, bool direction, float precison) =>
        PositionAtValueTotal(FindClosestPositionInWorldOnCurve(initialPosition, value, direction, precison, 0.01f));
}
