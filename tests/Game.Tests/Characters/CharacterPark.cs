using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Characters;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// The park scene headless, in play, with its five animals, pieces from the catalogue put on the board, and a
/// finger that picks animals up and carries them as a child would.
/// </summary>
internal sealed class CharacterPark : IDisposable
{
    private const float FingerRaise = 0.07f;

    public CharacterPark()
    {
        Host = ParkHost.Open();
        Board = Grid.instance ?? throw new InvalidOperationException("The park scene has no board");
        Host.Step(30);
    }

    public HeadlessHost Host { get; }

    public Grid Board { get; }

    public World World => Host.World;

    public DragCharacter Animal(string name) =>
        World.FindObjectsOfType<DragCharacter>(includeInactive: true).Single(c => c.sceneObject.name == name);

    /// <summary>A copy of the catalogue piece put on the board in edit mode, started, and play entered again.</summary>
    public Decoration Place(string name, int tileX, int tileY, Vector2 square, int orientation = 0)
    {
        var mode = GameMode.instance;
        mode.ChangeState(GameMode.States.EditMode);
        var template = DecorationTemplates.All.Single(t => t.template.name == name).template;
        var before = World.FindObjectsOfType<Decoration>().ToHashSet();
        Board.AddSimpleDecoration(template, new IVector2(tileX, tileY), square, orientation, 0);
        var copy = World.FindObjectsOfType<Decoration>().Single(d => !before.Contains(d));
        Host.Step();
        mode.ChangeState(GameMode.States.PlayMode);
        Host.Step();
        return copy;
    }

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where the finger goes for the carried animal to be over that point: the carry looks a little above the finger.</summary>
    public static Vector2 FingerFor(Vector3 point) => Screen(point) - new Vector2(0f, FingerRaise * Camera.main!.pixelHeight);

    /// <summary>The finger on the animal's middle.</summary>
    public void Pick(DragCharacter animal)
    {
        var at = Screen(animal.transform.position + new Vector3(0f, 0.6f, 0f));
        Host.Input.Down(at.X, at.Y);
        Host.Step();
    }

    public void MoveTo(Vector3 point, int frames = 2)
    {
        var at = FingerFor(point);
        Host.Input.Move(at.X, at.Y);
        Host.Step(frames);
    }

    public void Let()
    {
        Host.Input.Up();
        Host.Step();
    }

    /// <summary>Picks the animal up, carries it over the point, holds still there, lets it go and lets a second pass.</summary>
    public void Drop(DragCharacter animal, Vector3 point)
    {
        Pick(animal);
        MoveTo(point, 20);
        Let();
        Host.Step(60);
    }

    public void Tap(Vector3 point)
    {
        var at = Screen(point);
        Host.Input.Down(at.X, at.Y);
        Host.Step();
        Host.Input.Up();
        Host.Step();
    }

    /// <summary>Names of the clips started while the action ran, in order.</summary>
    public List<string> SoundsOf(Action action)
    {
        var before = World.Audio.Started.ToList();
        action();
        return World.Audio.Started.Except(before).Select(s => s.clip.name).ToList();
    }

    public static void Mode(GameMode.States state) => GameMode.instance.ChangeState(state);

    public void Dispose()
    {
        Host.Dispose();
    }
}
