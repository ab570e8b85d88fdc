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
/// Tile-sized buildings with a straight road of their own through the middle, registered under "Batiments":
/// the "Garage", and the "Bus Depot" that brings a bus onto its road the first time it is placed.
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

    // A little building on each side of the road that runs north–south through the tile's middle squares.
    private static Decoration Piece(string name, Color walls, Color roof)
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -1f, 1f })
        {
            b.Box(Placement.At(x, Height * 0.5f, 0f), new Vector3(0.9f, Height, 2.6f), walls);
            b.Box(Placement.At(x, Height + 0.08f, 0f), new Vector3(1f, 0.16f, 2.8f), roof);
        }
        var root = KitObject.CreateDetached(name, b.ToMesh(name), KitMaterials.Lit);
        var piece = root.AddComponent<Decoration>();
        OccupancyRows.Fill(piece, Size, "X.X", "X.X", "X.X");
        DecorationTemplates.TouchBox(root, Height, Size, Size);
        piece.soundOnDrag = SoundBank.Get(SoundBank.Drag);
        piece.soundOnDropSucces = SoundBank.Get(SoundBank.Drop);
        piece.soundOnDropFail = SoundBank.Get(SoundBank.Fail);
        piece.soundOnDelete = SoundBank.Get(SoundBank.Delete);
        var road = RoadTemplates.Build(RoadKind.All.First(k => k.Type == Path.ERoadDirectionType.Line), RoadLooks.NewMaterial());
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
