using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The root of every car or train. In play mode a tap starts or stops it; its follower drives it and its wagons
/// along the line of its rail, and its front detector stops it behind another vehicle.
/// </summary>
public partial class Vehicule : Touchable, ILineRider
{
    /// <summary>Receives the start and stop triggers and its playback speed.</summary>
    public Animator? anim;

    public string movingTriggerOn = "";

    /// <summary>One is picked at random when the vehicle starts.</summary>
    public AudioClip[] movingSoundOn = Array.Empty<AudioClip>();

    public string movingTriggerOff = "";

    /// <summary>One is picked at random when the vehicle stops.</summary>
    public AudioClip[] movingSoundOff = Array.Empty<AudioClip>();

    public AudioClip? onDeleteSound;

    /// <summary>Played with a bounce when a tap finds the vehicle held, so the tap never goes unanswered.</summary>
    public string heldTrigger = "";

    public AudioClip? heldSound;

    /// <summary>The detector at the front, armed when the vehicle starts.</summary>
    public VehiculeDetector? vehiculeFront;

    /// <summary>A detector at the back; only dragging arms it.</summary>
    public VehiculeDetector? vehiculeBack;

    /// <summary>The armed detector.</summary>
    public VehiculeDetector? _currentDetector;

    /// <summary>Plays the start and stop sounds.</summary>
    public AudioSource? audioSourceVehicule;

    /// <summary>Template of the wagons; no wagons without it.</summary>
    public WagonV2? wagonToClone;

    /// <summary>Number of wagons created.</summary>
    public int wagonMaxQuantity = 3;

    /// <summary>Held: touches do not start it and a stop is already done.</summary>
    public bool _preventCollision;

    /// <summary>Index of the layer "Vehicule".</summary>
    public int myLayer;

    /// <summary>Set by a touch, cleared on the first frame the vehicle is moving.</summary>
    public bool wasJustPressed;

    /// <summary>Lay the wagons out at start-up, as a loaded park asks.</summary>
    public bool _haveToPopWagons;

    /// <summary>Id given by the vehicle register at start-up; no two vehicles share one.</summary>
    public int carId;

    private FollowLineV2? _line;

    // Given up for another vehicle on the same spot: destroyed at the end of the frame, it takes part in nothing more.
    [NonSerialized] private bool _removed;

    /// <summary>The follower on the same object.</summary>
    public FollowLineV2? line => Alive(_line) ? _line : _line = GetComponent<FollowLineV2>();

    public bool isMoving => Alive(line) && line.isMoving;

    public int CarId => carId;

    protected override void Awake()
    {
        _haveToPopWagons = false;
        _line = GetComponent<FollowLineV2>();
        // Known from creation, so that the enable step that comes before start-up already puts the vehicle on its layer.
        myLayer = Layers.NameToLayer(LayerNames.Vehicule);
    }

    protected override void Start()
    {
        myLayer = Layers.NameToLayer(LayerNames.Vehicule);
        _preventCollision = false;
        if (Alive(wagonToClone)) CreatWagons();
        AddDeletion();
        SetState(GameMode.States.PlayMode);
        carId = VehiculeRegister.instance.AddVehicule(this);
        if (_haveToPopWagons) ForcePopWagons();
        base.Start();
    }

    protected override void OnEnable()
    {
        PutOnOwnLayer();
        if (GameMode.instance.currentState != GameMode.States.PlayMode) return;
        if (isMoving)
        {
            line!.isMoving = true;
            if (Alive(anim)) anim.speed = 1f;
            if (Alive(_currentDetector)) _currentDetector.isUse = true;
            else FindCollider();
        }
        base.OnEnable();
    }

    // Leaving play mode stops a running vehicle and freezes its animation; a tap starts it again.
    protected override void OnDisable()
    {
        if (isMoving)
        {
            line!.isMoving = false;
            if (Alive(anim)) anim.speed = 0f;
        }
        base.OnDisable();
    }

    protected override void Update()
    {
        if (isMoving && wasJustPressed) wasJustPressed = false;
    }

    protected override void OnDestroy()
    {
        VehiculeRegister.instance.RemoveVehicule(this);
        if (Alive(line) && Alive(line.toFollow)) line.toFollow._follower.Remove(this);
        AudioLink.Play(onDeleteSound);
        base.OnDestroy();
    }

    /// <summary>
    /// A tap stops a moving vehicle and starts a standing one; a held one bounces and honks but stays held. No
    /// release wanted.
    /// </summary>
    public override bool OnTouch()
    {
        if (_preventCollision)
        {
            AnswerHeld();
            return false;
        }
        if (isMoving) VStop();
        else VStart();
        wasJustPressed = true;
        return false;
    }

    // Deleting in delete mode comes with the decorations' deletion component; until then a vehicle gets none.
    private static void AddDeletion()
    {
    }

    private void PutOnOwnLayer()
    {
        if (myLayer >= 0) sceneObject.layer = myLayer;
    }
}
