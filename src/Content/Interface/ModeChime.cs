using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// A mode button that comes in says so with a tock, however the mode changed: its own press, the back key, or
/// anything else that switches between play and construction. Not when the scene first shows it.
/// </summary>
public sealed class ModeChime : Behaviour
{
    public AudioClip? clip;

    private bool _started;

    protected override void Start() => _started = true;

    protected override void OnEnable()
    {
        if (_started) AudioLink.Play(clip);
    }
}
