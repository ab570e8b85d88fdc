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

    // The train at the platform leaves at this time, read as a routine waiting the pause would; none is waiting
    // without it. A timer rather than a routine, which would allocate at every train.
    private double? _departAt;
    private int _arrivedFrame;

    protected override void Start()
    {
        base.Start();
        isOnlyTriggerOnEnter = true;
    }

    public override void DoStuffIn(Vehicule vec)
    {
        if (!Alive(platform) || !platform.isStop || _departAt is not null) return;
        AudioLink.Play(whistle);
        _departAt = Time.timeAsDouble + pause;
        _arrivedFrame = Time.frameCount;
    }

    public override void DoStuffLastOut(Vehicule vec) => Rearm();

    // Leaving play mode ends the wait: a train still at the platform waits again from the start.
    public override void OnStateDisable(GameMode.States nextState)
    {
        Rearm();
        base.OnStateDisable(nextState);
    }

    // After the frame's routines, where the wait used to end; never in the frame the train came in.
    protected override void LateUpdate()
    {
        if (_departAt is not { } at || Time.frameCount == _arrivedFrame || Time.timeAsDouble < at) return;
        _departAt = null;
        if (Alive(platform) && platform.isStop) platform.Switch();
    }

    private void Rearm()
    {
        _departAt = null;
        if (Alive(platform) && !platform.isStop) platform.Switch();
    }
}
