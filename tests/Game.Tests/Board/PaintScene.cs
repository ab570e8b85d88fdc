using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Board;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>
/// The park scene loaded headless in paint mode, with a finger that strokes through board points given in
/// squares from the board's south-west corner ((4.5, 4.5) is the middle of board square (4, 4)).
/// </summary>
internal sealed class PaintScene : IDisposable
{
    public PaintScene()
    {
        Host = ParkHost.Open();
        Board = Grid.instance ?? throw new InvalidOperationException("The park scene has no board");
        Painter = Camera.main!.GetComponent<PaintGrid>() ?? throw new InvalidOperationException("The camera has no painter");
        GameMode.instance.ChangeState(GameMode.States.PaintMode);
    }

    public HeadlessHost Host { get; }

    public Grid Board { get; }

    public PaintGrid Painter { get; }

    public World World => Host.World;

    /// <summary>The world point of a board point counted in squares from the south-west corner.</summary>
    public Vector3 World3(Vector2 boardPoint)
    {
        var corner = Board.transform.position - new Vector3(Board.halfWidthReel, 0f, Board.halfWidthReel);
        return corner + new Vector3(boardPoint.X, 0f, boardPoint.Y);
    }

    public Vector2 Screen(Vector2 boardPoint)
    {
        var s = Camera.main!.WorldToScreenPoint(World3(boardPoint));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses, holds one frame, moves through each later point one frame each, and lifts.</summary>
    public void Stroke(params Vector2[] boardPoints)
    {
        var first = Screen(boardPoints[0]);
        Host.Input.Down(first.X, first.Y);
        Host.Step(2);
        foreach (var p in boardPoints.Skip(1))
        {
            var s = Screen(p);
            Host.Input.Move(s.X, s.Y);
            Host.Step();
        }
        Host.Input.Up();
        Host.Step();
    }

    /// <summary>Points from one board point to another in equal steps, both ends included.</summary>
    public static Vector2[] Line(Vector2 from, Vector2 to, float step)
    {
        var count = (int)MathF.Round(Vector2.Distance(from, to) / step);
        return Enumerable.Range(0, count + 1).Select(i => Vector2.Lerp(from, to, i / (float)count)).ToArray();
    }

    public int PaintAt(int x, int y) => Board.GetTile(x / 3, y / 3)!.GetTextureID(x % 3 + 3 * (y % 3));

    public Color TexelAt(int x, int y) => PaintTexture.GetPixel(x, y);

    public Texture2D PaintTexture => (Texture2D)Board.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture!;

    /// <summary>Every board square whose paint is no longer the starting grass.</summary>
    public HashSet<(int, int)> Painted()
    {
        var set = new HashSet<(int, int)>();
        for (var x = 0; x < 30; x++)
        {
            for (var y = 0; y < 30; y++)
            {
                if (PaintAt(x, y) != Tile.initialColor) set.Add((x, y));
            }
        }
        return set;
    }

    public static HashSet<(int, int)> Squares(int x0, int x1, int y0, int y1) =>
        Enumerable.Range(x0, x1 - x0 + 1).SelectMany(x => Enumerable.Range(y0, y1 - y0 + 1).Select(y => (x, y))).ToHashSet();

    public int ErrorLines(string text) => World.DebugLog.Lines.Count(l => l.level == LogLevel.Error && l.text == text);

    public void Dispose() => Host.Dispose();
}
