using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Steps one aspect of an object (its clip, its colliders, its material) through a list when asked by name,
/// one step at a time or to and fro. Unlike a cycling decoration it keeps no previous position and heeds no
/// character spot.
/// </summary>
public abstract class ICyclingInterraction : Behaviour
{
    public int _currentId;
    public int _goWay = 1;

    // Never 0, so a step over an empty list stays at 0 instead of dividing by zero.
    public int _limitMax = 1;

    protected override void Start()
    {
        _currentId = 0;
        PlayIt();
    }

    public void GoNext()
    {
        _currentId = (_currentId + 1) % _limitMax;
        PlayIt();
    }

    public void GoNextPingPong()
    {
        if ((_goWay == 1 && _currentId + 1 == _limitMax) || (_goWay == -1 && _currentId == 0)) _goWay = -_goWay;
        if (_limitMax > 1) _currentId += _goWay;
        PlayIt();
    }

    /// <summary>Shows the current position.</summary>
    protected abstract void PlayIt();

    protected static int Positions(Array? list) => Math.Max(1, list?.Length ?? 0);
}
