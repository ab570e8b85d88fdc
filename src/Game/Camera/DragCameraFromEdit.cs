using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// While a decoration or vehicle is dragged, a finger held in a margin of the screen scrolls the view that
/// way, faster the deeper it is in the margin, as long as the board stays under the screen centre.
/// </summary>
public sealed class DragCameraFromEdit : GameState
{
    private Camera? _camera;
    private CameraManager? _cameraManager;
    private Rect _inner;

    /// <summary>
    /// The calm middle of the screen as fractions of its size: x and width of the width, y (the top margin)
    /// and height of the height. Outside it the view scrolls.
    /// </summary>
    public Rect screenOffset = new(0.1f, 0.1f, 0.8f, 0.8f);

    /// <summary>World units per frame with the finger at the very edge of the screen.</summary>
    public float speed = 0.3f;

    protected override void Start()
    {
        SetState(GameMode.States.DragMode);
        _camera = TouchEventManager.instance?.GetComponent<Camera>() ?? Camera.main;
        _cameraManager = Camera.main?.GetComponent<CameraManager>();
        _inner = new Rect(
            screenOffset.x * Screen.width,
            screenOffset.y * Screen.height,
            screenOffset.width * Screen.width,
            screenOffset.height * Screen.height);
        base.Start();
    }

    protected override void Update()
    {
        if (_camera is null || Input.touchCount != 1) return;
        // A running turn, tilt or glide moves the camera about a point of its own; scrolling under it would end the
        // animation off that point, and off the board.
        if (_cameraManager is not null && _cameraManager.st != CameraManager.EStatus.Waiting) return;
        var finger = Input.GetTouch(0).position;
        // A pointer dragged out of the window scrolls no faster than one at its edge.
        var h = Math.Clamp(Horizontal(finger.X), -1f, 1f);
        var v = Math.Clamp(Vertical(finger.Y), -1f, 1f);
        if (h == 0f && v == 0f) return;
        var view = _camera.transform;
        var before = view.position;
        var yaw = MathEx.AngleAxis(view.eulerAngles.Y, Vector3.UnitY);
        view.position += Vector3.Transform(new Vector3(h * speed, 0f, v * speed), yaw);
        if (_cameraManager is not null && !_cameraManager.IsFloorNextToCenter()) view.position = before;
    }

    /// <summary>-1 at the left edge of the screen, 0 inside the calm middle, 1 at the right edge.</summary>
    public float Horizontal(float x)
    {
        var left = _inner.x;
        var right = _inner.x + _inner.width;
        if (x < left) return left > 0f ? -(left - x) / left : 0f;
        if (x > right) return right < Screen.width ? (x - right) / (Screen.width - right) : 0f;
        return 0f;
    }

    /// <summary>
    /// -1 at the bottom edge of the screen, 0 inside the calm middle, 1 at the top edge. Screen y counts up
    /// from the bottom while the rectangle's y is its top margin.
    /// </summary>
    public float Vertical(float y)
    {
        var bottom = Screen.height - (_inner.y + _inner.height);
        var top = Screen.height - _inner.y;
        if (y < bottom) return bottom > 0f ? -(bottom - y) / bottom : 0f;
        if (y > top) return top < Screen.height ? (y - top) / (Screen.height - top) : 0f;
        return 0f;
    }
}
