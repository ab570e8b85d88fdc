using Gridvale.Engine;
using Vantoro.Gridvale;
using Path = Vantoro.Gridvale.Path;

namespace Gridvale.Content.Roads;

/// <summary>
/// The level crossing's keeper: while a train is on the rails its barriers come down, its lamps blink, its bell
/// rings and its stop zones hold the cars; when the last wagon has gone the barriers lift and the cars go.
/// </summary>
public sealed class CrossingBarrier : Behaviour
{
    public const float OpenAngle = 80f;
    private const float TurnSpeed = 160f;
    private const float BlinkSeconds = 0.4f;

    public VehiculeInteractionDetector? rails;
    public VehiculeInteractionStopAndGo[] stops = Array.Empty<VehiculeInteractionStopAndGo>();
    public Transform[] arms = Array.Empty<Transform>();
    public SceneObject[] lamps = Array.Empty<SceneObject>();
    public AudioClip? bell;

    /// <summary>The main half, whose height the barriers stand at.</summary>
    public Path? piece;

    public Transform? heightCarrier;

    /// <summary>The barriers' angle: 0 down across the road, <see cref="OpenAngle"/> up.</summary>
    public float angle = OpenAngle;

    public bool closed;
    private float _blink;

    protected override void Update()
    {
        if (Alive(piece) && Alive(heightCarrier)) heightCarrier.localPosition = new System.Numerics.Vector3(0f, piece.currentHeight * Path.levelHeight, 0f);
        var train = Alive(rails) && rails.isActiveAndEnabled && rails._currently > 0;
        if (train != closed)
        {
            closed = train;
            if (closed) AudioLink.Play(bell);
        }
        foreach (var stop in stops)
        {
            if (Alive(stop) && stop.isStop != closed) stop.Switch();
        }
        var target = closed ? 0f : OpenAngle;
        angle = MoveTowards(angle, target, TurnSpeed * Time.deltaTime);
        foreach (var arm in arms) arm.localEulerAngles = new System.Numerics.Vector3(0f, 0f, -angle);
        _blink = closed ? _blink + Time.deltaTime : 0f;
        var lit = closed && (int)(_blink / BlinkSeconds) % 2 == 0;
        for (var i = 0; i < lamps.Length; i++)
        {
            var on = lit == (i % 2 == 0) && closed;
            if (lamps[i].activeSelf != on) lamps[i].SetActive(on);
        }
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
