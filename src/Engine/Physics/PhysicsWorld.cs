namespace Gridvale.Engine;

/// <summary>Colliders of the running world, ray casts, trigger overlaps and contacts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
