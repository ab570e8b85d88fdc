using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// A contact between two colliders, as seen by one side: the other collider and its body, and how fast the
/// other side moves relative to this one when they first met in the step (a landing body sees it upward).
/// The same object is handed over for the enter, stay and exit reports of one contact; after its exit it may
/// stand for a later contact.
/// </summary>
public sealed class Collision
{
    private Collider? _collider;

    internal Collision(Collider other) => _collider = other;

    /// <summary>The other side; a collision kept past its exit report stands for no contact and has none.</summary>
    public Collider collider
    {
        get => _collider ?? throw new InvalidOperationException("This contact has ended");
        internal set => _collider = value;
    }

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Transform transform => collider.transform;

    public SceneObject sceneObject => collider.sceneObject;

    public Vector3 relativeVelocity { get; internal set; }

    // Waiting to stand for a later contact, it must not keep the last one's other side, and with it a whole
    // destroyed scene, alive.
    internal void Forget() => _collider = null;
}
