using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Lifecycle hooks are virtual methods that the world
/// calls; frame, late and physics steps run only for types that override them.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    public SceneObject sceneObject => _owner ?? throw new InvalidOperationException("Component is not attached");

    public Transform transform => sceneObject.transform;

    public override string name
    {
        get => _owner?.name ?? "";
        set { if (_owner is not null) _owner.name = value; }
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    public bool CompareTag(string t) => sceneObject.tag == t;

    internal void Attach(SceneObject owner) => _owner = owner;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledNotified { get; set; }
    internal bool PendingStart { get; set; }
    internal bool DestroyNotified { get; set; }
    internal bool HasOwner => _owner is not null;
    internal readonly int[] StepSlots = { -1, -1, -1 };

    // The reports the type has hooks for, looked up once: 0 not yet, else 1 with 2 for triggers and 4 for contacts.
    // A byte beside the flags above, so that components grow by nothing.
    private byte _reports;

    internal bool HearsTriggers => (Reports & 2) != 0;

    internal bool HearsContacts => (Reports & 4) != 0;

    private byte Reports
    {
        get
        {
            if (_reports != 0) return _reports;
            var (triggers, contacts) = StepKinds.ReportsFor(GetType());
            return _reports = (byte)(1 | (triggers ? 2 : 0) | (contacts ? 4 : 0));
        }
    }

    // Engine components (colliders, cameras, renderers, lights) join the world's registries here.
    internal virtual void EngineEnable(World world) { }
    internal virtual void EngineDisable(World world) { }

    /// <summary>Switched on and on an active object. Plain components always count as on.</summary>
    public virtual bool isActiveAndEnabled => _owner is not null && !IsDestroyed && _owner.activeInHierarchy;

    internal virtual bool SelfEnabled => true;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public void SendMessage(string method, object? arg = null) => sceneObject.SendMessage(method, arg);

    // Shorthands for the world's object operations, as components call them.
    public static void Destroy(EngineObject? o, float delay = 0f) => World.Current.Destroy(o, delay);
    public static void DestroyImmediate(EngineObject? o) => World.Current.DestroyImmediate(o);
    public static T Instantiate<T>(T original) where T : EngineObject => World.Current.Instantiate(original);
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => World.Current.Instantiate(original, parent);
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        World.Current.Instantiate(original, position, rotation);
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();
    public static void DontDestroyOnLoad(EngineObject o) => World.Current.DontDestroyOnLoad(o);
}
