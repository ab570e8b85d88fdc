using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>
/// A puff of particles thrown out all at once: how many, how long each lives, how fast and how big it starts,
/// how wide the cone it flies out in (degrees) and how hard it falls back.
/// </summary>
public readonly record struct Burst(int count, float lifetime, float speed, float size, float spread, float gravity)
{
    /// <summary>A particle system for the puff on that object.</summary>
    public ParticleSystem AddTo(SceneObject o)
    {
        var fx = o.AddComponent<ParticleSystem>();
        fx.burstCount = count;
        fx.startLifetime = lifetime;
        fx.startSpeed = speed;
        fx.startSize = size;
        fx.spread = spread;
        fx.gravity = gravity;
        return fx;
    }
}
