using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// An animal the finger can pick up in play, carry over the park and let go: it falls and lands where it is
/// let go, flies on with the finger's speed when thrown, or is taken in by the character spot it is dropped
/// on. One that falls out of the world comes back to its pop area, which follows where it was last left on
/// the board. It carries a camera of its own, looking out of its eyes.
/// </summary>
public class DragCharacter : Dragable
{
    public const string CameraName = "Camera";

    private const float FingerRaise = 0.07f;
    private const float RayLength = 1000f;
    private const float FallLimit = -5f;

    // Averages the last few frames of carrying, so a flick's speed is not one frame's jerk.
    private const float CarrySmoothing = 0.5f;

    public GameSettings.ECharacters character;
    public AudioClip[] soundToPlayOnDrag = Array.Empty<AudioClip>();
    public AudioClip[] soundToPlayOnDrop = Array.Empty<AudioClip>();

    /// <summary>The camera on the child "Camera", looked up at start-up.</summary>
    public Camera? characterCamera;

    /// <summary>Upward speed of an impact above which the landing sound plays.</summary>
    public float velocity = 1f;

    public AudioClip? soundToPlayOnHitFloor;
    public AudioSource? audioSource3D;

    /// <summary>A thrown animal flies no faster than this, whatever the flick.</summary>
    public float throwSpeedMax = 14f;

    /// <summary>Upward speed a throw adds for each unit of the finger's speed, so a thrown toy arcs.</summary>
    public float throwLift = 0.35f;

    public bool _isDrag;
    public Ray _ray;
    public RaycastHit _hit;
    public Vector3 _popArea;
    public bool isPositionInit;

    private Rigidbody? _rigidBody;
    private InteractionWithCharacter? _attachTo;
    private Camera? _mainCamera;
    private Vector3 _carryVelocity;
    private Vector3 _lastCarry;

    public Rigidbody? rigidBody => _rigidBody;

    /// <summary>The spot that holds the animal, or none.</summary>
    public InteractionWithCharacter? attachTo => EngineObject.Alive(_attachTo) ? _attachTo : null;

    protected override void Start()
    {
        _mainCamera = Camera.main;
        characterCamera = transform.Find(CameraName)?.GetComponent<Camera>();
        _popArea = transform.position;
        isPositionInit = true;
        _attachTo = null;
        _rigidBody = GetComponent<Rigidbody>();
        AddStates(new[] { GameMode.States.PlayMode, GameMode.States.DragCharacter });
        base.Start();
    }

    protected override void OnEnable()
    {
        transform.SetParent(null);
        transform.localScale = Vector3.One;
        if (!isPositionInit || _rigidBody is null) return;
        transform.position = _popArea;
        _rigidBody.Sleep();
        _rigidBody.WakeUp();
        _rigidBody.isKinematic = false;
        _rigidBody.useGravity = true;
    }

    protected override void OnDisable()
    {
        var board = Grid.instance;
        var p = transform.position;
        if (board != null && board.IsOnGrid(p)) _popArea = new Vector3(p.X, _popArea.Y, p.Z);
        base.OnDisable();
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        if (attachTo is { } spot)
        {
            spot.ReleaseCharacterImmediatly(this);
            transform.SetParent(null);
            _attachTo = null;
        }
        // A carry cut short by the mode change drops nothing, but the animal must not stay see-through for rays.
        sceneObject.layer = Layers.Default;
        _isDrag = false;
        base.OnStateDisable(nextState);
    }

    public override bool OnTouch()
    {
        if (attachTo is { } spot)
        {
            spot.ReleaseCharacterImmediatly(this);
            _attachTo = null;
        }
        if (_rigidBody is not null)
        {
            _rigidBody.isKinematic = true;
            _rigidBody.useGravity = true;
        }
        transform.localScale = Vector3.One;
        _isDrag = true;
        FaceCamera();
        // The carrying ray must pass through the animal it carries.
        sceneObject.layer = Layers.IgnoreRaycast;
        AudioLink.Play(AnyOf(soundToPlayOnDrag));
        _lastCarry = transform.position;
        _carryVelocity = Vector3.Zero;
        return base.OnTouch();
    }

