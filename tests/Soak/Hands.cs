using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Soak;

/// <summary>
/// Feeds the player's input to a headless world frame by frame and, when given a journal, writes each action down
/// as a script line (window pixels from the top left), so a run can be read and replayed. Positions are whole pixels.
/// </summary>
internal sealed class Hands
{
    private readonly List<string>? _journal;
    private readonly Action? _afterFrame;
    private HeadlessHost _host;

    /// <param name="afterFrame">Looks at the world after every frame.</param>
    public Hands(HeadlessHost host, List<string>? journal, Action? afterFrame = null)
    {
        _host = host;
        _journal = journal;
        _afterFrame = afterFrame;
    }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The world the hands play in: the program's current run.</summary>
    public World World => _host.World;

    /// <summary>Goes on playing in a program started again; frames keep counting.</summary>
    public void PlayIn(HeadlessHost host) => _host = host;

    /// <summary>A line for the reader of the script: what happened that no command says.</summary>
    public void Note(string text) => _journal?.Add("# " + text);

    public void Down(Vector2 at, int finger = 0)
    {
        _host.Input.Down(at.X, at.Y, finger);
        Write((finger == 0 ? "down " : "down2 ") + Pixel(at));
    }

    public void Move(Vector2 to, int finger = 0)
    {
        _host.Input.Move(to.X, to.Y, finger);
        Write((finger == 0 ? "move " : "move2 ") + Pixel(to));
    }

    public void Up(int finger = 0)
    {
        _host.Input.Up(finger);
        Write(finger == 0 ? "up" : "up2");
    }

    public void RightDown(Vector2 at)
    {
        _host.Input.RightDown(at.X, at.Y);
        Write("rdown " + Pixel(at));
    }

    public void RightMove(Vector2 to)
    {
        _host.Input.MouseMove(to.X, to.Y);
        Write("rmove " + Pixel(to));
    }

    public void RightUp()
    {
        _host.Input.RightUp();
        Write("rup");
    }

    public void Wheel(int notches)
    {
        _host.Input.Wheel(notches);
        Write("wheel " + notches);
    }

    public void Key(Key key)
    {
        _host.Input.Press(key);
        Write("key " + key);
    }

    /// <summary>Presses the button as a script does; a button that can't be pressed is skipped, as nothing to press.</summary>
    public void Press(string objectName)
    {
        if (!_host.World.Interface.TryPressButton(objectName, out _)) return;
        Write("press " + objectName);
        // A press acts at once, before the next frame: what it changed is looked at before that frame changes more.
        _afterFrame?.Invoke();
    }

    public void Mode(GameMode.States mode)
    {
        GameMode.instance.ChangeState(mode);
        Write("mode " + mode);
    }

    public void Resize(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        // No script command resizes the window; the line stays a comment.
        Write("# resize " + width + "x" + height);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            Frame++;
            _afterFrame?.Invoke();
        }
    }

    private void Write(string command) => _journal?.Add(Frame + " " + command);

    private static string Pixel(Vector2 at) => (int)at.X + " " + (Screen.height - (int)at.Y);
}
