using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Drives a vehicle along a line while it runs: slower uphill and faster downhill within its bounds, turning
/// smoothly towards the road ahead, with its wagons laid out behind it by distance along the line.
/// </summary>
public class FollowLineV2 : Behaviour
{
    // The fastest a vehicle or a wagon turns, in degrees per second.
    internal const float TurnSpeed = 270f;

    // How far ahead, in line value, a vehicle or a wagon looks for the road.
    internal const float LookAhead = 0.0001f;

    // On the level the slope factor drifts back to 1 at this rate per second.
    private const float LevelRecovery = 0.25f;

    /// <summary>Line value the vehicle starts at.</summary>
    public float startAtPosition = 0.1f;

    /// <summary>The line followed; the vehicle and rail code point it at the rail's line.</summary>
    public Line? toFollow;

    /// <summary>Base speed, world units per second.</summary>
    public float speed = 1f;

    /// <summary>Current line value of the vehicle.</summary>
    public float _currentValue;

    // Bounds of the slope factor, and the rates per second at which it falls climbing and rises descending.
    public float modificatorSpeedMin = 1f;
    public float modificatorSpeedMax = 1f;
    public float modificatorSpeedDown = 1f;
    public float modificatorSpeedUp = 1f;

    /// <summary>Pitch in degrees beyond which the vehicle counts as descending.</summary>
    public float angleToSpeedUp;

    /// <summary>Pitch in degrees beyond which, nose up, the vehicle counts as climbing.</summary>
    public float angleToSpeedDown;

    /// <summary>The slope factor applied to the speed.</summary>
    public float currentModificator = 1f;

    /// <summary>World position before the last move.</summary>
    public Vector3 lastPosition;

    /// <summary>The wagons, front to back; the vehicle creates them.</summary>
    public WagonV2?[]? wagons;

    /// <summary>World distance along the line from the vehicle to its first wagon.</summary>
    public float distanceLocoWagon;

    /// <summary>World distance along the line between consecutive wagons.</summary>
    public float distanceWagonWagon;

    /// <summary>The vehicle runs; the vehicle starts and stops it.</summary>
    public bool isMoving;

    /// <summary>Set by speed zones; scales the speed until another zone sets it again.</summary>
    public float speedModificator = 1f;

    /// <summary>Last measured pitch in degrees, −180 … 180, positive nose down.</summary>
    public float curveAngle;

    /// <summary>The orientation the vehicle turns towards.</summary>
    public Quaternion targetLook = Quaternion.Identity;

    /// <summary>Number of wagons shown.</summary>
    public int GetRealWagons
    {
        get
        {
            if (wagons is null) return 0;
            var count = 0;
            foreach (var wagon in wagons)
            {
                if (Alive(wagon) && wagon.sceneObject.activeInHierarchy) count++;
            }
            return count;
        }
    }

    protected override void Awake()
    {
        _currentValue = startAtPosition;
        lastPosition = transform.position;
        currentModificator = 1f;
    }

    protected override void Update()
    {
        var line = toFollow;
        if (!isMoving || !Alive(line)) return;

        var dt = Time.deltaTime;
        curveAngle = Pitch();
        currentModificator = SlopeFactor(curveAngle, dt);
        lastPosition = transform.position;
        // The line only moves forward; a zone or a slope factor below zero holds the vehicle still.
        var distance = MathF.Max(0f, speed * dt * currentModificator * speedModificator);
        _currentValue = line.MoveEXT(_currentValue, distance, true, out _, 0);
        transform.position = line.PositionAtValueTotal(_currentValue);
        UpdateCurrentPosition(false);
        transform.rotation = TurnTowards(transform.rotation, targetLook, dt);
        UpdateWagonsPosition(false);
        if (_currentValue == 1f && !line.isLooping) HoldAtTheEnd();
    }

    protected override void OnDestroy()
    {
        if (wagons is null) return;
        foreach (var wagon in wagons)
        {
            if (Alive(wagon)) Destroy(wagon.sceneObject);
        }
    }

    public void SetPositionOnCurve(float position) => _currentValue = position;

