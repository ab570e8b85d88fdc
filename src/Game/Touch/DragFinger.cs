using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>What every piece carried over the board shares: when a finger has moved enough to drag, and where the piece goes under it.</summary>
internal static class DragFinger
{
    public const float Threshold = 10f;

    // The piece rides this share of the screen's height above the finger, so the finger doesn't hide it.
    private const float Raise = 0.07f;
    private const float RayLength = 100f;

    public static Vector3 Position() => TouchEventManager.instance?.GetInputPosition() ?? Vector3.Zero;

    /// <summary>More than the threshold from where it touched, across the screen.</summary>
    public static bool Moved(Vector3 from, Vector3 finger) => new Vector2(finger.X - from.X, finger.Y - from.Y).Length() > Threshold;

    /// <summary>
    /// Puts the piece on the board point under the raised finger, snapped for its footprint (to tile centres with
    /// <paramref name="snapOnTile"/>); off the board, on the water under it. True when it stands on the board.
    /// </summary>
    public static bool Follow(Transform piece, Vector3 finger, Cadastre footprint, bool snapOnTile)
    {
        var board = Grid.instance;
        if (board == null) return false;
        var halfWidth = footprint.cadastreWidth % 2 == 0;
        var halfHeight = footprint.cadastreHeight % 2 == 0;
        if (board.FindMousePositionOnGridClamp(finger, out var onBoard, halfWidth, halfHeight, snapOnTile, Raise))
        {
            piece.position = onBoard;
            return true;
        }
        var camera = Camera.main;
        if (camera == null) return false;
        float height = camera.pixelHeight;
        var raised = new Vector3(finger.X, MathF.Min(finger.Y + height * Raise, height), 0f);
        if (Physics.Raycast(camera.ScreenPointToRay(raised), out var hit, RayLength, board.layerMaskDefault)) piece.position = hit.point;
        return false;
    }
}
