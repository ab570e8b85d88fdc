namespace Gridvale.Engine;

/// <summary>The ears of the scene, usually on the main camera: placed sounds are heard from here. The first one switched on counts.</summary>
public sealed class AudioListener : Behaviour
{
    internal override void EngineEnable(World world) => world.Audio.AddListener(this);

    internal override void EngineDisable(World world) => world.Audio.RemoveListener(this);
}
