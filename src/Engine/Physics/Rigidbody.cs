using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Makes its object move under gravity, forces and impulses, pushed out of the solid colliders it meets. Its
/// shapes are the colliders on its object and on children without a body of their own. Bodies slide but do
/// not turn. A kinematic body is moved only by its transform; others still bump into it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _velocity;

    [NonSerialized] internal PhysicsWorld? Registry;
    [NonSerialized] internal Vector3 PendingAcceleration;
    [NonSerialized] internal bool Sleeping;
    internal readonly List<Collider> Shapes = new();

    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            Sleeping = false;
        }
    }

    public float mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-7f);
    }

    /// <summary>Slows the body in proportion to its speed, per second.</summary>
    public float drag { get; set; }

    public bool useGravity { get; set; } = true;

    /// <summary>A body switched to kinematic stops: it keeps no speed for when it is let go.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (value && !_isKinematic) _velocity = Vector3.Zero;
            _isKinematic = value;
            Sleeping = false;
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>Pushes the body; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        Sleeping = false;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            default:
                _velocity += force;
                break;
        }
    }

    /// <summary>Stops the body until it is woken, pushed or given a velocity.</summary>
    public void Sleep()
    {
        _velocity = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        Sleeping = true;
    }

    public void WakeUp() => Sleeping = false;

    public bool IsSleeping() => Sleeping;

    internal bool IsDynamic => !_isKinematic && Registry is not null;

    internal override void EngineEnable(World world) => world.Physics.AddBody(this);

    internal override void EngineDisable(World world) => world.Physics.RemoveBody(this);
}
