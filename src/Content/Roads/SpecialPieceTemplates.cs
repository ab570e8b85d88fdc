using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Content.Sounds;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Kind = Gridvale.Content.Roads.SpecialPieceArt.Kind;
using Path = Vantoro.Gridvale.Path;

namespace Gridvale.Content.Roads;

/// <summary>
/// The two-tile road pieces of the roads row, registered under "Road": a bridge over a stream, a tunnel through
/// a hill and a level crossing whose barriers hold the cars while a train goes over. Each is a straight on its
/// own tile (the main half) with a second straight one tile ahead of it, the child "CadastreBis".
/// </summary>
public static class SpecialPieceTemplates
{
    public const string BridgeName = "Bridge";
    public const string TunnelName = "Tunnel";
    public const string CrossingName = "Level Crossing";

    /// <summary>The child whose box takes the taps of play.</summary>
    public const string TouchName = "Touch";

    private const float BarrierPivot = 0.55f;

    // The touch box of a flat piece stays under the vehicles on it, so a tap on one of them reaches the vehicle;
    // the tunnel's covers its hill, which hides the vehicles inside anyway.
    private const float Flat = 0.15f;
    private const float HillTop = 1.3f;

    public static readonly string[] Names = { BridgeName, TunnelName, CrossingName };

    public static void Register()
    {
        var material = RoadLooks.NewMaterial();
        Resources.Register(RoadTemplates.Folder, Build(Kind.Bridge, BridgeName, material, SoundBank.TouchBridge, Flat).sceneObject);
        Resources.Register(RoadTemplates.Folder, Build(Kind.Tunnel, TunnelName, material, SoundBank.TouchTunnel, HillTop).sceneObject);
        var crossing = Build(Kind.LevelCrossing, CrossingName, material, SoundBank.CrossingBell, Flat);
        Keeper(crossing.sceneObject, crossing);
        Resources.Register(RoadTemplates.Folder, crossing.sceneObject);
    }

    public static Path Build(Kind kind, string name, Material material, string touchSound, float touchHeight)
    {
        var straight = RoadKind.All.First(k => k.Type == Path.ERoadDirectionType.Line);
        var main = Half(straight, material, kind, true);
        main.sceneObject.name = name;
        var second = Half(straight, material, kind, false);
        second.sceneObject.name = Path.SecondHalfName;
        second.transform.SetParent(main.transform, false);
        second.transform.localPosition = new Vector3(0f, 0f, GameSettings.tileSize);

        var drag = main.sceneObject.AddComponent<DragOnGridSnapTilePath>();
        drag._pathBis = second;
        drag.cadastreDelimitation = PlacementOutline.Create(main.sceneObject, GameSettings.squaresByTileLine, 2 * GameSettings.squaresByTileLine);
        drag.cadastreDelimitation.transform.localPosition = new Vector3(0f, 0f, GameSettings.tileSize / 2f);
        drag.cadastreOK = PlacementOutline.Free;
        drag.cadastreKO = PlacementOutline.Taken;
        drag.soundOnDrag = SoundBank.Get(SoundBank.Drag);
        drag.soundOnDropSucces = SoundBank.Get(SoundBank.Build);
        drag.soundOnDropFail = SoundBank.Get(SoundBank.Fail);
        Touch(main.sceneObject, SoundBank.Get(touchSound), touchHeight);
        return main;
    }

    // A straight of the catalogue with the special looks in place of the plain road's.
    private static Path Half(RoadKind straight, Material material, Kind kind, bool main)
    {
        var half = RoadTemplates.Build(straight, material, raisable: false, looks: h => SpecialPieceArt.Half(kind, main, h));
        half.roadType = Path.ERoadDirectionType.Specials;
        return half;
    }

    // A tap in play answers with the piece's own sound; the box lies over both tiles.
    private static void Touch(SceneObject root, AudioClip sound, float height)
    {
        var touch = SceneObject.CreateDetached(TouchName);
        touch.transform.SetParent(root.transform, false);
        var box = touch.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, height / 2f, GameSettings.tileSize / 2f);
        box.size = new Vector3(2.8f, height, 2f * GameSettings.tileSize - 0.2f);
        touch.AddComponent<PlayAudioTouch>().clip = sound;
    }

    // The crossing's barriers, lamps and zones, and the keeper that works them.
    private static void Keeper(SceneObject root, Path main)
    {
        var barriers = SceneObject.CreateDetached("Barriers");
        barriers.transform.SetParent(root.transform, false);
        var rails = VehicleZones.Box<VehiculeInteractionDetector>(root, "Rails Zone", new Vector3(0f, 0f, SpecialPieceArt.RailsZ),
            new Vector2(2.6f, 1.6f), VehicleKind.TrainTag);
        var stops = new[]
        {
            VehicleZones.Box<VehiculeInteractionStopAndGo>(root, "Stop South", new Vector3(0f, 0f, -0.2f), new Vector2(2.4f, 1.2f), VehicleKind.CarTag),
            VehicleZones.Box<VehiculeInteractionStopAndGo>(root, "Stop North", new Vector3(0f, 0f, 3.2f), new Vector2(2.4f, 1.2f), VehicleKind.CarTag),
        };
        var keeper = root.AddComponent<CrossingBarrier>();
        keeper.rails = rails;
        keeper.stops = stops;
        keeper.piece = main;
        keeper.heightCarrier = barriers.transform;
        keeper.bell = SoundBank.Get(SoundBank.CrossingBell);
        // One barrier on each side, each closing its own half of the road before the rails.
        var sides = new[] { (x: 1.42f, z: SpecialPieceArt.RailsZ - 0.75f, turn: 0f), (x: -1.42f, z: SpecialPieceArt.RailsZ + 0.75f, turn: 180f) };
        var arms = new List<Transform>();
        var lamps = new List<SceneObject>();
        foreach (var (x, z, turn) in sides)
        {
            var post = KitObject.CreateDetached("Barrier Post", SpecialPieceArt.BarrierPost(BarrierPivot), KitMaterials.Lit);
            post.transform.SetParent(barriers.transform, false);
            post.transform.localPosition = new Vector3(x, 0f, z);
            post.transform.localRotation = MathEx.AngleAxis(turn, Vector3.UnitY);
            var arm = KitObject.CreateDetached("Barrier Arm", SpecialPieceArt.BarrierArm(1.3f), KitMaterials.Lit);
            arm.transform.SetParent(post.transform, false);
            arm.transform.localPosition = new Vector3(0f, BarrierPivot, 0f);
            arms.Add(arm.transform);
            foreach (var dz in new[] { -0.09f, 0.09f })
            {
                var lamp = KitObject.CreateDetached("Lamp", SpecialPieceArt.Lamp(), GlowMaterials.Glow);
                lamp.transform.SetParent(post.transform, false);
                lamp.transform.localPosition = new Vector3(0f, BarrierPivot + 0.12f, dz);
                lamp.SetActive(false);
                lamps.Add(lamp);
            }
        }
        keeper.arms = arms.ToArray();
        keeper.lamps = lamps.ToArray();
        keeper.angle = CrossingBarrier.OpenAngle;
        foreach (var arm in arms) arm.localEulerAngles = new Vector3(0f, 0f, -CrossingBarrier.OpenAngle);
    }
}
