using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// On the mode buttons' holder: a change between play and construction says so with a tock, however it came
/// (the back key, a script), unless the tap that made it was heard already in that frame.
/// </summary>
public sealed class ModeChime : Behaviour
{
    public AudioClip? clip;

    private bool _inPlay;

    protected override void Start() => _inPlay = InPlay();

    protected override void LateUpdate()
    {
        var inPlay = InPlay();
        if (inPlay == _inPlay) return;
        _inPlay = inPlay;
        if (!AudioLink.playedThisFrame) AudioLink.Play(clip);
    }

    private static bool InPlay() => GameMode.instance.currentState == GameMode.States.PlayMode;
}
