using System.Numerics;

namespace Gridvale.Content.Roads;

/// <summary>
/// One authored node of a piece's own line, in the piece's space at height 0: its point, the control points
/// on its incoming and outgoing sides, and whether the segment that starts here is straight.
/// </summary>
public readonly record struct RoadLineNode(Vector3 position, Vector3 tangentLeft, Vector3 tangentRight, bool straight);
