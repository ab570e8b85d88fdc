using System.Numerics;

namespace Gridvale.Engine;

/// <summary>Touches, mouse and keys as the running world sees them this frame.</summary>
public sealed class InputState
{
    /// <summary>The backend polled at the start of every frame; none means no input.</summary>
    public IInputSource? Source { get; set; }

    public int touchCount => 0;
    public Touch GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index));
    public Vector3 mousePosition => Vector3.Zero;
    public Vector2 mouseScrollDelta => Vector2.Zero;
    public bool GetMouseButton(int button) => false;
    public bool GetMouseButtonDown(int button) => false;
    public bool GetMouseButtonUp(int button) => false;
    public bool GetKey(Key key) => false;
    public bool GetKeyDown(Key key) => false;
    public bool GetKeyUp(Key key) => false;

    internal void BeginFrame()
    {
    }
}
