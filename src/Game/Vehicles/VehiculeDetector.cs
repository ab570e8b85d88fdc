using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A trigger volume in front of (or behind) a vehicle. Armed at the front, it stops its vehicle the moment it
/// touches another vehicle or another vehicle's wagon and holds it for as long as the contact lasts; one physics
/// step after the contact ends the hold is released and a tap can start the vehicle again. It never restarts it.
/// </summary>
public class VehiculeDetector : GameState
{
    /// <summary>What the name of a front detector's object holds.</summary>
    public const string FrontNamePart = "Front";

    /// <summary>The layer the detector's object must be on.</summary>
    public static string _layerToForce = LayerNames.VehiculeDetector;

    /// <summary>Index of that layer, looked up by the first detector that starts.</summary>
    public static int layerID = -1;

    static VehiculeDetector() => ProcessState.OnReset(() => layerID = -1);

    /// <summary>The vehicle this detector belongs to.</summary>
    public Vehicule? targetToNotify;

    /// <summary>Armed: only an armed detector reacts.</summary>
    public bool isUse;

    /// <summary>The detector's object name holds "Front": only such a detector stops and releases its vehicle.</summary>
    public bool haveToNotify;

    /// <summary>A contact was reported since the last physics step began.</summary>
    public bool isTriggerCurrent;

    /// <summary>The contact state carried over from the step before.</summary>
    public bool isTriggerPrev;

    private FollowLineV2? _follow;

    public bool isTriggeringAObject => isTriggerCurrent || isTriggerPrev;

    protected override void Start()
    {
        haveToNotify = sceneObject.name.Contains(FrontNamePart, StringComparison.Ordinal);
        if (Alive(targetToNotify)) _follow = targetToNotify.GetComponent<FollowLineV2>();
        AddStates(new[] { GameMode.States.PlayMode, GameMode.States.DragMode });
        if (layerID == -1) layerID = Layers.NameToLayer(_layerToForce);
        KeepOnLayer();
        base.Start();
    }

    // Runs before the physics step reports this step's contacts: a hold that the previous step did not renew is
    // released here, and a contact that lasts holds the vehicle again in the same step, before any tap is handled.
    protected override void FixedUpdate()
    {
        KeepOnLayer();
        if (!isUse) return;
        if (haveToNotify && !isTriggerPrev && Alive(targetToNotify)) targetToNotify.UnPreventCollision();
        isTriggerPrev = isTriggerCurrent;
        isTriggerCurrent = false;
    }

    protected override void OnTriggerEnter(Collider other) => Touched(other.sceneObject);

    protected override void OnTriggerStay(Collider other) => Touched(other.sceneObject);

    public override void OnStateEnable(GameMode.States previousState)
    {
        isTriggerCurrent = false;
        isTriggerPrev = false;
        base.OnStateEnable(previousState);
    }

    private void Touched(SceneObject other)
    {
        // Several colliders inside report one after the other; the first report of a step is the one that counts,
        // so the hold ends one step after the last contact however many there were.
        if (!isUse || isTriggerCurrent) return;
        if (Alive(targetToNotify) && ReferenceEquals(other, targetToNotify.sceneObject)) return;
        if (CheckIfColliderIsOwnWagon(other)) return;
        isTriggerPrev = isTriggerCurrent;
        if (haveToNotify && Alive(targetToNotify)) targetToNotify.PreventCollision();
        isTriggerCurrent = true;
    }

    private bool CheckIfColliderIsOwnWagon(SceneObject other)
    {
        var wagons = Follower()?.wagons;
        var wagon = other.GetComponent<WagonV2>();
        if (wagons is null || wagon is null) return false;
        return Array.IndexOf(wagons, wagon) >= 0;
    }

    // Armed by a vehicle after start-up, the detector finds that vehicle's follower then.
    private FollowLineV2? Follower()
    {
        if (!Alive(_follow) && Alive(targetToNotify)) _follow = targetToNotify.GetComponent<FollowLineV2>();
        return Alive(_follow) ? _follow : null;
    }

    private void KeepOnLayer()
    {
        if (layerID >= 0 && sceneObject.layer != layerID) sceneObject.layer = layerID;
    }
}
