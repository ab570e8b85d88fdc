using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Content.Roads;
using Gridvale.Content.Sounds;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Path = Vantoro.Gridvale.Path;

namespace Gridvale.Content.Decorations;

/// <summary>
/// Tile-sized buildings with a road of their own that drives in from the open side and ends inside, between two
/// wings and under a back wall, registered under "Batiments": the "Garage", and the "Bus Depot" that brings a
/// bus onto its road the first time it is placed.
/// </summary>
public static class TilePieceTemplates
{
    public const string GarageName = "Garage";
    public const string BusDepotName = "Bus Depot";

    private const int Size = 3;
    private const float Height = 1.2f;

    public static void Register()
    {
        Resources.Register(DecorationTemplates.BuildingsFolder, Garage().sceneObject);
        Resources.Register(DecorationTemplates.BuildingsFolder, BusDepot().sceneObject);
    }

    public static Decoration Garage()
    {
        var piece = Piece(GarageName, ToyColours.Brick, ToyColours.Stone);
        Drag<DragOnGridSnapTile>(piece);
        GarageDoor.Dress(piece.sceneObject, Height);
        TouchReactions.Squash(piece.sceneObject, SquashTouch.MouvementType.OnlyY, 0.88f, SoundBank.TouchGarage);
        return piece;
    }

    public static Decoration BusDepot()
    {
        var piece = Piece(BusDepotName, ToyColours.SunnyYellow, ToyColours.OceanBlue);
        var drag = Drag<DragOnGridSnapTileWithVehicule>(piece);
        drag.toDrop = Resources.Load<Vehicule>(VehicleTemplates.Folder + "/" + VehicleKind.BusName);
        drag.offset = Vector3.Zero;
        TouchReactions.Squash(piece.sceneObject, SquashTouch.MouvementType.OnlyY, 0.88f, SoundBank.TouchBusDepot);
        return piece;
    }

    // A wing on each side of the road and a back wall across its end; the road comes in from the south.
    private static Decoration Piece(string name, Color walls, Color roof)
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -1f, 1f })
        {
            b.Box(Placement.At(x, Height * 0.5f, 0f), new Vector3(0.9f, Height, 2.6f), walls);
            b.Box(Placement.At(x, Height + 0.08f, 0f), new Vector3(1f, 0.16f, 2.8f), roof);
        }
        b.Box(Placement.At(0f, Height * 0.5f, 1.05f), new Vector3(1.2f, Height, 0.5f), walls);
        b.Box(Placement.At(0f, Height + 0.08f, 1.05f), new Vector3(1.2f, 0.16f, 0.7f), roof);
        var root = KitObject.CreateDetached(name, b.ToMesh(name), KitMaterials.Lit);
        var piece = root.AddComponent<Decoration>();
        OccupancyRows.Fill(piece, Size, "XXX", "X.X", "X.X");
        DecorationTemplates.TouchBox(root, Height, Size, Size);
        piece.soundOnDrag = SoundBank.Get(SoundBank.Drag);
        piece.soundOnDropSucces = SoundBank.Get(SoundBank.Drop);
        piece.soundOnDropFail = SoundBank.Get(SoundBank.Fail);
        piece.soundOnDelete = SoundBank.Get(SoundBank.Delete);
        // Taken away in delete mode, the piece takes its road with it and the road behind ends there.
        root.AddComponent<DeleteObject>().updateTileRoads = true;
        // A dead end: the road leads in and stops, and no other road can join it from inside the building.
        var road = RoadTemplates.Build(RoadKind.All.First(k => k.Type == Path.ERoadDirectionType.LineEnd), RoadLooks.NewMaterial());
        road.Rotation(2, true);
        road.transform.SetParent(root.transform, false);
        return piece;
    }

    private static T Drag<T>(Decoration piece) where T : DragOnGridSnapTile, new()
    {
        var drag = piece.sceneObject.AddComponent<T>();
        drag.cadastreDelimitation = PlacementOutline.Create(piece.sceneObject, Size, Size);
        drag.cadastreOK = PlacementOutline.Free;
        drag.cadastreKO = PlacementOutline.Taken;
        drag.rotationSound = SoundBank.Get(SoundBank.Turn);
        return drag;
    }
}
