using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A pair of make-believe fingers for the desktop: a wheel notch spreads or pinches them, Q and E twist them,
/// a right-drag turns them with the pointer. The gestures read them like two real fingers, so the same
/// thresholds, reference resets and camera refusals apply.
/// </summary>
internal sealed class DesktopGestures
{
    // Half the distance between the two fingers when they come down; only their ratio and angle matter.
    private const float Radius = 100f;

    private readonly Queue<Step> _steps = new();
    private bool _down;
    private bool _rightHeld;
    private float _radius;
    private float _angle;
    private float _lastMouseX;
    private float _wheel;
    private Vector2 _centre;

    private enum Kind
    {
        Spread,
        Twist,
    }

    private readonly record struct Step(Kind kind, float amount);

    /// <summary>The pair is on the screen this frame.</summary>
    public bool down => _down;

    /// <summary>The finger that came down first.</summary>
    public Vector2 first => _centre - Offset();

    /// <summary>The finger that came down last.</summary>
    public Vector2 last => _centre + Offset();

    /// <summary>
    /// Reads this frame's wheel, keys and right button. A new gesture puts the pair down for one frame as it
    /// is, the next frames take one notch or key press each, and the pair lifts once nothing is left to do.
    /// </summary>
    public void Read(UIManager thresholds)
    {
        Queue(thresholds);
        var mouse = Input.mousePosition;
        var rightDown = Input.GetMouseButton(1);
        if (!_down)
        {
            if (_steps.Count == 0 && !rightDown) return;
            PutDown(new Vector2(mouse.X, mouse.Y));
            _rightHeld = rightDown;
            return;
        }
        if (rightDown && _rightHeld) _angle += (mouse.X - _lastMouseX) * thresholds.mouseTwistDegreesPerPixel;
        _rightHeld = rightDown;
        _lastMouseX = mouse.X;
        if (_steps.TryDequeue(out var step)) Apply(step);
        else if (!rightDown) _down = false;
    }

    private void Queue(UIManager thresholds)
    {
        // A smooth wheel or a touchpad scrolls in fractions: they add up to whole notches.
        _wheel += Input.mouseScrollDelta.Y;
        var notches = (int)MathF.Truncate(_wheel);
        _wheel -= notches;
        // Past the threshold by a quarter, so a notch always reads as one zoom.
        var spread = MathF.Max(thresholds.distanceInPercentBeforeZoomIn / 100f, 1f) * 1.25f;
        var pinch = MathF.Min(thresholds.distanceInPercentBeforeZoomOut / 100f, 1f) * 0.8f;
        for (var i = 0; i < Math.Abs(notches); i++) _steps.Enqueue(new Step(Kind.Spread, notches > 0 ? spread : pinch));
        // Half as much again as the threshold, and never so far that the angle between them wraps past 180°.
        var twist = MathF.Min(thresholds.angleBeforeRotation * 1.5f, (thresholds.angleBeforeRotation + 180f) * 0.5f);
        if (Input.GetKeyDown(Key.E)) _steps.Enqueue(new Step(Kind.Twist, twist));
        if (Input.GetKeyDown(Key.Q)) _steps.Enqueue(new Step(Kind.Twist, -twist));
    }

    private void PutDown(Vector2 at)
    {
        _down = true;
        _centre = at;
        _radius = Radius;
        _angle = 0f;
        _lastMouseX = at.X;
    }

    private void Apply(Step step)
    {
        if (step.kind == Kind.Spread) _radius *= step.amount;
        else _angle += step.amount;
    }

    // A positive angle turns the pair anticlockwise on the screen, which the twist reads as a clockwise turn of the view.
    private Vector2 Offset()
    {
        var a = _angle * MathEx.Deg2Rad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * _radius;
    }
}
