using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Soak;

/// <summary>
/// A random but plausible player: one and two fingers on the board, on the pieces and out of the palette,
/// every shown button, mode requests, the wheel, keys, the right button and window resizes. Every input ends
/// with all fingers lifted. What it does next depends only on its seed and on what the screen shows. A player
/// that roams goes through the menus too, presses the home button, and now and then closes the program.
/// </summary>
internal sealed partial class Player
{
    private static readonly GameMode.States[] Modes = Enum.GetValues<GameMode.States>().Where(s => s != GameMode.States.Count).ToArray();
    // Escape, like the home button, leaves the park for the menus: now and then, so most inputs play in the park.
    private static readonly Key[] Keys = { Engine.Key.Q, Engine.Key.E, Engine.Key.Q, Engine.Key.E, Engine.Key.Q, Engine.Key.Escape };
    private const string HomeButton = "BT_Home";

    private readonly Random _random;
    private readonly Hands _hands;
    private readonly bool _roams;
    private readonly Action _close;
    private readonly Inputs _park;
    private readonly Inputs _menus;

    /// <param name="close">Closes the program as its window's close button does, and starts it again.</param>
    public Player(int seed, Hands hands, bool roams, Action close)
    {
        _random = new Random(seed);
        _hands = hands;
        _roams = roams;
        _close = close;
        _park = new Inputs(new (int, Action)[]
        {
            (10, TapBoard),
            (12, DragBoard),
            (4, DragOffBoard),
            (12, DragOutOfPalette),
            (10, PressButton),
            (5, RequestMode),
            (5, TwoFingers),
            (3, TurnWheel),
            (4, PressKey),
            (3, RightDrag),
            (6, TapVehicle),
            (6, TapScenery),
            (8, DragPiece),
            (5, LiftWithSomethingElse),
            (2, Resize),
            (4, Wait),
            (roams ? 1 : 0, Close),
        });
        _menus = new Inputs(new (int, Action)[]
        {
            (16, PressButton),
            (4, TapScreen),
            (2, DragScreen),
            (1, PressBack),
            (2, Wait),
            (1, Resize),
            (1, Close),
        });
    }

    private World _world => _hands.World;

    /// <summary>Plays one input to its end.</summary>
    public void PlayOne() => (InMenus() ? _menus : _park).Play(_random);

    private bool InMenus() => Grid.instance == null;

    private void TapBoard()
    {
        _hands.Down(BoardPixel());
        _hands.Step(Between(1, 4));
        _hands.Up();
        _hands.Step(Between(1, 6));
    }

    private void DragBoard() => Drag(BoardPixel(), BoardPixel());

    private void DragOffBoard() => Drag(BoardPixel(), _random.Next(2) == 0 ? OffBoardPixel() : OffScreenPixel());

    // A finger pressed on a palette button, held or pulled out at once, carried onto the board or back.
    private void DragOutOfPalette()
    {
        var buttons = Shown(w => w.sceneObject.GetComponent<UIDragDrop>() != null);
        if (buttons.Count == 0)
        {
            PressButton();
            return;
        }
        var from = Centre(buttons[_random.Next(buttons.Count)]);
        var to = _random.Next(8) switch
        {
            0 => OffScreenPixel(),
            1 => from,
            _ => BoardPixel(),
        };
        _hands.Down(from);
        // Held past the long press, or dragged out before it.
        _hands.Step(_random.Next(2) == 0 ? Between(1, 3) : Between(19, 30));
        Carry(from, to, Between(2, 12));
        _hands.Up();
        _hands.Step(Between(1, 4));
    }

    private void PressButton()
    {
        var buttons = Buttons();
        if (buttons.Count == 0) return;
        var button = buttons[_random.Next(buttons.Count)];
        if (_random.Next(2) == 0)
        {
            _hands.Press(button.name);
            _hands.Step(Between(1, 20));
            return;
        }
        _hands.Down(Centre(button));
        _hands.Step(Between(1, 3));
        _hands.Up();
        _hands.Step(Between(1, 20));
    }

    private void RequestMode()
    {
        _hands.Mode(Modes[_random.Next(Modes.Length)]);
        _hands.Step(Between(1, 10));
    }

