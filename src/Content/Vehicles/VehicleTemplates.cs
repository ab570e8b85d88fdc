using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Content.Roads;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Vehicles;

/// <summary>
/// The cars and trains of the catalogue, registered under "Trains". A vehicle's root carries the vehicle, its
/// follower, its sound and animation and the collider that takes taps and that other vehicles' detectors see;
/// its art stands on a child that the animation moves, and a detector sits just in front and just behind.
/// </summary>
public static class VehicleTemplates
{
    public const string Folder = PrefabBank.VehiclesFolder;

    public const string BodyName = "Body";
    public const string FrontDetectorName = "Detector" + VehiculeDetector.FrontNamePart;
    public const string BackDetectorName = "DetectorBack";

    // Room left between a vehicle and its first wagon, and between wagons.
    private const float Coupling = 0.12f;

    // The detectors reach this far beyond the body, over this much of its width and height.
    private const float DetectorReach = 0.6f;
    private const float DetectorWidth = 0.8f;
    private const float DetectorHeight = 0.6f;

    // The follower eases off climbing and picks up descending, within these bounds and at these rates per second.
    private const float SlowestOnSlopes = 0.6f;
    private const float FastestOnSlopes = 1.5f;
    private const float SlopeRate = 0.6f;
    private const float SlopeAngle = 4f;

    public static void Register()
    {
        foreach (var kind in VehicleKind.All) Resources.Register(Folder, Build(kind).sceneObject);
    }

    /// <summary>
    /// Detectors meet vehicle bodies and wagons only: not one another, the board, the scenery or the zones of
    /// buildings, which lie on the detectors' layer while they are active.
    /// </summary>
    public static void SetLayerCollisions()
    {
        for (var layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(GameLayers.VehiculeDetector, layer, layer != GameLayers.Vehicule);
        }
    }

    public static Vehicule Build(VehicleKind kind)
    {
        var root = SceneObject.CreateDetached(kind.Name);
        root.layer = GameLayers.Vehicule;
        root.tag = kind.Tag;
        var vehicule = root.AddComponent<Vehicule>();
        var follower = root.AddComponent<FollowLineV2>();
        var art = kind.Art();
        var rest = new Vector3(0f, RoadSurface.Top, 0f);
        var bounds = Dress(root, art, rest);

        Drive(follower, kind.Speed);
        vehicule.anim = Animate(root, kind, rest);
        vehicule.movingTriggerOn = VehicleAnimations.StartTrigger;
        vehicule.movingTriggerOff = VehicleAnimations.StopTrigger;
        vehicule.movingSoundOn = new[] { SoundBank.Get(SoundBank.VehicleStart) };
        vehicule.movingSoundOff = new[] { SoundBank.Get(SoundBank.VehicleStop) };
        vehicule.heldTrigger = VehicleAnimations.HeldTrigger;
        vehicule.heldSound = SoundBank.Get(SoundBank.VehicleHorn);
        vehicule.onDeleteSound = SoundBank.Get(SoundBank.Delete);
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        vehicule.audioSourceVehicule = source;
        vehicule.vehiculeFront = Detector(root, vehicule, FrontDetectorName, bounds.max.Z + DetectorReach / 2f);
        vehicule.vehiculeBack = Detector(root, vehicule, BackDetectorName, bounds.min.Z - DetectorReach / 2f);
        Carry(root, bounds);

        if (kind.Wagon is { } wagonKind)
        {
            var wagon = Wagon(wagonKind, rest, out var wagonBounds);
            vehicule.wagonToClone = wagon;
            vehicule.wagonMaxQuantity = kind.Wagons;
            follower.distanceLocoWagon = -bounds.min.Z + wagonBounds.max.Z + Coupling;
            follower.distanceWagonWagon = wagonBounds.size.Z + Coupling;
        }
        else
        {
            vehicule.wagonMaxQuantity = 0;
        }
        return vehicule;
    }

    /// <summary>A wagon: its art on a child like a vehicle's, and a collider on its root that other vehicles' detectors see.</summary>
    public static WagonV2 Wagon(WagonKind kind, Vector3 rest, out Bounds bounds)
    {
        var root = SceneObject.CreateDetached(kind.Name);
        root.layer = GameLayers.Vehicule;
        root.tag = VehicleKind.TrainTag;
        var wagon = root.AddComponent<WagonV2>();
        bounds = Dress(root, kind.Art(), rest);
        return wagon;
    }

    // The art on its own child, and a solid box round it on the root; answers that box in the root's space.
    private static Bounds Dress(SceneObject root, Mesh art, Vector3 rest)
    {
        var body = SceneObject.CreateDetached(BodyName);
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = rest;
        body.layer = root.layer;
        KitObject.Dress(body, art, KitMaterials.Lit);
        body.AddComponent<MeshLod>().coarseMesh = VehicleArt.CoarseVersion(art.name);
        var box = root.AddComponent<BoxCollider>();
        var b = art.bounds;
        box.center = b.center + rest;
        box.size = b.size;
        return new Bounds(box.center, box.size);
    }

    // Construction lets the finger carry the vehicle over an outline as long as its body.
    private static void Carry(SceneObject root, Bounds bounds)
    {
        var drag = root.AddComponent<DragVehicule>();
        drag.cadastreDelimitation = PlacementOutline.Create(root, 1, Math.Max(1, (int)MathF.Ceiling(bounds.size.Z)));
        drag.cadastreOK = PlacementOutline.Free;
        drag.cadastreKO = PlacementOutline.Taken;
        drag.onDragSound = SoundBank.Get(SoundBank.Drag);
        drag.onDropSuccessSound = SoundBank.Get(SoundBank.Drop);
        drag.onDropFailSound = SoundBank.Get(SoundBank.Fail);
    }

    private static void Drive(FollowLineV2 follower, float speed)
    {
        follower.speed = speed;
        follower.modificatorSpeedMin = SlowestOnSlopes;
        follower.modificatorSpeedMax = FastestOnSlopes;
        follower.modificatorSpeedDown = SlopeRate;
        follower.modificatorSpeedUp = SlopeRate;
        follower.angleToSpeedDown = SlopeAngle;
        follower.angleToSpeedUp = SlopeAngle;
    }

    private static Animator Animate(SceneObject root, VehicleKind kind, Vector3 rest)
    {
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = VehicleAnimations.Controller(kind.Name, BodyName, rest, kind.Lean);
        return animator;
    }

    // A trigger box on the detectors' layer, centred on the vehicle's middle line at z.
    private static VehiculeDetector Detector(SceneObject root, Vehicule vehicule, string name, float z)
    {
        var o = SceneObject.CreateDetached(name);
        o.transform.SetParent(root.transform, false);
        o.transform.localPosition = new Vector3(0f, RoadSurface.Top + DetectorHeight, z);
        o.layer = GameLayers.VehiculeDetector;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(DetectorWidth, DetectorHeight, DetectorReach);
        var detector = o.AddComponent<VehiculeDetector>();
        detector.targetToNotify = vehicule;
        return detector;
    }
}
