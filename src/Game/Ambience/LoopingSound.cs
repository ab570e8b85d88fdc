using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>
/// Keeps the pooled sounds of an audio controller playing while it is switched on: a piece's water, music or
/// bell runs while the piece (or the part of it that makes the sound) is shown, and stops with it.
/// </summary>
public sealed class LoopingSound : Behaviour
{
    public AudioController? controller;

    protected override void OnEnable()
    {
        if (EngineObject.Alive(controller)) controller.Play();
    }

    protected override void OnDisable()
    {
        if (EngineObject.Alive(controller)) controller.Abort();
    }
}
