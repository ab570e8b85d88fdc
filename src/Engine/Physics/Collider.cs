using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// A shape the physics world can hit, in the object's local space under its full transform. Trigger volumes
/// report overlaps instead of blocking; ray casts hit them like solid shapes. A collider takes part only while
/// it is switched on and its object is active.
/// </summary>
public abstract class Collider : Behaviour
{
    // Bookkeeping of the physics world and the placed shape; copies start without them.
    [NonSerialized] private long _placedStamp = long.MinValue;
    [NonSerialized] private bool _shapeStale = true;
    [NonSerialized] private Bounds _bounds;
    [NonSerialized] internal Vector3 BoundsMin;
    [NonSerialized] internal Vector3 BoundsMax;
    [NonSerialized] internal WorldShape Shape;
    [NonSerialized] internal int ShapeVersion;
    [NonSerialized] internal PhysicsWorld? Registry;
    [NonSerialized] internal int ProxyId = -1;
    [NonSerialized] internal int LiveIndex = -1;
    [NonSerialized] internal int SeenShapeVersion = -1;
    [NonSerialized] internal Rigidbody? AttachedBody;
    [NonSerialized] internal int SeenBodyVersion = -1;
    [NonSerialized] internal long SeenParentStamp = -1;

    private bool _isTrigger;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Registry?.NoteFlags(this);
        }
    }

    /// <summary>Rigid bodies pass through it as if it were not there; ray casts, queries and triggers still see it.</summary>
    public bool raycastOnly { get; set; }

    /// <summary>World-space box around the shape as it stands now.</summary>
    public Bounds bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    /// <summary>The rigid body this collider moves with: on its object or the nearest parent; none while it takes no part.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            Registry?.AttachToBody(this);
            return Registry is null ? null : AttachedBody;
        }
    }

    /// <summary>Casts the ray against this collider alone, whatever its layer; false while it takes no part.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (Registry is null || !PhysicsWorld.Usable(ray, maxDistance)) return false;
        Refresh();
        if (!RaycastShape(ray, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit { point = ray.GetPoint(distance), normal = normal, distance = distance, collider = this };
        return true;
    }

    internal override void EngineEnable(World world) => world.Physics.Add(this);

    internal override void EngineDisable(World world) => world.Physics.Remove(this);

    /// <summary>Marks the shape for rebuilding after a change of its own values.</summary>
    private protected void ShapeChanged()
    {
        _shapeStale = true;
        Registry?.NoteShapeEdit();
    }

    /// <summary>Rebuilds the placed shape when the transform, its parents or the shape's values changed.</summary>
    internal void Refresh()
    {
        var t = transform;
        var stamp = t.HierarchyStamp;
        if (!_shapeStale && stamp == _placedStamp && !SourceChanged()) return;
        _shapeStale = false;
        _placedStamp = stamp;
        Shape = Place(t);
        _bounds = PlaceBounds(t);
        BoundsMin = _bounds.min;
        BoundsMax = _bounds.max;
        ShapeVersion++;
    }

    private protected abstract WorldShape Place(Transform t);

    private protected virtual Bounds PlaceBounds(Transform t) => Shape.WorldBounds();

    /// <summary>True when data the shape is built from changed behind the collider's back (a mesh edited in place).</summary>
    internal virtual bool SourceChanged() => false;

    /// <summary>Where the ray first enters the shape, no farther than maxDistance.</summary>
    internal virtual bool RaycastShape(in Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeRaycast.Shape(Shape, ray.origin, ray.direction, maxDistance, out distance, out normal);

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
