/*
 * Forwards static calls to the InputState of the current world and holds no state itself, so
 * answers follow that world's latest poll.
 */
using System.Numerics;

namespace Gridvale.Engine;

/// <summary>The running world's input, read the way components read it.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every access: a cached reference would keep reading the old world after a
    /// switch.
    /// </summary>
    private static InputState S => World.Current.Input;

    public static int touchCount => S.touchCount;
    /// <summary>
    /// Throws ArgumentOutOfRangeException unless index is from 0 to touchCount - 1.
    /// </summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector3 mousePosition => S.mousePosition;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static IReadOnlyList<string> droppedFiles => S.droppedFiles;
    /// <summary>
    /// Buttons other than 0, 1 and 2 read as false instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool GetKeyDown(string keyName) => S.GetKeyDown(keyName);
    public static bool GetButtonDown(string buttonName) => S.GetButtonDown(buttonName);

    public static bool backButtonLeavesApp
    {
        get => S.backButtonLeavesApp;
        // Set per world, so it does not carry over to another one.
        set => S.backButtonLeavesApp = value;
    }
}
