using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Vehicles;

/// <summary>The trigger boxes by which buildings and road pieces notice passing vehicles.</summary>
public static class VehicleZones
{
    /// <summary>Tall enough to meet vehicles on a piece at any of its heights.</summary>
    public const float Height = 7f;

    /// <summary>
    /// A zone of that kind on a child box, delivering its events. Off its mode it lies where taps pass through it,
    /// so it never hides the piece from the finger.
    /// </summary>
    public static T Box<T>(SceneObject parent, string name, Vector3 centre, Vector2 size, string? tag = null) where T : VehiculeInteraction, new()
    {
        var o = SceneObject.CreateDetached(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = centre + new Vector3(0f, Height / 2f, 0f);
        o.layer = Layers.IgnoreRaycast;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size.X, Height, size.Y);
        var zone = o.AddComponent<T>();
        zone.OnlyWithVehiculeLeader = false;
        if (tag is not null) (zone.useTag, zone.tagToMatch) = (true, tag);
        return zone;
    }
}
