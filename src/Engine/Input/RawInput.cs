using System.Numerics;

namespace Gridvale.Engine;

/// <summary>One pointer held down this frame: finger id and screen position (pixels, bottom-left origin).</summary>
public readonly record struct RawPointer(int id, Vector2 position);

/// <summary>What an input backend reports for one frame; the input state derives phases and edges from it.</summary>
public sealed class RawInput
{
    public readonly List<RawPointer> pointers = new();
    public readonly bool[] mouseButtons = new bool[3];
    public readonly HashSet<Key> keys = new();
    public Vector2 mousePosition;
    public float wheel;

    /// <summary>Files dropped onto the window this frame, their paths as the desktop gave them.</summary>
    public readonly List<string> droppedFiles = new();

    /// <summary>The backend lost every pointer at once (focus lost, device reset): held touches are cancelled.</summary>
    public bool canceled;

    public void Clear()
    {
        pointers.Clear();
        Array.Clear(mouseButtons);
        keys.Clear();
        wheel = 0f;
        droppedFiles.Clear();
        canceled = false;
    }
}

/// <summary>A backend that fills the raw input once per frame (the window, a script, a test).</summary>
public interface IInputSource
{
    void Poll(RawInput raw);
}
