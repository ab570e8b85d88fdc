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
    internal Collision(Collider other) => collider = other;

    public Collider collider { get; internal set; }

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Transform transform => collider.transform;

    public SceneObject sceneObject => collider.sceneObject;

    public Vector3 relativeVelocity { get; internal set; }
}
