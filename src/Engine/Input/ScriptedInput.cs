using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Input driven by a script or a test: fingers go down, move and up at screen points (pixels, bottom-left
/// origin), wheel notches and key presses last one frame. Finger 0 also drives the left mouse button; the
/// right button is pressed, dragged and lifted on its own.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Kept sorted by finger id; a plain list so polling allocates nothing.
    private readonly List<RawPointer> _fingers = new();
    private readonly HashSet<Key> _pressedOnce = new();
    private readonly HashSet<Key> _held = new();
    private readonly List<string> _dropped = new();
    private float _wheel;
    private Vector2 _mouse;
    private bool _rightButton;
    private bool _canceled;

    public void Down(float x, float y, int finger = 0)
    {
        var i = IndexOf(finger);
        if (i >= 0) _fingers[i] = new RawPointer(finger, new Vector2(x, y));
        else _fingers.Insert(InsertionPoint(finger), new RawPointer(finger, new Vector2(x, y)));
        if (finger == 0) _mouse = new Vector2(x, y);
    }

    public void Move(float x, float y, int finger = 0) => Down(x, y, finger);

    public void Up(int finger = 0)
    {
        var i = IndexOf(finger);
        if (i >= 0) _fingers.RemoveAt(i);
    }

    private int IndexOf(int finger)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].id == finger) return i;
        }
        return -1;
    }

    private int InsertionPoint(int finger)
    {
        var i = 0;
        while (i < _fingers.Count && _fingers[i].id < finger) i++;
        return i;
    }

    /// <summary>Every finger is dropped at once; the next frame reports their touches as cancelled.</summary>
    public void Cancel()
    {
        _fingers.Clear();
        _canceled = true;
    }

    public void Wheel(float notches) => _wheel += notches;

    /// <summary>The right mouse button goes down with the pointer at that point.</summary>
    public void RightDown(float x, float y)
    {
        _rightButton = true;
        _mouse = new Vector2(x, y);
    }

    /// <summary>The pointer moves, the right button held or not.</summary>
    public void MouseMove(float x, float y) => _mouse = new Vector2(x, y);

    public void RightUp() => _rightButton = false;

    /// <summary>The key is held for exactly one frame.</summary>
    public void Press(Key key) => _pressedOnce.Add(key);

    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>A file is dropped onto the window; the next frame reports it, once.</summary>
    public void Drop(string path) => _dropped.Add(path);

    public bool IsDown(int finger = 0) => IndexOf(finger) >= 0;

    public void Poll(RawInput raw)
    {
        raw.Clear();
        raw.pointers.AddRange(_fingers);
        raw.mouseButtons[0] = IsDown(0);
        raw.mouseButtons[1] = _rightButton;
        raw.mousePosition = _mouse;
        raw.wheel = _wheel;
        _wheel = 0f;
        raw.canceled = _canceled;
        _canceled = false;
        raw.droppedFiles.AddRange(_dropped);
        _dropped.Clear();
        foreach (var k in _held) raw.keys.Add(k);
        foreach (var k in _pressedOnce) raw.keys.Add(k);
        _pressedOnce.Clear();
    }
}
