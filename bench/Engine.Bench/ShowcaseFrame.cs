using Gridvale.Content.Scenes;
using Gridvale.Content;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>The Showcase park headless, every vehicle started: the cost of a frame of the game itself, without drawing.</summary>
public sealed class ShowcaseFrame : IDisposable
{
    private readonly HeadlessHost _host;

    public ShowcaseFrame()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(ShowcaseScene.Name);
        _host.Step(120);
        foreach (var vehicule in _host.World.FindObjectsOfType<Vehicule>()) vehicule.VStart();
        _host.Step(60);
    }

    public int Vehicles => _host.World.FindObjectsOfType<Vehicule>().Length;

    public void Frame() => _host.Step();

    /// <summary>Takes the animals and every character spot out of the park, for a frame without them.</summary>
    public void RemoveCharacters()
    {
        var world = _host.World;
        foreach (var animal in world.FindObjectsOfType<DragCharacter>(includeInactive: true)) world.Destroy(animal.sceneObject);
        foreach (var spot in world.FindObjectsOfType<InteractionWithCharacter>(includeInactive: true)) world.Destroy(spot);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();
}
