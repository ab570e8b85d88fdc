using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Where construction shows the board: the whole board, its corners at the ground and at the top of the highest
/// road, as large as it goes in the window without a square under any of the widgets construction shows. The
/// camera manager asks it for the view at the end of each tilt and turn of construction, and again on a resize.
/// </summary>
public class BoardFrame : Component
{
    /// <summary>The widgets of construction, at their resting places; a holder stands for everything laid inside it.</summary>
    public List<RectTransform> widgets = new();

    /// <summary>Room kept round the board, from the window's edges and from each widget, as a share of the window's smaller side.</summary>
    public float margin = 0.02f;

    /// <summary>How far in front of the camera the board's centre stands, which keeps all of it between the clip planes.</summary>
    public float distance = 60f;

    /// <summary>The top of the highest road piece the board can hold.</summary>
    public static float BoardTop => GameSettings.maximumHeightofCadastre * Path.levelHeight;

    /// <summary>
    /// The camera position and orthographic size that frame the board for a camera turned that way. False when
    /// the widgets leave no room.
    /// </summary>
    public bool TryFit(Camera view, Quaternion rotation, out Vector3 framed, out float size)
    {
        framed = Vector3.Zero;
        size = view.orthographicSize;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var onScreen = Corners().Select(c => new Vector2(Vector3.Dot(c, right), Vector3.Dot(c, up))).ToList();
        var screen = new Vector2(view.pixelWidth, view.pixelHeight);
        var obstacles = widgets.Where(w => w is { IsAlive: true }).Select(w => w.GetScreenRect()).ToList();
        if (!FrameFit.TryFit(onScreen, screen, obstacles, margin * MathF.Min(screen.X, screen.Y), out var k, out var offset)) return false;
        // The shape's origin lands on the offset pixel: the camera's centre is that far from it, in units.
        var across = (screen.X * 0.5f - offset.X) / k;
        var upward = (screen.Y * 0.5f - offset.Y) / k;
        framed = right * across + up * upward + forward * (Vector3.Dot(BoardCentre, forward) - distance);
        size = screen.Y * 0.5f / k;
        return true;
    }

    private static Vector3 BoardCentre => Grid.instance is { IsAlive: true } board ? board.transform.position : Vector3.Zero;

    /// <summary>The board's eight corners in the world: at the ground and at the top of the highest road.</summary>
    public static IEnumerable<Vector3> Corners()
    {
        var centre = BoardCentre;
        var half = GameSettings.boardGameLineSize * 0.5f;
        foreach (var y in new[] { 0f, BoardTop })
        {
            foreach (var (x, z) in new[] { (-half, -half), (half, -half), (half, half), (-half, half) })
            {
                yield return centre + new Vector3(x, y, z);
            }
        }
    }
}
