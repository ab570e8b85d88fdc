using System.Numerics;

namespace Gridvale.Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent, and its place in the hierarchy.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>Bumped on every change of any transform; renderers use it to know when static batches are stale.</summary>
    public static long ChangeStamp { get; private set; }

    // The global stamp at this transform's own last change; the newest along the parent chain tells
    // whether the world placement may have changed (physics keeps still colliders where they are).
    private long _stamp;

    internal long HierarchyStamp
    {
        get
        {
            var s = _stamp;
            for (var p = _parent; p is not null; p = p._parent)
            {
                if (p._stamp > s) s = p._stamp;
            }
            return s;
        }
    }

    private void Changed()
    {
        _stamp = ++ChangeStamp;
        if (CollidersBelow > 0) Watcher?.NoteMoved(this);
    }

    // Registered colliders on this transform or below it, and the physics world they are registered with: a
    // change here tells that world which shapes to place again, so colliders that stand still cost nothing.
    internal int CollidersBelow;
    internal PhysicsWorld? Watcher;
    internal int NotedIn;
    internal List<Collider>? Colliders;

    internal void CountColliders(int delta, PhysicsWorld world)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            t.CollidersBelow += delta;
            t.Watcher = world;
        }
    }

    // The world matrix as last worked out, and the hierarchy stamp it was worked out at: lines and colliders read
    // it many times a frame while it rarely changes.
    private Matrix4x4 _world;
    private long _worldStamp = -1;

    /// <summary>Bumped whenever any transform changes parent; physics looks for a collider's body again then.</summary>
    public static long ParentStamp { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public ListView<Transform> children => new(_children);

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Normalized(value); Changed(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathEx.ToEuler(_localRotation);
        set => localRotation = MathEx.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var stamp = HierarchyStamp;
            if (stamp == _worldStamp) return _world;
            var local = LocalMatrix(_localPosition, _localRotation, _localScale);
            _world = _parent is null ? local : local * _parent.localToWorldMatrix;
            _worldStamp = stamp;
            return _world;
        }
    }

    /// <summary>
    /// Scale, then turn, then move, written out rather than multiplied: the same numbers as the product of the
    /// three matrices, without two full products for every moved transform.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.Translation = position;
        return m;
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.Euler(value);
    }

    /// <summary>Scale in world space, ignoring skew.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathEx.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathEx.Euler(eulerDegrees);

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = MathEx.AngleAxis(degrees, axis);
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    /// <summary>Turns the object about a world point and world axis, moving it along the arc.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathEx.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var d = target - position;
        if (d.LengthSquared() > 1e-12f) rotation = MathEx.LookRotation(d, worldUp);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor");
        }
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        _parent?._children.Remove(this);
        var oldParent = _parent;
        if (CollidersBelow > 0) oldParent?.CountColliders(-CollidersBelow, Watcher!);
        _parent = newParent;
        ParentStamp++;
        newParent?._children.Add(this);
        if (CollidersBelow > 0) newParent?.CountColliders(CollidersBelow, Watcher!);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            if (newParent is not null)
            {
                var ps = newParent.lossyScale;
                localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
            else
            {
                localScale = worldScale;
            }
        }
        Changed();
        sceneObject.OnParentChanged(oldParent);
    }

    // A zero quaternion (a default value) would normalize to NaN; read it as no turn.
    private static Quaternion Normalized(Quaternion q) =>
        q.LengthSquared() > 1e-12f && float.IsFinite(q.LengthSquared()) ? Quaternion.Normalize(q) : Quaternion.Identity;

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>A descendant by name; a path like "a/b" walks down level by level.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.sceneObject.name == part) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    internal void DetachChildFromList(Transform child) => _children.Remove(child);

    internal void ClearParentLink()
    {
        if (CollidersBelow > 0) _parent?.CountColliders(-CollidersBelow, Watcher!);
        _parent = null;
        ParentStamp++;
        Changed();
    }

    // Copies only local values; hierarchy is rebuilt by the copier.
    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Changed();
    }
}
