using System.Runtime.CompilerServices;

namespace Gridvale.Engine;

/// <summary>The switched-on particle systems of each world, for the renderer.</summary>
internal static class ParticleRegistry
{
    private static readonly ConditionalWeakTable<World, List<ParticleSystem>> Systems = new();

    public static List<ParticleSystem> Of(World world) => Systems.GetOrCreateValue(world);
}
