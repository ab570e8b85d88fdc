using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Vehicles;

/// <summary>
/// Meshes of the cars and trains. Each faces +z, its footprint centred on the origin, wheels on y = 0: set
/// its object on the running surface (the road's top, or the rails' top for trains and trams).
/// Lengths are given so wagons can be spaced along a line without touching.
/// </summary>
public static class VehicleArt
{
    public const string Family = "Vehicles";

    public const float CarLength = CarArt.CarLength;
    public const float BusLength = CarArt.BusLength;
    public const float LocomotiveLength = TrainArt.LocomotiveLength;
    public const float WagonLength = TrainArt.WagonLength;
    public const float TramCarLength = TramArt.CarLength;

    public static Mesh RedCar() => Build("Red Car", CarArt.RedCar);

    public static Mesh Taxi() => Build("Taxi", CarArt.Taxi);

    public static Mesh Bus() => Build("Bus", CarArt.Bus);

    public static Mesh SteamLocomotive() => Build("Steam Locomotive", TrainArt.SteamLocomotive);

    public static Mesh CoachWagon() => Build("Coach Wagon", TrainArt.CoachWagon);

    public static Mesh OpenWagon() => Build("Open Wagon", TrainArt.OpenWagon);

    public static Mesh TankWagon() => Build("Tank Wagon", TrainArt.TankWagon);

    public static Mesh Tram() => Build("Tram", TramArt.Tram);

    public static Mesh TramWagon() => Build("Tram Wagon", TramArt.TramWagon);

    /// <summary>Every vehicle, for the gallery.</summary>
    public static void AddToCatalogue()
    {
        ArtCatalogue.Add(Family, "Red Car", RedCar);
        ArtCatalogue.Add(Family, "Taxi", Taxi);
        ArtCatalogue.Add(Family, "Bus", Bus);
        ArtCatalogue.Add(Family, "Steam Locomotive", SteamLocomotive);
        ArtCatalogue.Add(Family, "Coach Wagon", CoachWagon);
        ArtCatalogue.Add(Family, "Open Wagon", OpenWagon);
        ArtCatalogue.Add(Family, "Tank Wagon", TankWagon);
        ArtCatalogue.Add(Family, "Tram", Tram);
        ArtCatalogue.Add(Family, "Tram Wagon", TramWagon);
    }

    private static Mesh Build(string name, Action<MeshBuilder> draw)
    {
        var b = new MeshBuilder();
        draw(b);
        return b.ToMesh(name);
    }
}