    // A pinch, a spread or a twist about a point of the screen.
    private void TwoFingers()
    {
        var centre = ScreenPixel(0.2f, 0.8f);
        var angle = (float)(_random.NextDouble() * Math.PI * 2);
        var start = Between(40, 200);
        var end = Between(20, 320);
        var twist = (float)((_random.NextDouble() - 0.5) * Math.PI);
        _hands.Down(Round(centre + Radial(angle, start)));
        _hands.Step();
        _hands.Down(Round(centre - Radial(angle, start)), 1);
        _hands.Step();
        var steps = Between(3, 12);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var a = angle + twist * t;
            var r = start + (end - start) * t;
            _hands.Move(Round(centre + Radial(a, r)));
            _hands.Move(Round(centre - Radial(a, r)), 1);
            _hands.Step();
        }
        var first = _random.Next(2);
        _hands.Up(first);
        _hands.Step(Between(0, 2));
        _hands.Up(1 - first);
        _hands.Step(Between(1, 4));
    }

    private void TurnWheel()
    {
        _hands.Wheel(_random.Next(2) == 0 ? -Between(1, 3) : Between(1, 3));
        _hands.Step(Between(1, 20));
    }

    private void PressKey()
    {
        _hands.Key(Keys[_random.Next(Keys.Length)]);
        _hands.Step(Between(1, 30));
    }

    private void RightDrag()
    {
        var from = ScreenPixel(0.1f, 0.9f);
        var to = from + new Vector2(_random.Next(2) == 0 ? -Between(50, 400) : Between(50, 400), Between(-40, 40));
        _hands.RightDown(from);
        _hands.Step();
        var steps = Between(2, 10);
        for (var i = 1; i <= steps; i++)
        {
            _hands.RightMove(Round(Vector2.Lerp(from, to, i / (float)steps)));
            _hands.Step();
        }
        _hands.RightUp();
        _hands.Step(Between(1, 10));
    }

    private void TapVehicle()
    {
        var vehicles = _world.FindObjectsOfType<Vehicule>();
        if (vehicles.Length == 0)
        {
            TapBoard();
            return;
        }
        var vehicle = vehicles[_random.Next(vehicles.Length)];
        _hands.Down(ScreenOf(vehicle.transform.position + new Vector3(0f, 0.5f, 0f)));
        _hands.Step(Between(1, 4));
        _hands.Up();
        _hands.Step(Between(1, 30));
    }

    private void TapScenery()
    {
        var pieces = Placed();
        if (pieces.Count == 0)
        {
            TapBoard();
            return;
        }
        _hands.Down(ScreenOf(pieces[_random.Next(pieces.Count)].transform.position + new Vector3(0f, 0.3f, 0f)));
        _hands.Step(Between(1, 4));
        _hands.Up();
        _hands.Step(Between(1, 10));
    }

    // A placed piece or a vehicle taken by the finger and carried somewhere: on the board, off it, or nowhere.
    private void DragPiece()
    {
        var pieces = Placed().Select(d => d.transform.position + new Vector3(0f, 0.3f, 0f))
            .Concat(_world.FindObjectsOfType<Vehicule>().Select(v => v.transform.position + new Vector3(0f, 0.5f, 0f))).ToList();
        if (pieces.Count == 0)
        {
            DragBoard();
            return;
        }
        var to = _random.Next(6) == 0 ? OffBoardPixel() : BoardPixel();
        Drag(ScreenOf(pieces[_random.Next(pieces.Count)]), to);
    }

    // A pan or a drag whose finger lifts on the same frame as a mode request, a button press, a key or a second finger.
    private void LiftWithSomethingElse()
    {
        var from = BoardPixel();
        _hands.Down(from);
        _hands.Step(Between(1, 3));
        Carry(from, _random.Next(3) == 0 ? OffBoardPixel() : BoardPixel(), Between(2, 10));
        _hands.Up();
        switch (_random.Next(4))
        {
            case 0:
                _hands.Mode(Modes[_random.Next(Modes.Length)]);
                break;
            case 1:
                var buttons = Buttons();
                if (buttons.Count > 0) _hands.Press(buttons[_random.Next(buttons.Count)].name);
                break;
            case 2:
                _hands.Key(Keys[_random.Next(Keys.Length)]);
                break;
            default:
                _hands.Down(ScreenPixel(0.1f, 0.9f), 1);
                _hands.Step(Between(1, 3));
                _hands.Up(1);
                break;
        }
        _hands.Step(Between(1, 10));
    }

    // The home button is left to Escape unless the player roams the menus too.
    private List<ShownWidget> Buttons() => Shown(w => w.sceneObject.GetComponent<Button>() != null && (_roams || w.name != HomeButton));

    private void TapScreen()
    {
        _hands.Down(ScreenPixel(0f, 1f));
        _hands.Step(Between(1, 4));
        _hands.Up();
        _hands.Step(Between(1, 10));
    }

    private void DragScreen() => Drag(ScreenPixel(0f, 1f), ScreenPixel(0f, 1f));

    private void PressBack()
    {
        _hands.Key(Engine.Key.Escape);
        _hands.Step(Between(1, 40));
    }

    // Closed at once or a moment after the last input, often in the middle of a change of screen.
    private void Close()
    {
        _hands.Step(Between(0, 40));
        _close();
    }

    private void Resize()
    {
        _hands.Resize(Between(640, 1920), Between(480, 1080));
        _hands.Step(Between(1, 3));
    }

    private void Wait() => _hands.Step(Between(1, 120));

    // Down, a short rest or a long press, a walk in steps, up.
    private void Drag(Vector2 from, Vector2 to)
    {
        _hands.Down(from);
        _hands.Step(_random.Next(4) == 0 ? Between(18, 30) : Between(1, 3));
        Carry(from, to, Between(2, 16));
        _hands.Up();
        _hands.Step(Between(1, 6));
    }

    private void Carry(Vector2 from, Vector2 to, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            _hands.Move(Round(Vector2.Lerp(from, to, i / (float)steps)));
            _hands.Step();
        }
    }

    private int Between(int min, int max) => _random.Next(min, max + 1);
}
