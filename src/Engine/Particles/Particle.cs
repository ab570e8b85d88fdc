using System.Numerics;

namespace Gridvale.Engine;

/// <summary>What the renderer needs of one live particle: where it is in the world, its edge, its colour.</summary>
public readonly struct Particle
{
    public Particle(Vector3 position, float size, Color color)
    {
        this.position = position;
        this.size = size;
        this.color = color;
    }

    public Vector3 position { get; }

    /// <summary>Edge of the quad in world units.</summary>
    public float size { get; }

    public Color color { get; }
}
