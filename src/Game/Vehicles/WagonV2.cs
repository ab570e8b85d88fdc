using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>One wagon of a vehicle: it places itself a distance along the line behind what pulls it.</summary>
public class WagonV2 : Behaviour
{
    /// <summary>
    /// Places the wagon <paramref name="distance"/> world units along <paramref name="currentLine"/> behind line
    /// value <paramref name="position"/>, facing the road just ahead of it, and returns the wagon's line value.
    /// </summary>
    public float Move(float position, float distance, Line currentLine, bool instantRotation)
    {
        var r = currentLine.MoveEXT(position, distance, false, out _, 0);
        transform.position = currentLine.PositionAtValueTotal(r);
        var ahead = r + FollowLineV2.LookAhead;
        if (ahead >= 1f) return r;
        if (!FollowLineV2.LookAlong(currentLine, ahead, transform, out var direction, out var target)) return r;

        transform.rotation = instantRotation
            ? MathEx.LookRotation(direction, Vector3.UnitY)
            : FollowLineV2.TurnTowards(transform.rotation, target, Time.deltaTime);
        return r;
    }
}
