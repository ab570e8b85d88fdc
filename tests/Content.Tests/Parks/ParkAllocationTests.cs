using System.Numerics;
using Gridvale.Content.Parks;
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Parks;

/// <summary>
/// Every template park, opened with its interface, steps without allocating once warm: in construction with a
/// tab open, in play with every vehicle tapped, and while a finger carries the largest piece across the board.
/// </summary>
public sealed class ParkAllocationTests : IsolatedTest
{
    private const int BoardSquares = 30;
    // One sweep of the board, so the second round of a drag repeats the first exactly.
    private const int Frames = BoardSquares * BoardSquares;
    private const int TwoMinutes = 2 * 60 * 60;
    private const float FingerRaise = 0.07f;

    private HeadlessHost? _host;

    protected override void TearDown() => _host?.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var park in TemplateParks.All)
        {
            foreach (var state in new[] { "construction", "play", "drag" }) cases.Add(park.Name, state);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_warm_park_step_allocates_nothing(string park, string state)
    {
        var host = _host = Open(park);
        Action frame = state switch
        {
            "construction" => Construction(host),
            "play" => Play(host),
            _ => Drag(host),
        };

        // The warm-up finds every place once (new physics cells, first sounds): in play every vehicle has gone all
        // round its line by then; a sweep of the board repeats the one before it.
        Repeat(frame, state == "play" ? TwoMinutes : Frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Repeat(frame, Frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }

    private static HeadlessHost Open(string park)
    {
        ContentSetup.Install();
        var scene = "Allocation " + park;
        SceneRegistry.Register(scene, s => GameScene.Build(s, park));
        var host = new HeadlessHost();
        host.LoadScene(scene);
        var camera = Camera.main!.GetComponent<CameraManager>()!;
        host.StepUntil(() => camera.st == CameraManager.EStatus.Waiting && Grid.instance != null, 600);
        host.Step(30);
        return host;
    }

    private static Action Construction(HeadlessHost host)
    {
        Press(host, "BT_Edit");
        // The tab bar slides in before its tabs can be pressed.
        host.Step(60);
        Press(host, "Tab_Buildings");
        host.Step(60);
        Assert.Equal(GameMode.States.EditMode, GameMode.instance.currentState);
        return () => host.Step();
    }

    private static Action Play(HeadlessHost host)
    {
        var vehicles = host.World.FindObjectsOfType<Vehicule>();
        foreach (var vehicle in vehicles)
        {
            var at = Camera.main!.WorldToScreenPoint(vehicle.GetComponent<BoxCollider>()!.bounds.center);
            Tap(host, at);
        }
        Assert.All(vehicles, v => Assert.True(v.isMoving, v.name + " didn't start on its tap"));
        return () => host.Step();
    }

    // Square by square, row after row, the way a child sweeps a piece over the board: every frame moves it.
    private static Action Drag(HeadlessHost host)
    {
        Press(host, "BT_Edit");
        host.Step(60);
        var piece = TakeLargestPiece(host);
        var drag = piece.GetComponent<DragOnGrid>()!;
        var square = 0;
        return () =>
        {
            var row = square / BoardSquares % BoardSquares;
            var column = row % 2 == 0 ? square % BoardSquares : BoardSquares - 1 - square % BoardSquares;
            var finger = FingerOver(column, row);
            host.Input.Move(finger.X, finger.Y);
            host.Step();
            // The message is built only on the way out: building it every frame would allocate in the frames measured.
            if (!drag._isDrag) throw new InvalidOperationException($"The finger let go of {piece.name} at square ({column}, {row})");
            square = (square + 1) % (BoardSquares * BoardSquares);
        };
    }

    // The largest piece a finger can take: a vehicle or a tree in front may hide a larger one. The empty park
    // has no piece of its own and gets the largest there is, in the middle of the board.
    private static Decoration TakeLargestPiece(HeadlessHost host)
    {
        if (Draggable(host.World.FindObjectsOfType<Decoration>()).Count == 0)
        {
            var largest = Draggable(PrefabBank.instance.decos)[0];
            Grid.instance!.AddSimpleDecoration(largest, new IVector2(4, 4), new Vector2(1f, 1f), 0, 0);
            host.Step();
        }
        foreach (var piece in Draggable(host.World.FindObjectsOfType<Decoration>()))
        {
            var at = Camera.main!.WorldToScreenPoint(piece.GetComponentInChildren<Collider>()!.bounds.center);
            host.Input.Down(at.X, at.Y);
            host.Step();
            var start = FingerOver(0, 0);
            host.Input.Move(start.X, start.Y);
            host.Step(2);
            if (piece.GetComponent<DragOnGrid>()!._isDrag) return piece;
            host.Input.Up();
            host.Step(2);
        }
        throw new InvalidOperationException("No piece of the park could be taken");
    }

    private static List<Decoration> Draggable(IEnumerable<Decoration> pieces) =>
        pieces.Where(d => d.GetComponent<DragOnGrid>() is not null).OrderByDescending(d => d.cadastreWidth * d.cadastreHeight).ToList();

    // The piece is held a little above the fingertip: the finger aims that much below the square.
    private static Vector2 FingerOver(int column, int row)
    {
        var camera = Camera.main!;
        var s = camera.WorldToScreenPoint(new Vector3(column - 14.5f, 0f, row - 14.5f));
        return new Vector2(s.X, s.Y - FingerRaise * camera.pixelHeight);
    }

    private static void Press(HeadlessHost host, string button)
    {
        Assert.True(host.World.Interface.TryPressButton(button, out var error), error);
    }

    private static void Tap(HeadlessHost host, Vector3 at)
    {
        host.Input.Down(at.X, at.Y);
        host.Step();
        host.Input.Up();
        host.Step();
    }

    private static void Repeat(Action frame, int frames)
    {
        for (var i = 0; i < frames; i++) frame();
    }
}
