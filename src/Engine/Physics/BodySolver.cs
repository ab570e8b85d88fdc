using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Moves the dynamic rigid bodies by one physics step: gravity, forces and drag change the velocity, the body
/// moves in small enough slices not to pass through thin floors, and after each slice it is pushed out of the
/// solid colliders it entered, losing the speed that carried it in (no bounce, some friction). Two dynamic
/// bodies share the push by their masses. Every solid pair that touches is handed to the contact tracker.
/// </summary>
internal sealed class BodySolver
{
    private const float Margin = 0.01f;
    private const float Friction = 0.5f;
    private const int MaxSlices = 16;
    private const int MaxPushes = 4;

    private readonly List<Collider> _candidates = new();

    public void Step(List<Rigidbody> bodies, CollisionGrid grid, LayerCollisionMatrix layers, ContactTracker contacts, Vector3 gravity, float dt)
    {
        foreach (var body in bodies)
        {
            if (!body.IsDynamic || body.Sleeping)
            {
                body.PendingAcceleration = Vector3.Zero;
                continue;
            }
            var v = body.velocity;
            if (body.useGravity) v += gravity * dt;
            v += body.PendingAcceleration * dt;
            body.PendingAcceleration = Vector3.Zero;
            v *= MathF.Max(0f, 1f - body.drag * dt);
            body.velocity = v;
            var slices = Math.Clamp((int)MathF.Ceiling(v.Length() * dt / SliceLength(body)), 1, MaxSlices);
            for (var s = 0; s < slices; s++)
            {
                body.transform.position += body.velocity * (dt / slices);
                Replace(body, grid);
                Resolve(body, grid, layers, contacts);
            }
        }
    }

    // Half the smallest size of the body's solid shapes.
    private static float SliceLength(Rigidbody body)
    {
        var least = float.PositiveInfinity;
        foreach (var c in body.Shapes)
        {
            if (c.isTrigger) continue;
            var s = c.Shape;
            var size = s.IsRound ? s.Radius : MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z));
            least = MathF.Min(least, size);
        }
        return float.IsPositiveInfinity(least) ? float.PositiveInfinity : MathF.Max(least * 0.5f, 0.01f);
    }

    private static void Replace(Rigidbody body, CollisionGrid grid)
    {
        foreach (var c in body.Shapes)
        {
            c.Refresh();
            if (c.ShapeVersion == c.SeenShapeVersion) continue;
            c.SeenShapeVersion = c.ShapeVersion;
            grid.Update(c);
        }
    }

    private void Resolve(Rigidbody body, CollisionGrid grid, LayerCollisionMatrix layers, ContactTracker contacts)
    {
        for (var push = 0; push < MaxPushes; push++)
        {
            if (!Deepest(body, grid, layers, contacts, out var other, out var normal, out var depth)) return;
            var otherBody = other.AttachedBody is { IsDynamic: true } b ? b : null;
            var invA = 1f / body.mass;
            var invB = otherBody is null ? 0f : 1f / otherBody.mass;
            var share = invA / (invA + invB);
            body.transform.position += normal * (depth * share);
            Replace(body, grid);
            if (otherBody is not null)
            {
                otherBody.transform.position -= normal * (depth * (1f - share));
                Replace(otherBody, grid);
            }
            Stop(body, otherBody, normal, invA, invB);
        }
    }

    // Finds the deepest overlap of the body's solid shapes, handing every touching pair to the tracker.
    private bool Deepest(Rigidbody body, CollisionGrid grid, LayerCollisionMatrix layers, ContactTracker contacts,
        out Collider deepestOther, out Vector3 deepestNormal, out float deepestDepth)
    {
        deepestOther = null!;
        deepestNormal = Vector3.Zero;
        deepestDepth = 0f;
        var margin = new Vector3(Margin);
        foreach (var mine in body.Shapes)
        {
            if (mine.isTrigger) continue;
            grid.Query(mine.BoundsMin - margin, mine.BoundsMax + margin, _candidates);
            foreach (var other in _candidates)
            {
                if (other.isTrigger || other.raycastOnly || ReferenceEquals(other.AttachedBody, body)) continue;
                if (!layers.Collide(mine.sceneObject.layer, other.sceneObject.layer)) continue;
                var depth = ShapePenetration.Depth(mine.Shape, other.Shape, out var normal);
                if (depth < -Margin) continue;
                contacts.Touch(mine, other, body.velocity, other.AttachedBody?.velocity ?? Vector3.Zero);
                if (depth <= deepestDepth) continue;
                (deepestOther, deepestNormal, deepestDepth) = (other, normal, depth);
            }
        }
        _candidates.Clear();
        return deepestDepth > 0f;
    }

    // Takes away the speed with which the two close in along the normal, and some of their sliding.
    private static void Stop(Rigidbody a, Rigidbody? b, Vector3 normal, float invA, float invB)
    {
        var vb = b?.velocity ?? Vector3.Zero;
        var rel = a.velocity - vb;
        var closing = Vector3.Dot(rel, normal);
        if (closing >= 0f) return;
        var j = -closing / (invA + invB);
        var slide = rel - normal * closing;
        var slideSpeed = slide.Length();
        var change = normal * j;
        if (slideSpeed > 1e-6f) change -= slide / slideSpeed * MathF.Min(slideSpeed / (invA + invB), Friction * j);
        a.velocity += change * invA;
        if (b is not null) b.velocity -= change * invB;
    }
}
