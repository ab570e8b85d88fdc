namespace Gridvale.Engine;

/// <summary>
/// The components of one object with a hook for trigger or for contact reports, gathered once and kept until a
/// component comes or goes: a busy park sends thousands of reports a step to the same few objects. A new list
/// replaces the old one rather than changing it, so handlers that add or remove components while a report is
/// delivered change only what the next report sees.
/// </summary>
internal struct ReportHearers
{
    private int _gathered;
    private Component[] _triggers;
    private Component[] _contacts;

    public Component[] For(SceneObject owner, bool triggers)
    {
        // The version the lists were gathered at, plus one: a fresh object has gathered nothing.
        var version = owner.ComponentsVersion + 1;
        if (_gathered != version)
        {
            _triggers = Gather(owner, triggers: true);
            _contacts = Gather(owner, triggers: false);
            _gathered = version;
        }
        return triggers ? _triggers : _contacts;
    }

    private static Component[] Gather(SceneObject owner, bool triggers)
    {
        var components = owner.components;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (Hears(components[i], triggers)) count++;
        }
        if (count == 0) return Array.Empty<Component>();
        var result = new Component[count];
        count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (Hears(components[i], triggers)) result[count++] = components[i];
        }
        return result;
    }

    private static bool Hears(Component c, bool triggers) => triggers ? c.HearsTriggers : c.HearsContacts;
}
