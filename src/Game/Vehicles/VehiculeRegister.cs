using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>The vehicles of the park in the order they started, each with an id of its own.</summary>
public sealed class VehiculeRegister
{
    private static VehiculeRegister? _instance;

    static VehiculeRegister() => ProcessState.OnReset(() => _instance = null);

    // Ids come from a counter rather than from the list's length: removing a vehicle shortens the list, and a
    // vehicle registered after that would take the id of one still on the board.
    private int _nextId;

    private VehiculeRegister()
    {
    }

    /// <summary>The register of the process, created on first use.</summary>
    public static VehiculeRegister instance => _instance ??= new VehiculeRegister();

    /// <summary>The registered vehicles, in registration order.</summary>
    public List<Vehicule> carDatas { get; } = new();

    // The listed vehicles again, so that listing one more does not search the whole list: a park of many
    // vehicles would take quadratic time to start. Anything added to the list by hand is searched for there.
    private readonly HashSet<Vehicule> _listed = new();

    /// <summary>Lists the vehicle and answers its id; a vehicle already listed keeps the id it was given.</summary>
    public int AddVehicule(Vehicule toAdd)
    {
        if (IsListed(toAdd)) return toAdd.carId;
        carDatas.Add(toAdd);
        _listed.Add(toAdd);
        return _nextId++;
    }

    public void RemoveVehicule(Vehicule toRm)
    {
        if (!carDatas.Remove(toRm)) return;
        if (!carDatas.Contains(toRm)) _listed.Remove(toRm);
    }

    public int GetVehiculeQt() => carDatas.Count;

    /// <summary>The vehicle at that place in the list, or none outside it.</summary>
    public Vehicule? GetVehicule(int id) => id >= 0 && id < carDatas.Count ? carDatas[id] : null;

    private bool IsListed(Vehicule vehicle) => _listed.Contains(vehicle) || (_listed.Count != carDatas.Count && carDatas.Contains(vehicle));
}
