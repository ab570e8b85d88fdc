using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A trigger volume of a building that reacts to passing vehicles: a vehicle's body came in, stays, went out,
/// and the last collider left. It keeps the colliders inside it rather than a count, so one that is destroyed
/// or switched off inside drops out, and the last-out event still comes. Active in one mode only, on the
/// "VehiculeDetector" layer while it is.
/// </summary>
public class VehiculeInteraction : GameState
{
    private enum Report
    {
        In,
        Stay,
        Out,
    }

    public GameMode.States defaultState = GameMode.States.PlayMode;
    public bool useTag;
    public string tagToMatch = "";

    /// <summary>While true the zone counts colliders but delivers no event.</summary>
    public bool OnlyWithVehiculeLeader = true;

    public bool isOnlyTriggerOnEnter;
    public int _currently;
    public int myLayer;
    public int _backupLayer;

    [NonSerialized] private readonly HashSet<Collider> _inside = new();
    [NonSerialized] private readonly List<Collider> _gone = new();

    // The vehicle of the last body delivered: a train's last wagon out stands for it.
    [NonSerialized] private Vehicule? _lastVehicle;

    protected override void Start()
    {
        _backupLayer = sceneObject.layer;
        myLayer = Layers.NameToLayer(LayerNames.VehiculeDetector);
        _inside.Clear();
        _currently = 0;
        isOnlyTriggerOnEnter = false;
        SetState(defaultState);
        base.Start();
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        if (sceneObject.layer != myLayer) sceneObject.layer = myLayer;
        // Whatever stands inside when the mode comes back is counted again from its next report.
        _inside.Clear();
        _currently = 0;
        base.OnStateEnable(previousState);
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        if (myLayer != _backupLayer) sceneObject.layer = _backupLayer;
        base.OnStateDisable(nextState);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Listening(other)) return;
        Count(other);
    }

    // A collider the zone has not counted yet (inside when its mode came back) counts from its first report.
    protected override void OnTriggerStay(Collider other)
    {
        if (!Listening(other) || Count(other) || isOnlyTriggerOnEnter) return;
        Deliver(other, Report.Stay);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Listening(other) || !_inside.Remove(other)) return;
        _currently = _inside.Count;
        Deliver(other, Report.Out);
        if (_currently == 0) DeliverLastOut(other);
    }

    // Colliders destroyed or switched off inside the zone may never report their exit.
    protected override void FixedUpdate()
    {
        if (_inside.Count == 0) return;
        foreach (var c in _inside)
        {
            if (!Alive(c) || !c.isActiveAndEnabled) _gone.Add(c);
        }
        if (_gone.Count == 0) return;
        foreach (var c in _gone) _inside.Remove(c);
        var last = _gone[^1];
        _gone.Clear();
        _currently = _inside.Count;
        if (_currently == 0) DeliverLastOut(last);
    }

    // True when the collider was new: it came in, and the in event went out.
    private bool Count(Collider other)
    {
        if (!_inside.Add(other)) return false;
        _currently = _inside.Count;
        Deliver(other, Report.In);
        return true;
    }

    // A switched-off zone hears reports too; it takes part only in its own mode.
    private bool Listening(Collider other) => enabled && (!useTag || other.sceneObject.tag == tagToMatch);

    // Only a vehicle's body, not its wagons or detectors, and only once the zone is told to deliver.
    // Named rather than passed as a method: a method group makes a new delegate on every report.
    private void Deliver(Collider other, Report report)
    {
        if (OnlyWithVehiculeLeader || !Alive(other.sceneObject)) return;
        var vehicle = other.sceneObject.GetComponent<Vehicule>();
        if (!Alive(vehicle)) return;
        _lastVehicle = vehicle;
        switch (report)
        {
            case Report.In:
                DoStuffIn(vehicle);
                break;
            case Report.Stay:
                DoStuffStay(vehicle);
                break;
            default:
                DoStuffOut(vehicle);
                break;
        }
    }

    // The last collider out is often a wagon, or gone with its vehicle; the event still comes, for the vehicle
    // it belonged to, so a zone never stays as if a vehicle were inside.
    private void DeliverLastOut(Collider last)
    {
        if (OnlyWithVehiculeLeader) return;
        var vehicle = Alive(last) && Alive(last.sceneObject) ? last.sceneObject.GetComponent<Vehicule>() : null;
        vehicle = Alive(vehicle) ? vehicle : _lastVehicle;
        _lastVehicle = null;
        if (vehicle is not null) DoStuffLastOut(vehicle);
    }

    public virtual void DoStuffIn(Vehicule vec)
    {
    }

    public virtual void DoStuffStay(Vehicule vec)
    {
    }

    public virtual void DoStuffOut(Vehicule vec)
    {
    }

    public virtual void DoStuffLastOut(Vehicule vec)
    {
    }
}
