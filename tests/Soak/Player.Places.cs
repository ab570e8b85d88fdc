using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Soak;

// Where the player puts a finger: on the board, just off it, off the screen, on a piece or a widget.
internal sealed partial class Player
{
    private const float BoardHalf = 15f;

    private Vector2 BoardPixel() => ScreenOf(new Vector3(Coordinate(BoardHalf), 0f, Coordinate(BoardHalf)));

    // Water around the board, up to a board's width beyond its edge.
    private Vector2 OffBoardPixel()
    {
        var along = Coordinate(2f * BoardHalf);
        var across = (BoardHalf + (float)_random.NextDouble() * BoardHalf) * (_random.Next(2) == 0 ? -1f : 1f);
        return ScreenOf(_random.Next(2) == 0 ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along));
    }

    // Past an edge of the window, as a mouse dragged out of it.
    private Vector2 OffScreenPixel()
    {
        var p = ScreenPixel(0f, 1f);
        return _random.Next(4) switch
        {
            0 => new Vector2(-Between(1, 200), p.Y),
            1 => new Vector2(Screen.width + Between(0, 200), p.Y),
            2 => new Vector2(p.X, -Between(1, 200)),
            _ => new Vector2(p.X, Screen.height + Between(0, 200)),
        };
    }

    private Vector2 ScreenPixel(float min, float max) => Round(new Vector2(
        Screen.width * (min + (max - min) * (float)_random.NextDouble()),
        Screen.height * (min + (max - min) * (float)_random.NextDouble())));

    private float Coordinate(float half) => (float)((_random.NextDouble() * 2.0 - 1.0) * half);

    private static Vector2 ScreenOf(Vector3 world)
    {
        var camera = Camera.main;
        if (camera == null) return new Vector2(Screen.width / 2, Screen.height / 2);
        var s = camera.WorldToScreenPoint(world);
        // A point behind the camera or far outside lands just past the window's edge.
        var x = float.IsFinite(s.X) ? Math.Clamp(s.X, -400f, Screen.width + 400f) : 0f;
        var y = float.IsFinite(s.Y) ? Math.Clamp(s.Y, -400f, Screen.height + 400f) : 0f;
        return Round(new Vector2(x, y));
    }

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static Vector2 Radial(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    // Window pixels from the bottom left, as the fingers take them.
    private static Vector2 Centre(ShownWidget w) => Round(new Vector2(w.x + w.width / 2f, Screen.height - (w.y + w.height / 2f)));

    private List<ShownWidget> Shown(Func<ShownWidget, bool> wanted) => _world.Interface.ListShownWidgets().Where(wanted).ToList();

    private List<Decoration> Placed() => _world.FindObjectsOfType<Decoration>().Where(d => d.tilesRegister is { Count: > 0 }).ToList();
}
