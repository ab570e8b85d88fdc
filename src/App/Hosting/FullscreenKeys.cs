using Gridvale.Engine;

namespace Gridvale.Hosting;

/// <summary>The desktop's keys for fullscreen: F11, or Enter with Alt held.</summary>
public static class FullscreenKeys
{
    public static bool Pressed(InputState input) =>
        input.GetKeyDown(Key.F11)
        || (input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)));
}
