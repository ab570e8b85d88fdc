using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Gallery;

/// <summary>
/// Glides along the rows of the gallery and back. Dragging or the arrow keys move it along the rows, the
/// wheel brings it closer or farther; after a few quiet seconds it glides on by itself.
/// </summary>
public sealed class GalleryCamera : Behaviour
{
    public float firstRow;
    public float lastRow;
    public float centreX;
    public float distance = 20f;
    public float pitch = 38f;
    public float glideSpeed = 1.2f;
    public float resumeAfter = 4f;

    private const float MinDistance = 8f;
    private const float MaxDistance = 40f;

    private float _focus;
    private int _direction = 1;
    private float _quietFor = float.MaxValue;
    private Vector3 _lastMouse;
    private bool _dragging;

    protected override void Start()
    {
        _focus = firstRow;
        Place();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        _quietFor += dt;
        Steer(dt);
        if (_quietFor >= resumeAfter) Glide(dt);
        _focus = Math.Clamp(_focus, firstRow, lastRow);
        Place();
    }

    private void Steer(float dt)
    {
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f)
        {
            distance = Math.Clamp(distance * MathF.Pow(0.9f, wheel), MinDistance, MaxDistance);
            _quietFor = 0f;
        }
        var mouse = Input.mousePosition;
        if (Input.GetMouseButton(0))
        {
            // Screen y grows upwards: dragging up pulls the far rows nearer.
            if (_dragging) _focus -= (mouse.Y - _lastMouse.Y) * distance * 0.0025f;
            _dragging = true;
            _quietFor = 0f;
        }
        else
        {
            _dragging = false;
        }
        _lastMouse = mouse;
        var keys = (Input.GetKey(Key.Up) ? 1 : 0) - (Input.GetKey(Key.Down) ? 1 : 0);
        if (keys == 0) return;
        _focus += keys * distance * 0.6f * dt;
        _quietFor = 0f;
    }

    private void Glide(float dt)
    {
        _focus += _direction * glideSpeed * dt;
        if (_focus >= lastRow) _direction = -1;
        if (_focus <= firstRow) _direction = 1;
    }

    private void Place()
    {
        var target = new Vector3(centreX, 0.8f, _focus);
        var a = pitch * MathEx.Deg2Rad;
        transform.position = target + new Vector3(0, MathF.Sin(a), -MathF.Cos(a)) * distance;
        transform.LookAt(target);
    }
}
