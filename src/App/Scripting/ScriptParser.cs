using System.Globalization;
using System.Numerics;
using Gridvale.CommandLine;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Scripting;

/// <summary>
/// Reads a whole script before anything runs, so a typo fails before the window opens.
/// A line is "&lt;frame&gt; &lt;command&gt; &lt;arguments&gt;"; "#" starts a comment; frames never go backwards.
/// </summary>
public sealed class ScriptParser
{
    private readonly string _file;
    private readonly List<ScriptCommand> _commands = new();
    private readonly bool[] _fingerDown = new bool[2];
    private bool _rightDown;
    private int _line;
    private int _frame;

    private ScriptParser(string file) => _file = file;

    public static Script Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--script: can't read '{path}': {e.Message}");
        }
        return Parse(path, lines);
    }

    public static Script Parse(string file, IReadOnlyList<string> lines)
    {
        var parser = new ScriptParser(file);
        for (var i = 0; i < lines.Count; i++) parser.ParseLine(i + 1, lines[i]);
        return new Script(file, parser._commands);
    }

    private void ParseLine(int lineNumber, string text)
    {
        _line = lineNumber;
        var hash = text.IndexOf('#');
        if (hash >= 0) text = text[..hash];
        var words = new Words(text);
        if (!words.TryNext(out var frameText)) return;
        var frame = ParseFrame(frameText);
        if (!words.TryNext(out var command)) throw Error("a command is missing after the frame");
        _commands.Add(ParseCommand(frame, command, words));
        _frame = frame;
    }

    private int ParseFrame(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw Error($"a line starts with its frame number, not '{text}'");
        if (frame < _frame) throw Error($"frame {frame} comes after frame {_frame}: frames can't go backwards");
        return frame;
    }

    private ScriptCommand ParseCommand(int frame, string command, Words words)
    {
        var line = _line;
        ScriptCommand parsed = command switch
        {
            "down" => Touch(0, frame, words, command, down: true),
            "move" => Touch(0, frame, words, command, down: false),
            "down2" => Touch(1, frame, words, command, down: true),
            "move2" => Touch(1, frame, words, command, down: false),
            "up" => Lift(0, frame, command),
            "up2" => Lift(1, frame, command),
            "downat" => TouchWorld(frame, words, command, down: true),
            "moveat" => TouchWorld(frame, words, command, down: false),
            "downon" => TouchWidget(frame, words, command, down: true),
            "moveon" => TouchWidget(frame, words, command, down: false),
            "rdown" => RightButton(frame, words, command, down: true),
            "rmove" => RightButton(frame, words, command, down: false),
            "rup" => RightLift(frame, command),
            "wheel" => new WheelTurn(line, frame, Number(words, command, "n")),
            "key" => new KeyPress(line, frame, KeyName(Word(words, command, "a key name"))),
            "press" => new ButtonPress(line, frame, Rest(words, command, "an object name")),
            "screenshot" => new ScreenshotShot(line, frame, Png(Rest(words, command, "a file"))),
            "dump" => new StateDump(line, frame, Rest(words, command, "a file")),
            "mode" => new ModeRequest(line, frame, ModeName(Word(words, command, "a mode name"))),
            "call" => new OperationCall(line, frame, Word(words, command, "an operation"), Rest(words, command, "an object name")),
            "load" => new SceneLoad(line, frame, Word(words, command, "a scene name")),
            "quit" => new QuitProgram(line, frame),
            _ => throw Error($"unknown command '{command}'"),
        };
        if (words.TryNext(out var extra)) throw Error($"{command}: unexpected '{extra}'");
        return parsed;
    }

    private FingerAt Touch(int finger, int frame, Words words, string command, bool down)
    {
        var x = Number(words, command, "x");
        var y = Number(words, command, "y");
        SetFinger(finger, command, down);
        return new FingerAt(_line, frame, finger, new Vector2(x, y));
    }

    private RightButtonAt RightButton(int frame, Words words, string command, bool down)
    {
        var x = Number(words, command, "x");
        var y = Number(words, command, "y");
        if (down && _rightDown) throw Error($"{command}: the right button is already down");
        if (!down && !_rightDown) throw Error($"{command}: the right button is not down");
        _rightDown = true;
        return new RightButtonAt(_line, frame, new Vector2(x, y), down);
    }

    private RightButtonUp RightLift(int frame, string command)
    {
        if (!_rightDown) throw Error($"{command}: the right button is not down");
        _rightDown = false;
        return new RightButtonUp(_line, frame);
    }

    private FingerAtWorld TouchWorld(int frame, Words words, string command, bool down)
    {
        var x = Number(words, command, "x");
        var z = Number(words, command, "z");
        var y = words.HasMore ? Number(words, command, "y") : 0f;
        SetFinger(0, command, down);
        return new FingerAtWorld(_line, frame, new Vector3(x, y, z));
    }

    private FingerOnWidget TouchWidget(int frame, Words words, string command, bool down)
    {
        var name = Rest(words, command, "an object name");
        SetFinger(0, command, down);
        return new FingerOnWidget(_line, frame, name);
    }

    private FingerUp Lift(int finger, int frame, string command)
    {
        if (!_fingerDown[finger]) throw Error($"{command}: finger {finger} is not down");
        _fingerDown[finger] = false;
        return new FingerUp(_line, frame, finger);
    }

    private void SetFinger(int finger, string command, bool down)
    {
        if (down && _fingerDown[finger]) throw Error($"{command}: finger {finger} is already down");
        if (!down && !_fingerDown[finger]) throw Error($"{command}: finger {finger} is not down");
        _fingerDown[finger] = true;
    }

    private float Number(Words words, string command, string what)
    {
        var text = Word(words, command, what);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Error($"{command}: {what} must be a number, not '{text}'");
        return value;
    }

    private string Word(Words words, string command, string what) =>
        words.TryNext(out var word) ? word : throw Error($"{command} needs {what}");

    private string Rest(Words words, string command, string what) =>
        words.TryRest(out var rest) ? rest : throw Error($"{command} needs {what}");

    private string Png(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : throw Error($"screenshot writes a PNG file: give it a name ending in .png, not '{path}'");

    private Key KeyName(string text)
    {
        var name = Enum.GetNames<Key>().FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        if (name is null || name == nameof(Key.None)) throw Error($"key: unknown key '{text}'");
        return Enum.Parse<Key>(name);
    }

    private GameMode.States ModeName(string text)
    {
        var name = Enum.GetNames<GameMode.States>().FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        if (name is null || name == nameof(GameMode.States.Count)) throw Error($"mode: unknown game mode '{text}'");
        return Enum.Parse<GameMode.States>(name);
    }

    private ScriptException Error(string problem) => new(_file, _line, problem);
}
