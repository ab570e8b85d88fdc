namespace Gridvale.Engine;

/// <summary>What a track of a clip drives on the object it points at.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position: x, y, z.</summary>
    Position,

    /// <summary>
    /// Local rotation as Euler angles in degrees: x, y, z, each on its own curve, so a curve from 0 to 360
    /// turns a wheel once round.
    /// </summary>
    Rotation,

    /// <summary>Local scale: x, y, z.</summary>
    Scale,

    /// <summary>
    /// r, g, b, a of the object's interface graphic, or else of a colour property of its renderer's own
    /// material (the renderer gets its own copy on the first write).
    /// </summary>
    Color,

    /// <summary>One curve: the object is active while the curve stands above one half.</summary>
    Active,
}
