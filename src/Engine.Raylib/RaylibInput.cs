using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// The window's mouse, keyboard and touch screen. The left mouse button is finger 0 (and mouse button 0);
/// touches of a real touch screen pass through with their own ids. Positions count from the bottom-left.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public void Poll(RawInput raw)
    {
        raw.Clear();
        var height = Rl.Raylib.GetScreenHeight();
        var mouse = Rl.Raylib.GetMousePosition();
        raw.mousePosition = new Vector2(mouse.X, height - mouse.Y);
        raw.mouseButtons[0] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        raw.mouseButtons[1] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Right);
        raw.mouseButtons[2] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Middle);
        raw.wheel = Rl.Raylib.GetMouseWheelMove();
        // Raylib keeps the paths until they are taken; taking them frees its copy.
        if (Rl.Raylib.IsFileDropped()) raw.droppedFiles.AddRange(Rl.Raylib.GetDroppedFiles());

        if (!AddRealTouches(raw, height) && raw.mouseButtons[0]) raw.pointers.Add(new RawPointer(0, raw.mousePosition));

        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            // A press and release inside one frame still counts as held for that frame.
            if (Rl.Raylib.IsKeyDown(raylibKey) || Rl.Raylib.IsKeyPressed(raylibKey)) raw.keys.Add(key);
        }
    }

    // The desktop window reports the held mouse as one touch; only other touches come from a touch screen.
    private static bool AddRealTouches(RawInput raw, int height)
    {
        var count = Rl.Raylib.GetTouchPointCount();
        if (count == 0 || (count == 1 && raw.mouseButtons[0])) return false;
        for (var i = 0; i < count; i++)
        {
            var p = Rl.Raylib.GetTouchPosition(i);
            raw.pointers.Add(new RawPointer(Rl.Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y)));
        }
        return true;
    }
}
