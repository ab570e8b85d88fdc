using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Runs an object back and forth between the two ends of a line, without turning it.</summary>
public class FollowLine : Behaviour
{
    public Line? toFollow;

    /// <summary>World units per second.</summary>
    public float speed = 1f;

    /// <summary>Moves by a share of the line's length rather than by straight-line distance.</summary>
    public bool ISNEW;

    public float _currentValue;

    /// <summary>Forward, towards the line's end.</summary>
    public bool direct = true;

    protected override void Update()
    {
        var line = toFollow;
        if (line is null || !line) return;

        var dt = Time.deltaTime;
        _currentValue = ISNEW
            ? line.Move_NEW(_currentValue, speed, direct, dt)
            : line.Move(_currentValue, speed, direct, dt, out _, 0.0001f, 10);
        transform.position = line.PositionAtValueTotal(_currentValue);
        if (_currentValue >= 1f || _currentValue <= 0f) direct = !direct;
    }
}