    /// <summary>Looks at the road just ahead; forced, the vehicle also turns to it at once, level with the world.</summary>
    public void UpdateCurrentPosition(bool forceRotation)
    {
        var line = toFollow;
        if (!Alive(line)) return;
        var ahead = _currentValue + LookAhead;
        if (ahead >= 1f) return;
        if (!LookAlong(line, ahead, transform, out var direction, out var target)) return;

        targetLook = target;
        if (forceRotation) transform.rotation = MathEx.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>
    /// Places each shown wagon behind the one before it: the first at <see cref="distanceLocoWagon"/> behind the
    /// vehicle, every later one at <see cref="distanceWagonWagon"/>. Hidden wagons take no room.
    /// </summary>
    public void UpdateWagonsPosition(bool instantRotation)
    {
        var line = toFollow;
        if (wagons is null || !Alive(line)) return;
        var p = _currentValue;
        for (var k = 0; k < wagons.Length; k++)
        {
            var wagon = wagons[k];
            if (!Alive(wagon) || !wagon.isActiveAndEnabled) continue;
            p = wagon.Move(p, k == 0 ? distanceLocoWagon : distanceWagonWagon, line, instantRotation);
        }
    }

    /// <summary>Where wagon <paramref name="wagonID"/> would stand if every wagon before it were shown; may fall below 0.</summary>
    public float PostionOfWagon(int wagonID)
    {
        var line = toFollow;
        if (wagonID < 0 || !Alive(line)) return _currentValue;
        return _currentValue - distanceLocoWagon / line.totalSize - wagonID * distanceWagonWagon / line.totalSize;
    }

    /// <summary>The rotation that takes <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Quaternion FromToRotation(Quaternion start, Quaternion end) => Quaternion.Inverse(start) * end;

    /// <summary>
    /// The direction from <paramref name="from"/> to the line's point at <paramref name="value"/> and the rotation
    /// looking along it: keeping <paramref name="from"/>'s own up on a segment with a symmetrical node, the world's
    /// up elsewhere. False when the point is where <paramref name="from"/> stands, which gives no direction.
    /// </summary>
    internal static bool LookAlong(Line line, float value, Transform from, out Vector3 direction, out Quaternion target)
    {
        var point = line.GetOrientation(value, out var currentNode, out var nextNode);
        var offset = point - from.position;
        var length = offset.Length();
        if (length <= 0.00001f)
        {
            direction = Vector3.Zero;
            target = from.rotation;
            return false;
        }

        direction = offset / length;
        var ownUp = currentNode == Line.EMode.Symmetrical || nextNode == Line.EMode.Symmetrical;
        target = MathEx.LookRotation(direction, ownUp ? from.up : Vector3.UnitY);
        return true;
    }

    /// <summary>Turns from <paramref name="current"/> towards <paramref name="target"/> by no more than the turn speed allows in <paramref name="dt"/>.</summary>
    internal static Quaternion TurnTowards(Quaternion current, Quaternion target, float dt)
    {
        var dot = MathF.Abs(Quaternion.Dot(current, target));
        if (dot > 0.999999f) return target;
        var angle = 2f * MathF.Acos(MathF.Min(dot, 1f)) * MathEx.Rad2Deg;
        return Quaternion.Slerp(current, target, MathF.Min(1f, TurnSpeed * dt / angle));
    }

    // The angle about x, from −180 to 180: positive with the nose down.
    private float Pitch()
    {
        var x = transform.eulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    private float SlopeFactor(float pitch, float dt)
    {
        var m = currentModificator;
        if (pitch < -angleToSpeedDown) m -= dt * modificatorSpeedDown;
        else if (pitch > angleToSpeedUp) m += dt * modificatorSpeedUp;
        else if (m < 1f) m = MathF.Min(1f, m + LevelRecovery * dt);
        else if (m > 1f) m = MathF.Max(1f, m - LevelRecovery * dt);
        // Bounds set the wrong way round must not throw in the middle of a ride: the lower one wins.
        if (m > modificatorSpeedMax) m = modificatorSpeedMax;
        if (m < modificatorSpeedMin) m = modificatorSpeedMin;
        return m;
    }

    // At the open end the vehicle is held until released; a follower without a vehicle simply stops there.
    private void HoldAtTheEnd()
    {
        var vehicule = GetComponent<Vehicule>();
        if (Alive(vehicule)) vehicule.PreventCollision();
        else isMoving = false;
    }
}
