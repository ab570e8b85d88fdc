using System.Collections;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The station's timetable: a train that pulls in is held by the platform's stop-and-go zone, which this
/// switches to "go" after a short pause and back to "stop" once the last wagon has left the platform.
/// </summary>
public sealed class StationPause : VehiculeInteraction
{
    /// <summary>Seconds a train waits at the platform.</summary>
    public float pause = 3f;

    public VehiculeInteractionStopAndGo? platform;
    public AudioClip? whistle;
    private Coroutine? _waiting;

    protected override void Start()
    {
        base.Start();
        isOnlyTriggerOnEnter = true;
    }

    public override void DoStuffIn(Vehicule vec)
    {
        if (!Alive(platform) || !platform.isStop || _waiting is not null) return;
        AudioLink.Play(whistle);
        _waiting = StartCoroutine(Depart());
    }

    public override void DoStuffLastOut(Vehicule vec) => Rearm();

    // Leaving play mode ends the wait: a train still at the platform waits again from the start.
    public override void OnStateDisable(GameMode.States nextState)
    {
        Rearm();
        base.OnStateDisable(nextState);
    }

    private IEnumerator Depart()
    {
        yield return new WaitForSeconds(pause);
        _waiting = null;
        if (Alive(platform) && platform.isStop) platform.Switch();
    }

    private void Rearm()
    {
        if (_waiting is not null) StopCoroutine(_waiting);
        _waiting = null;
        if (Alive(platform) && !platform.isStop) platform.Switch();
    }
}
