/*
 * Dresses a garage with a lintel, a striped door and a lamp, then gives it the two clips that move
 * them. The parts are built detached and hung under the garage, whose Animation component does not
 * start by itself. A vehicle zone holds that player and both clips, one as its default and one for
 * when a vehicle is around.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The garage's rolling door over its road: it rolls up with its orange lamp lit while a vehicle goes through
/// and stands shut once the last one has gone.
/// </summary>
public static class GarageDoor
{
    /// <summary>
    /// The clips reach the door and lamp by these names, so the child objects must carry them too.
    /// </summary>
    public const string DoorPart = "Door";
    public const string LampPart = "Door Lamp";
    public const string ShutClip = "Garage Shut";
    public const string OpenClip = "Garage Open";
    public const string ZoneName = "Garage Zone";

    private const float RollSeconds = 0.4f;

    public static void Dress(SceneObject garage, float height)
    {
        var lintel = new MeshBuilder();
        lintel.Box(Placement.At(0f, height - 0.1f, 0f), new Vector3(1.2f, 0.2f, 0.5f), ToyColours.Stone);
        KitObject.CreateDetached("Lintel", lintel.ToMesh("Garage Lintel"), KitMaterials.Lit).transform.SetParent(garage.transform, false);

        var door = new MeshBuilder();
        // Five slats centred at 0.1 to 0.9, each 0.18 high, leave gaps of 0.02. They are modelled
        // up from the part's origin, so scaling the door in height squashes it towards its foot.
        for (var i = 0; i < 5; i++) door.Box(Placement.At(0f, 0.1f + 0.2f * i, 0f), new Vector3(1.1f, 0.18f, 0.06f), i % 2 == 0 ? ToyColours.SunnyYellow : ToyColours.Tangerine);
        var panel = KitObject.CreateDetached(DoorPart, door.ToMesh("Garage Door"), KitMaterials.Lit);
        panel.transform.SetParent(garage.transform, false);

        var bulb = new MeshBuilder();
        bulb.Sphere(Placement.Identity, 0.1f, ToyColours.Tangerine, 1);
        var lamp = KitObject.CreateDetached(LampPart, bulb.ToMesh("Garage Lamp"), GlowMaterials.Glow);
        lamp.transform.SetParent(garage.transform, false);
        lamp.transform.localPosition = new Vector3(0f, height + 0.1f, -0.3f);
        lamp.SetActive(false);

        var player = garage.AddComponent<Animation>();
        player.playAutomatically = false;
        var zone = VehicleZones.Box<VehiculeInteractionAnimation>(garage, ZoneName, Vector3.Zero, new Vector2(2.6f, 3f));
        zone.animator = player;
        zone.animationDefault = AnimationClip.Build(ShutClip).Length(RollSeconds)
            .Position(DoorPart, (0f, Vector3.Zero)).Active(LampPart, (0f, false)).Create();
        // Raised by height - 0.1 and squashed to 0.15, the door's 0.99 becomes a roll about 0.15
        // high at the lintel; ClampForever holds it there.
        zone.animationIfVehiculeAround = AnimationClip.Build(OpenClip).Length(RollSeconds).Wrap(WrapMode.ClampForever)
            .Position(DoorPart, (0f, Vector3.Zero), (RollSeconds, new Vector3(0f, height - 0.1f, 0f)))
            .Scale(DoorPart, (0f, Vector3.One), (RollSeconds, new Vector3(1f, 0.15f, 1f)))
            .Active(LampPart, (0f, true)).Create();
    }
}
