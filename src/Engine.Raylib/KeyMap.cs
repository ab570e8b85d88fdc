/*
 * Builds one table that pairs game keys with raylib keys, which RaylibInput.Poll walks on each
 * poll to ask raylib about every pair in turn.
 */
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>The game's keys and the keyboard keys behind them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Poll looks up only the keys listed here, so a key without a pair never gets into raw.keys
    /// through it.
    /// </summary>
    public static readonly (Key key, Rl.KeyboardKey raylib)[] Pairs = Build();

    private static (Key, Rl.KeyboardKey)[] Build()
    {
        var list = new List<(Key, Rl.KeyboardKey)>
        {
            (Key.Escape, Rl.KeyboardKey.Escape),
            (Key.Space, Rl.KeyboardKey.Space),
            (Key.Enter, Rl.KeyboardKey.Enter),
            (Key.Tab, Rl.KeyboardKey.Tab),
            (Key.Backspace, Rl.KeyboardKey.Backspace),
            (Key.Delete, Rl.KeyboardKey.Delete),
            (Key.Left, Rl.KeyboardKey.Left),
            (Key.Right, Rl.KeyboardKey.Right),
            (Key.Up, Rl.KeyboardKey.Up),
            (Key.Down, Rl.KeyboardKey.Down),
            (Key.LeftShift, Rl.KeyboardKey.LeftShift),
            (Key.LeftControl, Rl.KeyboardKey.LeftControl),
            (Key.RightShift, Rl.KeyboardKey.RightShift),
            (Key.RightControl, Rl.KeyboardKey.RightControl),
            (Key.LeftAlt, Rl.KeyboardKey.LeftAlt),
            (Key.RightAlt, Rl.KeyboardKey.RightAlt),
            (Key.Back, Rl.KeyboardKey.Back),
        };
        // The same offset is added on both sides, so both enums must number their letters
        // consecutively from A: i = 2 pairs Key.A + 2 with raylib's C.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, Rl.KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, Rl.KeyboardKey.Zero + i));
        // The last offset is 11, which gives F12.
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, Rl.KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
