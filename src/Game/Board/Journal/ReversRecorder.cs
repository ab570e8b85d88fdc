using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Closes each action of the child as one step of the board's journal: once the finger has lifted and the
/// pieces it let go of have been taken away at the end of that frame. Sits on the board's object.
/// </summary>
public sealed class ReversRecorder : Behaviour
{
    private bool _fingerWasDown;

    protected override void Update()
    {
        if (Input.touchCount > 0)
        {
            _fingerWasDown = true;
            return;
        }
        if (!_fingerWasDown) return;
        _fingerWasDown = false;
        GetComponent<Grid>()?.revert.Commit();
    }
}
