using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Content.Vehicles;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using static Vantoro.Gridvale.Line;

namespace Vantoro.Gridvale.Tests.Vehicles;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// The park scene loaded headless with the view settled, straight roads laid as lines across the board, vehicles
/// made from the catalogue's templates and put on a line as a loaded park puts them, and a finger to tap them.
/// </summary>
public class VehiculeScene : IsolatedTest
{
    protected const string Car = "Red Car";
    protected const string Taxi = "Taxi";
    protected const string Train = "Steam Train";
    protected const string Tram = "Tram";

    protected readonly HeadlessHost host;

    protected VehiculeScene()
    {
        ContentSetup.Install();
        host = new HeadlessHost();
        host.LoadScene("Game");
        var camera = Camera.main!.GetComponent<CameraManager>()!;
        host.StepUntil(() => camera.st == CameraManager.EStatus.Waiting, 240);
    }

    protected World World => host.World;

    protected IReadOnlyList<AudioStart> Sounds => World.Audio.Started.ToList();

    /// <summary>A straight open road from west to east across the board, at z.</summary>
    protected static Line Road(float z = 1.5f, float fromX = -12f, float toX = 12f) => NewLine(false,
        new Vector3(fromX, 0f, z), new Vector3(toX, 0f, z));

    protected static Line NewLine(bool looping, params Vector3[] points)
    {
        var line = new SceneObject("MegaLine").AddComponent<Line>();
        line.nodes = points.Select(p => new Node { mode = EMode.TagentFull, position = p }).ToList();
        line.isLooping = looping;
        line.ComputeBezierTotalLength();
        return line;
    }

    /// <summary>A copy of a catalogue template, not yet on any line.</summary>
    protected Vehicule Copy(string template, Vector3 at)
    {
        var found = Resources.Load<Vehicule>(VehicleTemplates.Folder + "/" + template)
            ?? throw new ArgumentException("No vehicle template " + template, nameof(template));
        var vehicule = World.Instantiate(found);
        vehicule.transform.position = at;
        return vehicule;
    }

    /// <summary>A copy put on the line near a point, as a loaded park puts its vehicles: its wagons come at start-up.</summary>
    protected Vehicule Place(string template, Line line, Vector3 near)
    {
        var vehicule = Copy(template, near);
        vehicule.PlaceOnLine(line);
        return vehicule;
    }

    /// <summary>A copy put on the line at a line value, started.</summary>
    protected Vehicule PlaceAt(string template, Line line, float value)
    {
        var vehicule = Place(template, line, line.PositionAtValueTotal(value));
        host.Step();
        return vehicule;
    }

    /// <summary>Presses on the middle of the vehicle's body for a frame and lifts.</summary>
    protected void Tap(Vehicule vehicule)
    {
        var body = vehicule.GetComponent<BoxCollider>()!.bounds.center;
        var s = Camera.main!.WorldToScreenPoint(body);
        host.Input.Down(s.X, s.Y);
        host.Step();
        host.Input.Up();
        host.Step();
    }

    protected int Played(AudioSource source, string sound) =>
        World.Audio.Started.Count(s => ReferenceEquals(s.source, source) && s.clip == SoundBank.Get(sound));

    protected static string State(Vehicule vehicule) => vehicule.anim!.GetCurrentAnimatorStateInfo(0).name;

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected override void TearDown() => host.Dispose();
}
