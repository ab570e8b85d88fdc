/*
 * Carries out parsed commands by feeding scripted input, pressing buttons, changing mode or scene,
 * calling operations and writing files. BeforeFrame and AfterFrame walk the same command list with
 * separate cursors; each skips the commands meant for the other and passes its own to Act. Frame
 * numbers should rise from call to call, since neither cursor goes back. Quitting only sets
 * QuitRequested, which the caller has to read.
 */
using System.Numerics;
using Gridvale.Dump;
using Gridvale.Engine;
using Gridvale.Hosting;
using Vantoro.Gridvale;
using Vantoro.Tools;

namespace Gridvale.Scripting;

/// <summary>
/// Plays a script against the running world: the commands of frame N act just before frame N runs, pictures and
/// dumps are taken once it is drawn, and quit ends the program after it. A problem met while playing names the
/// script line.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly Script _script;
    private readonly World _world;
    private readonly ScriptedInput _input;
    private readonly IFrontend _frontend;
    private readonly TextWriter _warnings;
    /// <summary>
    /// Index of the first command BeforeFrame hasn't passed yet; _nextAfter is the same for
    /// AfterFrame.
    /// </summary>
    private int _next;
    private int _nextAfter;

    public ScriptPlayer(Script script, World world, ScriptedInput input, IFrontend frontend, TextWriter warnings)
    {
        _script = script;
        _world = world;
        _input = input;
        _frontend = frontend;
        _warnings = warnings;
    }

    /// <summary>
    /// Stays true once set. Later commands due in the same AfterFrame call still run, so a dump
    /// written after quit on the same frame is made.
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Also acts on commands of earlier frames not yet reached, so a skipped frame number loses
    /// nothing. With "10 down", "10 screenshot" and "10 up", both finger commands act here, and the
    /// picture follows in AfterFrame although its line stands between them.
    /// </summary>
    public void BeforeFrame(int frame)
    {
        var commands = _script.Commands;
        for (; _next < commands.Count && commands[_next].Frame <= frame; _next++)
        {
            if (!commands[_next].AfterFrame) Act(commands[_next]);
        }
    }

    public void AfterFrame(int frame)
    {
        var commands = _script.Commands;
        for (; _nextAfter < commands.Count && commands[_nextAfter].Frame <= frame; _nextAfter++)
        {
            if (commands[_nextAfter].AfterFrame) Act(commands[_nextAfter]);
        }
    }

    /// <summary>
    /// A command type without a case here does nothing and raises no error, so a new ScriptCommand
    /// needs its own case.
    /// </summary>
    private void Act(ScriptCommand command)
    {
        switch (command)
        {
            case FingerAt c:
                // Scripts count pixels from the top and the input from the bottom: in a window 600
                // high, y = 100 becomes 500. A move is sent as another Down.
                _input.Down(c.WindowPixel.X, Screen.height - c.WindowPixel.Y, c.Finger);
                break;
            case FingerAtWorld c:
                var at = ScreenPointOf(c);
                _input.Down(at.X, at.Y);
                break;
            case FingerOnWidget c:
                var centre = WidgetCentre(c);
                _input.Down(centre.X, centre.Y);
                break;
            case FingerUp c:
                _input.Up(c.Finger);
                break;
            // Presses are taken here, so the next case gets only drags.
            case RightButtonAt { Press: true } c:
                _input.RightDown(c.WindowPixel.X, Screen.height - c.WindowPixel.Y);
                break;
            case RightButtonAt c:
                _input.MouseMove(c.WindowPixel.X, Screen.height - c.WindowPixel.Y);
                break;
            case RightButtonUp:
                _input.RightUp();
                break;
            case WheelTurn c:
                _input.Wheel(c.Notches);
                break;
            case KeyPress c:
                _input.Press(c.Key);
                break;
            case ButtonPress c:
                if (!_world.Interface.TryPressButton(c.ObjectName, out var error)) throw Error(c, "press: " + error);
                break;
            case ModeRequest c:
                GameMode.instance.ChangeState(c.Mode);
                break;
            case OperationCall c:
                Call(c);
                break;
            case FileDrop c:
                // A relative path is resolved against the current directory before it is handed
                // over.
                _input.Drop(System.IO.Path.GetFullPath(c.Path));
                break;
            case SceneLoad c:
                Load(c);
                break;
            case ScreenshotShot c:
                Screenshot(c);
                break;
            case StateDump c:
                WriteFile(c, "dump", c.Path, () => DumpBuilder.Write(_world, c.Path, new WindowDump(_frontend.Width, _frontend.Height, _frontend.Fullscreen)));
                break;
            case QuitProgram:
                QuitRequested = true;
                break;
        }
    }

    // Window pixels from the bottom-left, as the input takes them.
    private Vector2 WidgetCentre(FingerOnWidget c)
    {
        // The first shown widget with exactly that name wins. Widgets are measured from the top:
        // in a window 600 high, one at y = 40 with height 20 has its centre at 50, which gives 550
        // from the bottom.
        foreach (var w in _world.Interface.ListShownWidgets())
        {
            if (w.name == c.ObjectName) return new Vector2(w.x + w.width / 2f, Screen.height - (w.y + w.height / 2f));
        }
        throw Error(c, $"no shown widget is named \"{c.ObjectName}\"");
    }

    /// <summary>
    /// Worked out as the command plays, so it follows the camera's position at that frame. The
    /// result goes to the input without the flip that window pixels need.
    /// </summary>
    private Vector2 ScreenPointOf(FingerAtWorld c)
    {
        var camera = Camera.main ?? throw Error(c, "there is no main camera to find the world point on screen");
        var p = camera.WorldToScreenPoint(c.WorldPoint);
        return new Vector2(p.X, p.Y);
    }

    private void Call(OperationCall c)
    {
        var target = _world.Find(c.ObjectName) ?? throw Error(c, $"call: no object named '{c.ObjectName}'");
        var answered = false;
        // Loops over a copy, as an operation may add or remove components.
        foreach (var component in target.components.ToArray())
        {
            // Checked just before each call, because an earlier component's operation may have
            // ended this one. Every living component is asked, even after one has answered.
            if (component.IsAlive) answered |= MessageDispatcher.CallOperation(component, c.Operation);
        }
        if (!answered) throw Error(c, $"call: no component of '{c.ObjectName}' has an operation '{c.Operation}'");
    }

    private void Load(SceneLoad c)
    {
        // Checked first, so a misspelt scene is reported by name before any transition starts.
        if (!SceneRegistry.Exists(c.Scene)) throw Error(c, $"load: no scene is named '{c.Scene}'");
        var transition = Transition.Instance ?? throw Error(c, "load: the scene transition can't be made");
        transition.LoadSceneByName_Transition(c.Scene);
    }

    private void Screenshot(ScreenshotShot c)
    {
        // Without a drawn picture the script only warns and plays on, so it can also run with
        // --headless.
        if (!_frontend.CanScreenshot)
        {
            _warnings.WriteLine($"gridvale: warning: {_script.File}:{c.Line}: screenshot: nothing is drawn with --headless, no picture written");
            return;
        }
        WriteFile(c, "screenshot", c.Path, () => _frontend.SaveScreenshot(c.Path));
    }

    // A file that can't be written (a folder in the way, a full disk, a name too long) is the script's mistake, not a crash.
    private void WriteFile(ScriptCommand c, string command, string path, Action write)
    {
        try
        {
            // Runs at once, inside the try; exceptions other than the two kinds below pass through
            // unchanged.
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Error(c, $"{command}: can't write '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// Uses the command's own line, since parsing is long over when it plays.
    /// </summary>
    private ScriptException Error(ScriptCommand c, string problem) => new(_script.File, c.Line, problem);
}
