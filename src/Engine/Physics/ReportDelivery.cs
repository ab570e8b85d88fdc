namespace Gridvale.Engine;

/// <summary>
/// Hands trigger and contact reports to every component of a collider's object and, when the collider belongs
/// to a body on another object, of the body's object too; switched-off components hear them as well.
/// Destroyed components, and the components of destroyed objects, hear nothing.
/// </summary>
internal sealed class ReportDelivery
{
    private readonly List<Component> _receivers = new();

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

    private void Trigger(SceneObject owner, Collider other, ReportKind kind)
    {
        if (!Collect(owner, triggers: true)) return;
        foreach (var r in _receivers)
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
        _receivers.Clear();
    }

    private void Contact(SceneObject owner, Collision collision, ReportKind kind)
    {
        if (!Collect(owner, triggers: false)) return;
        foreach (var r in _receivers)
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
        _receivers.Clear();
    }

    // Handlers may add or remove components: walk a copy. It holds only the components that override a hook of
    // the kind, since the others would do nothing with the report, and a busy park sends thousands a step.
    private bool Collect(SceneObject owner, bool triggers)
    {
        if (owner.IsDestroyed) return false;
        _receivers.Clear();
        foreach (var c in owner.components)
        {
            if (triggers ? c.HearsTriggers : c.HearsContacts) _receivers.Add(c);
        }
        return true;
    }
}