    public override bool OnRelease()
    {
        // A release that comes again after the drop (a cancelled touch) has nothing left to drop.
        if (!_isDrag) return base.OnRelease();
        if (_rigidBody is not null) _rigidBody.isKinematic = false;
        var touch = TouchEventManager.instance;
        if (touch != null && RayFromFinger(touch.lastInputOnWorld, out var hit)
            && hit.collider.CompareTag(InteractionWithCharacter.Tag)
            && hit.collider.GetComponent<InteractionWithCharacter>() is { } spot
            && spot.CharacterReleaseOn(this))
        {
            _attachTo = spot;
        }
        sceneObject.layer = Layers.Default;
        _isDrag = false;
        if (_attachTo is null && _rigidBody is not null) _rigidBody.velocity = ThrowVelocity();
        AudioLink.Play(AnyOf(soundToPlayOnDrop));
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        return base.OnRelease();
    }

    /// <summary>A spot lets the animal go: it turns to the camera again and belongs to no spot.</summary>
    public void IsReleaseByAttach()
    {
        FaceCamera();
        _attachTo = null;
    }

    protected override void Update()
    {
        if (attachTo is null) FaceCamera();
    }

    // After the frame's updates, so the carried animal sees where the finger is now.
    protected override void LateUpdate()
    {
        if (_isDrag) Carry();
        if (transform.position.Y < FallLimit) BackToPopArea();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.relativeVelocity.Y <= velocity || audioSource3D is null || soundToPlayOnHitFloor is null) return;
        audioSource3D.clip = soundToPlayOnHitFloor;
        audioSource3D.Play();
    }

    private void Carry()
    {
        var touch = TouchEventManager.instance;
        // Two fingers or none have no one position to follow: the animal waits where it is.
        if (touch == null || Input.touchCount != 1) return;
        if (!RayFromFinger(touch.GetInputPosition(), out _)) return;
        transform.position = _hit.point;
        var dt = Time.deltaTime;
        if (dt > 0f) _carryVelocity = Vector3.Lerp(_carryVelocity, (_hit.point - _lastCarry) / dt, CarrySmoothing);
        _lastCarry = _hit.point;
    }

    // The finger's point raised by 7 % of the screen, no higher than its top, so the animal shows above the fingertip.
    private bool RayFromFinger(Vector3 finger, out RaycastHit hit)
    {
        hit = default;
        var camera = _mainCamera;
        if (camera is not { IsAlive: true }) return false;
        float height = camera.pixelHeight;
        var raised = new Vector3(finger.X, MathF.Min(finger.Y + height * FingerRaise, height), 0f);
        _ray = camera.ScreenPointToRay(raised);
        if (!Physics.Raycast(_ray, out _hit, RayLength, Physics.DefaultRaycastLayers)) return false;
        hit = _hit;
        return true;
    }

    private Vector3 ThrowVelocity()
    {
        var flat = new Vector3(_carryVelocity.X, 0f, _carryVelocity.Z);
        var speed = flat.Length();
        if (speed > throwSpeedMax)
        {
            flat *= throwSpeedMax / speed;
            speed = throwSpeedMax;
        }
        return flat + new Vector3(0f, speed * throwLift, 0f);
    }

    private void BackToPopArea()
    {
        transform.position = _popArea;
        // It arrives standing, not still falling at the speed it left the world with.
        if (_rigidBody is { isKinematic: false }) _rigidBody.velocity = Vector3.Zero;
    }

    private void FaceCamera()
    {
        if (_mainCamera is not { IsAlive: true } camera) return;
        var heading = MathEx.AngleAxis(camera.transform.eulerAngles.Y, Vector3.UnitY);
        // Only a real change moves the transform, so a still animal costs the physics nothing.
        if (MathF.Abs(Quaternion.Dot(transform.rotation, heading)) < 0.99999f) transform.rotation = heading;
    }

    private static AudioClip? AnyOf(AudioClip[] clips) => clips.Length == 0 ? null : clips[GameRandom.Range(0, clips.Length)];
}
