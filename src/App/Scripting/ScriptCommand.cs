using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Scripting;

/// <summary>One line of a script: what happens at which frame, and the line it came from for error messages.</summary>
public abstract record ScriptCommand(int Line, int Frame)
{
    /// <summary>Pictures and dumps show the frame once it is drawn; everything else acts before the frame runs.</summary>
    public virtual bool AfterFrame => false;
}

/// <summary>A finger touches (down) or moves to a window pixel, counted from the top-left corner.</summary>
public sealed record FingerAt(int Line, int Frame, int Finger, Vector2 WindowPixel) : ScriptCommand(Line, Frame);

/// <summary>Finger 0 touches or moves to where the world point appears on screen.</summary>
public sealed record FingerAtWorld(int Line, int Frame, Vector3 WorldPoint) : ScriptCommand(Line, Frame);

/// <summary>Finger 0 touches or moves to the centre of the shown widget of that name.</summary>
public sealed record FingerOnWidget(int Line, int Frame, string ObjectName) : ScriptCommand(Line, Frame);

public sealed record FingerUp(int Line, int Frame, int Finger) : ScriptCommand(Line, Frame);

/// <summary>The right mouse button goes down (or, held, is dragged) at a window pixel counted from the top-left corner.</summary>
public sealed record RightButtonAt(int Line, int Frame, Vector2 WindowPixel, bool Press) : ScriptCommand(Line, Frame);

public sealed record RightButtonUp(int Line, int Frame) : ScriptCommand(Line, Frame);

public sealed record WheelTurn(int Line, int Frame, float Notches) : ScriptCommand(Line, Frame);

public sealed record KeyPress(int Line, int Frame, Key Key) : ScriptCommand(Line, Frame);

public sealed record ButtonPress(int Line, int Frame, string ObjectName) : ScriptCommand(Line, Frame);

public sealed record ModeRequest(int Line, int Frame, GameMode.States Mode) : ScriptCommand(Line, Frame);

/// <summary>Starts the change to that scene behind the curtain, as a menu would.</summary>
public sealed record SceneLoad(int Line, int Frame, string Scene) : ScriptCommand(Line, Frame);

/// <summary>A file dropped onto the window, as the desktop would hand it over.</summary>
public sealed record FileDrop(int Line, int Frame, string Path) : ScriptCommand(Line, Frame);

public sealed record OperationCall(int Line, int Frame, string Operation, string ObjectName) : ScriptCommand(Line, Frame);

public sealed record ScreenshotShot(int Line, int Frame, string Path) : ScriptCommand(Line, Frame)
{
    public override bool AfterFrame => true;
}

public sealed record StateDump(int Line, int Frame, string Path) : ScriptCommand(Line, Frame)
{
    public override bool AfterFrame => true;
}

public sealed record QuitProgram(int Line, int Frame) : ScriptCommand(Line, Frame)
{
    public override bool AfterFrame => true;
}
