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

    private static readonly Dictionary<string, Action<MeshBuilder>> Drawings = new()
    {
        ["Red Car"] = CarArt.RedCar,
        ["Taxi"] = CarArt.Taxi,
        ["Bus"] = CarArt.Bus,
        ["Steam Locomotive"] = TrainArt.SteamLocomotive,
        ["Coach Wagon"] = TrainArt.CoachWagon,
        ["Open Wagon"] = TrainArt.OpenWagon,
        ["Tank Wagon"] = TrainArt.TankWagon,
        ["Tram"] = TramArt.Tram,
        ["Tram Wagon"] = TramArt.TramWagon,
    };

    public static Mesh RedCar() => Build("Red Car", coarse: false);

    public static Mesh Taxi() => Build("Taxi", coarse: false);

    public static Mesh Bus() => Build("Bus", coarse: false);

    public static Mesh SteamLocomotive() => Build("Steam Locomotive", coarse: false);

    public static Mesh CoachWagon() => Build("Coach Wagon", coarse: false);

    public static Mesh OpenWagon() => Build("Open Wagon", coarse: false);

    public static Mesh TankWagon() => Build("Tank Wagon", coarse: false);

    public static Mesh Tram() => Build("Tram", coarse: false);

    public static Mesh TramWagon() => Build("Tram Wagon", coarse: false);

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

    /// <summary>The vehicle art of that name in fewer triangles, drawn while the vehicle shows small.</summary>
    public static Mesh CoarseVersion(string name) => Build(name, coarse: true);

    private static Mesh Build(string name, bool coarse)
    {
        var b = new MeshBuilder { Coarse = coarse };
        Drawings[name](b);
        return b.ToMesh(name);
    }
}
