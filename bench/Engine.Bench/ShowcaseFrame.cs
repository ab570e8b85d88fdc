using Gridvale.Content.Scenes;
using Gridvale.Content;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The Showcase park headless, every vehicle started by a tap as a child starts it: the cost of a frame of the
/// game itself, without drawing.
/// </summary>
public sealed class ShowcaseFrame : IDisposable
{
    private readonly HeadlessHost _host;

    public ShowcaseFrame()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(ShowcaseScene.Name);
        var view = Camera.main!.GetComponent<CameraManager>()!;
        _host.StepUntil(() => view.st == CameraManager.EStatus.Waiting && _host.World.FindObjectsOfType<Vehicule>().Length > 0, 600);
        _host.Step(5);
        foreach (var vehicule in _host.World.FindObjectsOfType<Vehicule>()) Tap(vehicule);
        if (Moving != Vehicles) throw new InvalidOperationException($"Only {Moving} of {Vehicles} vehicles started on their tap");
    }

    public World World => _host.World;

    public int Vehicles => _host.World.FindObjectsOfType<Vehicule>().Length;

    public int Moving => _host.World.FindObjectsOfType<Vehicule>().Count(v => v.isMoving);

    public void Frame() => _host.Step();

    /// <summary>Presses an interface button as a finger would.</summary>
    public void Press(string button)
    {
        if (!_host.World.Interface.TryPressButton(button, out var error)) throw new InvalidOperationException(error);
    }

    /// <summary>Takes the animals and every character spot out of the park, for a frame without them.</summary>
    public void RemoveCharacters()
    {
        var world = _host.World;
        foreach (var animal in world.FindObjectsOfType<DragCharacter>(includeInactive: true)) world.Destroy(animal.sceneObject);
        foreach (var spot in world.FindObjectsOfType<InteractionWithCharacter>(includeInactive: true)) world.Destroy(spot);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Tap(Vehicule vehicule)
    {
        var at = Camera.main!.WorldToScreenPoint(vehicule.GetComponent<BoxCollider>()!.bounds.center);
        _host.Input.Down(at.X, at.Y);
        _host.Step();
        _host.Input.Up();
        _host.Step();
    }
}
