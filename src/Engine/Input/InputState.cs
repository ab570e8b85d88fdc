using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Touches, mouse and keys as the running world sees them this frame. Each frame polls the source once and
/// derives phases and edges from the difference to the previous poll, so every reader of a frame sees the
/// same picture.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly bool[] _previousButtons = new bool[3];
    private readonly HashSet<Key> _previousKeys = new();
    private readonly List<Touch> _touches = new();
    private List<RawPointer> _held = new();
    private List<RawPointer> _nextHeld = new();
    private IInputSource? _polledSource;

    /// <summary>The backend polled at the start of every frame; none means no input.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Touches of this frame, those that ended or were cancelled in it included.</summary>
    public int touchCount => _touches.Count;

    /// <summary>Touches in the order their fingers came down.</summary>
    public Touch GetTouch(int index) =>
        index >= 0 && index < _touches.Count ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector3 mousePosition => new(_raw.mousePosition, 0f);

    /// <summary>Wheel notches of this frame in y.</summary>
    public Vector2 mouseScrollDelta => new(0f, _raw.wheel);

    /// <summary>Files dropped onto the window this frame; outside input, to be read and checked, never trusted.</summary>
    public IReadOnlyList<string> droppedFiles => _raw.droppedFiles;

    public bool GetMouseButton(int button) => IsButton(button) && _raw.mouseButtons[button];
    public bool GetMouseButtonDown(int button) => IsButton(button) && _raw.mouseButtons[button] && !_previousButtons[button];
    public bool GetMouseButtonUp(int button) => IsButton(button) && !_raw.mouseButtons[button] && _previousButtons[button];
    public bool GetKey(Key key) => _raw.keys.Contains(key);
    public bool GetKeyDown(Key key) => _raw.keys.Contains(key) && !_previousKeys.Contains(key);
    public bool GetKeyUp(Key key) => !_raw.keys.Contains(key) && _previousKeys.Contains(key);

    /// <summary>The key of that name (any case) went down this frame; false for a name no key has.</summary>
    public bool GetKeyDown(string keyName) => KeyNames.TryParse(keyName, out var key) && GetKeyDown(key);

    /// <summary>One of the keys behind the named input ("Cancel") went down this frame.</summary>
    public bool GetButtonDown(string buttonName)
    {
        foreach (var key in KeyNames.ButtonKeys(buttonName))
        {
            if (GetKeyDown(key)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the back key (Escape, the device's back button) ends the program by itself. Off: only the game
    /// decides what a back press does.
    /// </summary>
    public bool backButtonLeavesApp { get; set; }

    /// <summary>The touch of that finger this frame, if it has one.</summary>
    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
        {
            if (t.fingerId != fingerId) continue;
            touch = t;
            return true;
        }
        touch = default;
        return false;
    }

    private static bool IsButton(int button) => button is >= 0 and < 3;

    internal void BeginFrame()
    {
        Array.Copy(_raw.mouseButtons, _previousButtons, _previousButtons.Length);
        _previousKeys.Clear();
        // A plain loop: UnionWith takes the set as IEnumerable and would box its enumerator every frame.
        foreach (var k in _raw.keys) _previousKeys.Add(k);

        var source = Source;
        // A source that goes away (or is swapped) takes its fingers with it: they are cancelled, not lifted.
        var dropped = _polledSource is not null && !ReferenceEquals(source, _polledSource);
        _polledSource = source;
        _raw.Clear();
        source?.Poll(_raw);

        if (dropped || _raw.canceled) CancelTouches();
        else TrackTouches();
    }

    private void CancelTouches()
    {
        _touches.Clear();
        foreach (var p in _held) _touches.Add(new Touch(p.id, p.position, Vector2.Zero, TouchPhase.Canceled));
        _held.Clear();
    }

    private void TrackTouches()
    {
        _touches.Clear();
        _nextHeld.Clear();
        foreach (var before in _held)
        {
            if (!TryFindPointer(before.id, out var now))
            {
                _touches.Add(new Touch(before.id, before.position, Vector2.Zero, TouchPhase.Ended));
                continue;
            }
            var delta = now.position - before.position;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(now.id, now.position, delta, phase));
            _nextHeld.Add(now);
        }
        foreach (var p in _raw.pointers)
        {
            if (IsHeld(p.id)) continue;
            _touches.Add(new Touch(p.id, p.position, Vector2.Zero, TouchPhase.Began));
            _nextHeld.Add(p);
        }
        (_held, _nextHeld) = (_nextHeld, _held);
    }

    private bool TryFindPointer(int id, out RawPointer pointer)
    {
        foreach (var p in _raw.pointers)
        {
            if (p.id != id) continue;
            pointer = p;
            return true;
        }
        pointer = default;
        return false;
    }

    // Held after this frame so far: survivors and fingers already added; a repeated id in one poll counts once.
    private bool IsHeld(int id)
    {
        foreach (var p in _nextHeld)
        {
            if (p.id == id) return true;
        }
        return false;
    }
}
