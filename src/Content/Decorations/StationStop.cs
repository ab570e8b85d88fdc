using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The station's platform stop: a zone over the rails along its platform side that holds an arriving train for
/// a short pause, its whistle blowing, then lets it go on.
/// </summary>
public static class StationStop
{
    public const string ZoneName = "Platform Stop";

    /// <summary>Seconds a train waits at the platform.</summary>
    public const float Pause = 3f;

    public static void Dress(SceneObject station)
    {
        // One tile out from the platform's edge, where the rails run; short, so the train stops with its
        // locomotive in the middle of the platform.
        var stop = VehicleZones.Box<VehiculeInteractionStopAndGo>(station, ZoneName, new Vector3(0.5f, 0f, -GameSettings.tileSize),
            new Vector2(1f, 2.4f), VehicleKind.TrainTag);
        stop.isStop = true;
        var pause = stop.sceneObject.AddComponent<StationPause>();
        pause.OnlyWithVehiculeLeader = false;
        (pause.useTag, pause.tagToMatch) = (true, VehicleKind.TrainTag);
        pause.platform = stop;
        pause.pause = Pause;
        pause.whistle = SoundBank.Get(SoundBank.TrainWhistle);
    }
}
