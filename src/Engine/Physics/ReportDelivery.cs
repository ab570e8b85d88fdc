namespace Gridvale.Engine;

/// <summary>
/// Hands trigger and contact reports to every component of a collider's object and, when the collider belongs
/// to a body on another object, of the body's object too; switched-off components hear them as well.
/// Destroyed components, and the components of destroyed objects, hear nothing.
/// </summary>
internal sealed class ReportDelivery
{
    public void Trigger(Collider self, Collider other, ReportKind kind)
    {
        Trigger(self.sceneObject, other, kind);
        var body = self.AttachedBody?.sceneObject;
        if (body is not null && !ReferenceEquals(body, self.sceneObject)) Trigger(body, other, kind);
    }

    public void Contact(Collider self, Collision collision, ReportKind kind)
    {
        Contact(self.sceneObject, collision, kind);
        var body = self.AttachedBody?.sceneObject;
        if (body is not null && !ReferenceEquals(body, self.sceneObject)) Contact(body, collision, kind);
    }

    // The hearers are the object's components with a hook of the kind, as they stood when the report began.
    private static void Trigger(SceneObject owner, Collider other, ReportKind kind)
    {
        if (owner.IsDestroyed) return;
        foreach (var r in owner.Hearers.For(owner, triggers: true))
        {
            if (r.IsDestroyed) continue;
            switch (kind)
            {
                case ReportKind.Enter:
                    r.OnTriggerEnter(other);
                    break;
                case ReportKind.Stay:
                    r.OnTriggerStay(other);
                    break;
                default:
                    r.OnTriggerExit(other);
                    break;
            }
        }
    }

    private static void Contact(SceneObject owner, Collision collision, ReportKind kind)
    {
        if (owner.IsDestroyed) return;
        foreach (var r in owner.Hearers.For(owner, triggers: false))
        {
            if (r.IsDestroyed) continue;
            switch (kind)
            {
                case ReportKind.Enter:
                    r.OnCollisionEnter(collision);
                    break;
                case ReportKind.Stay:
                    r.OnCollisionStay(collision);
                    break;
                default:
                    r.OnCollisionExit(collision);
                    break;
            }
        }
    }
}
