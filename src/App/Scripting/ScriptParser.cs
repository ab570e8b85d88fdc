/*
 * Turns the text of a script into a checked list of commands without touching the running world.
 * Load reads the file under a size cap, decodes it and passes the lines to Parse, which feeds them
 * in order to a fresh parser. ParseLine reads the frame, then ParseCommand picks a helper, which
 * takes its arguments from the shared Words from left to right. The parser remembers which fingers
 * and mouse button the script holds down, so a line's validity depends on the lines before it. The
 * first bad line ends the parse with a ScriptException.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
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
    /// <summary>
    /// Indexed by finger number, 0 or 1: true from the line that puts the finger down until the
    /// line that lifts it.
    /// </summary>
    private readonly bool[] _fingerDown = new bool[2];
    private bool _rightDown;
    /// <summary>
    /// Counted from 1; Error reads it, so it must be set before anything on the line is checked.
    /// </summary>
    private int _line;
    /// <summary>
    /// The frame of the last accepted command. It starts at 0 and is the lowest frame the next
    /// command may have.
    /// </summary>
    private int _frame;

    private ScriptParser(string file) => _file = file;

    /// <summary>A script is a short text file: anything larger is not a script, and reading it would only eat memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Counted on the whole line, comment included, because the check comes before the comment is
    /// cut off.
    /// </summary>
    public const int MaxLineLength = 4096;
    /// <summary>
    /// Bounds object and operation names; paths and scene names are held only by the line length.
    /// </summary>
    public const int MaxNameLength = 256;
    public const float MaxWheelNotches = 100;

    /// <summary>Window pixels may lie off the window, but not so far that they mean nothing.</summary>
    public const float MaxWindowPixel = 100_000;

    /// <summary>World points for downat and moveat: the board is 30 units across.</summary>
    public const float MaxWorldDistance = 1_000;

    /// <summary>
    /// Throwing on invalid bytes is what lets Load refuse a binary file; the default would quietly
    /// put replacement characters in their place.
    /// </summary>
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Trouble with the file itself comes out as a UsageException, as there is no script line to
    /// blame yet; a bad line comes out of Parse as a ScriptException.
    /// </summary>
    public static Script Load(string path)
    {
        var bytes = ReadCapped(path);
        try
        {
            return Parse(path, Lines(bytes));
        }
        catch (DecoderFallbackException)
        {
            throw new UsageException($"--script: '{path}' isn't a text file: it isn't UTF-8");
        }
    }

    /// <summary>
    /// Counts the bytes as they arrive instead of asking for the file's length, so the cap also
    /// holds for a file that grows while it is read.
    /// </summary>
    private static byte[] ReadCapped(string path)
    {
        try
        {
            // Sharing for read and write lets the script open while an editor still has it open
            // for writing.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = file.Read(buffer)) > 0)
            {
                // Checked before the chunk is stored, so the buffer holds at most MaxFileBytes; a
                // file of exactly that size passes.
                if (bytes.Length + read > MaxFileBytes)
                    throw new UsageException($"--script: '{path}' is larger than {MaxFileBytes >> 20} MiB: a script is a short text file");
                bytes.Write(buffer, 0, read);
            }
            return bytes.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--script: can't read '{path}': {e.Message}");
        }
    }

    private static List<string> Lines(byte[] bytes)
    {
        // Decoding happens while the lines are read, so a DecoderFallbackException comes from here
        // and not from Parse.
        using var reader = new StreamReader(new MemoryStream(bytes), StrictUtf8, detectEncodingFromByteOrderMarks: true);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    /// <summary>
    /// Each call makes its own parser, so every script starts at frame 0 with both fingers and the
    /// right button up. The file name is only used in messages; nothing is read from disk.
    /// </summary>
    public static Script Parse(string file, IReadOnlyList<string> lines)
    {
        var parser = new ScriptParser(file);
        for (var i = 0; i < lines.Count; i++) parser.ParseLine(i + 1, lines[i]);
        return new Script(file, parser._commands);
    }

    /// <summary>
    /// Adds one command, or none for a blank or comment-only line, which leaves the frame as it
    /// was.
    /// </summary>
    private void ParseLine(int lineNumber, string text)
    {
        _line = lineNumber;
        if (text.Length > MaxLineLength) throw Error($"the line is {text.Length} characters long, at most {MaxLineLength}");
        if (text.Contains('\0')) throw Error("the line holds a NUL character: a script is a text file");
        // The first "#" cuts the line wherever it stands, even inside a name: "5 press Gate #2"
        // presses "Gate".
        var hash = text.IndexOf('#');
        if (hash >= 0) text = text[..hash];
        var words = new Words(text);
        if (!words.TryNext(out var frameText)) return;
        var frame = ParseFrame(frameText);
        if (!words.TryNext(out var command)) throw Error("a command is missing after the frame");
        _commands.Add(ParseCommand(frame, command, words));
        // Moves on only after the command is accepted, so ParseFrame compares each frame with the
        // command before it.
        _frame = frame;
    }

    private int ParseFrame(string text)
    {
        // NumberStyles.None takes digits alone: "12" passes, while "+12", "-1", "1.5" and a number
        // too large for an int are refused.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw Error($"a line starts with its frame number, not '{Shown(text)}'");
        // An equal frame is fine, so several commands can share one. ScriptPlayer relies on this
        // order, as its cursors stop at the first later frame.
        if (frame < _frame) throw Error($"frame {frame} comes after frame {_frame}: frames can't go backwards");
        return frame;
    }

    /// <summary>
    /// Command words match by exact case. Arguments are read in the order written here, so for
    /// "call" the operation must come before the name, which takes the rest: "9 call Open Big Gate"
    /// calls "Open" on "Big Gate".
    /// </summary>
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
            "wheel" => new WheelTurn(line, frame, Number(words, command, "n", MaxWheelNotches)),
            "key" => new KeyPress(line, frame, KeyName(Word(words, command, "a key name"))),
            "press" => new ButtonPress(line, frame, Name(words, command)),
            "screenshot" => new ScreenshotShot(line, frame, Png(Rest(words, command, "a file"))),
            "dump" => new StateDump(line, frame, Rest(words, command, "a file")),
            "mode" => new ModeRequest(line, frame, ModeName(Word(words, command, "a mode name"))),
            "call" => new OperationCall(line, frame, Operation(words, command), Name(words, command)),
            "drop" => new FileDrop(line, frame, Rest(words, command, "a file")),
            "load" => new SceneLoad(line, frame, Word(words, command, "a scene name")),
            "quit" => new QuitProgram(line, frame),
            _ => throw Error($"unknown command '{Shown(command)}'"),
        };
        // Catches leftovers such as the 3 in "5 up 3". Commands that end by taking the rest of the
        // line leave nothing to find.
        if (words.TryNext(out var extra)) throw Error($"{command}: unexpected '{Shown(extra)}'");
        return parsed;
    }

    /// <summary>
    /// Down and move give the same command; the difference matters only to the SetFinger check.
    /// </summary>
    private FingerAt Touch(int finger, int frame, Words words, string command, bool down)
    {
        var x = Number(words, command, "x", MaxWindowPixel);
        var y = Number(words, command, "y", MaxWindowPixel);
        SetFinger(finger, command, down);
        return new FingerAt(_line, frame, finger, new Vector2(x, y));
    }

    /// <summary>
    /// Unlike a finger's touch, the command keeps whether it is a press or a drag, because the
    /// player sends those to different input calls.
    /// </summary>
    private RightButtonAt RightButton(int frame, Words words, string command, bool down)
    {
        var x = Number(words, command, "x", MaxWindowPixel);
        var y = Number(words, command, "y", MaxWindowPixel);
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

    /// <summary>
    /// The ground coordinates come first and the height last, and it may be left out: "10 downat 3
    /// 4" gives (3, 0, 4) and "10 downat 3 4 1" gives (3, 1, 4).
    /// </summary>
    private FingerAtWorld TouchWorld(int frame, Words words, string command, bool down)
    {
        var x = Number(words, command, "x", MaxWorldDistance);
        var z = Number(words, command, "z", MaxWorldDistance);
        var y = words.HasMore ? Number(words, command, "y", MaxWorldDistance) : 0f;
        SetFinger(0, command, down);
        return new FingerAtWorld(_line, frame, new Vector3(x, y, z));
    }

    /// <summary>
    /// Only the name's presence and length are checked here; whether such a widget is shown is
    /// known only when the command plays.
    /// </summary>
    private FingerOnWidget TouchWidget(int frame, Words words, string command, bool down)
    {
        var name = Name(words, command);
        SetFinger(0, command, down);
        return new FingerOnWidget(_line, frame, name);
    }

    /// <summary>
    /// A finger may go up only after a line put it down, but a script may end with one still down.
    /// </summary>
    private FingerUp Lift(int finger, int frame, string command)
    {
        if (!_fingerDown[finger]) throw Error($"{command}: finger {finger} is not down");
        _fingerDown[finger] = false;
        return new FingerUp(_line, frame, finger);
    }

    /// <summary>
    /// Refuses a second down without a lift and a move without a down. Pixel, world and widget
    /// commands share finger 0, so "down" followed by "moveon" is a valid drag.
    /// </summary>
    private void SetFinger(int finger, string command, bool down)
    {
        if (down && _fingerDown[finger]) throw Error($"{command}: finger {finger} is already down");
        if (!down && !_fingerDown[finger]) throw Error($"{command}: finger {finger} is not down");
        _fingerDown[finger] = true;
    }

    /// <summary>
    /// Reads one number with a point as the decimal mark whatever the system's language, so "1.5"
    /// and "1e3" pass and "1,5" doesn't. The limit itself is allowed, on both sides of zero.
    /// </summary>
    private float Number(Words words, string command, string what, float limit)
    {
        var text = Word(words, command, what);
        // The finite check is needed because parsing accepts "NaN" and "Infinity" as floats.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Error($"{command}: {what} must be a number, not '{Shown(text)}'");
        if (MathF.Abs(value) <= limit) return value;
        var bound = limit.ToString(CultureInfo.InvariantCulture);
        throw Error($"{command}: {what} must lie between -{bound} and {bound}, not '{Shown(text)}'");
    }

    /// <summary>
    /// Takes the rest of the line, since object names may hold blanks; an operation is a single
    /// word.
    /// </summary>
    private string Name(Words words, string command) => Bounded(command, "object name", Rest(words, command, "an object name"));

    private string Operation(Words words, string command) => Bounded(command, "operation", Word(words, command, "an operation"));

    private string Bounded(string command, string what, string text) =>
        text.Length <= MaxNameLength
            ? text
            : throw Error($"{command}: the {what} is {text.Length} characters long, at most {MaxNameLength}");

    private string Word(Words words, string command, string what) =>
        words.TryNext(out var word) ? word : throw Error($"{command} needs {what}");

    private string Rest(Words words, string command, string what) =>
        words.TryRest(out var rest) ? rest : throw Error($"{command} needs {what}");

    /// <summary>
    /// Looks only at the ending, in either case; whether the file can be written shows when the
    /// picture is taken.
    /// </summary>
    private string Png(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : throw Error($"screenshot writes a PNG file: give it a name ending in .png, not '{Shown(path)}'");

    private Key KeyName(string text)
    {
        // Compares with the names because Enum.Parse alone would also accept numbers such as "5"
        // and comma-separated lists.
        var name = Enum.GetNames<Key>().FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        if (name is null || name == nameof(Key.None)) throw Error($"key: unknown key '{Shown(text)}'");
        return Enum.Parse<Key>(name);
    }

    private GameMode.States ModeName(string text)
    {
        var name = Enum.GetNames<GameMode.States>().FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        // Count is a member of the enumeration but not accepted as a mode, so "count" is refused
        // like an unknown word.
        if (name is null || name == nameof(GameMode.States.Count)) throw Error($"mode: unknown game mode '{Shown(text)}'");
        return Enum.Parse<GameMode.States>(name);
    }

    // A message quotes at most the start of what it refuses: a line may be a few thousand characters of nonsense.
    private static string Shown(string text) => text.Length <= ShownLength ? text : text[..ShownLength] + "…";

    private const int ShownLength = 60;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// switch and conditional expressions.
    /// </summary>
    private ScriptException Error(string problem) => new(_file, _line, problem);
}
