using System.Text;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The catalogue of placeable pieces: every road, decoration and vehicle template of the resources, loaded
/// once for the process, found by shape or by name and kind.
/// </summary>
public sealed class PrefabBank
{
    // The resource folders content puts the templates in.
    public const string RoadFolder = "Road";
    public const string SceneryFolder = "Decorations";
    public const string BuildingsFolder = "Batiments";
    public const string RidesFolder = "Maneges";
    public const string VehiclesFolder = "Trains";

    public static readonly string roadPath = RoadFolder;
    public static readonly string[] decorationPath = { SceneryFolder, BuildingsFolder, RidesFolder };
    public static readonly string vehiculePath = VehiclesFolder;

    private static PrefabBank? _me;

    static PrefabBank() => ProcessState.OnReset(() => _me = null);

    public Path[] paths;
    public Decoration[] decos;
    public Vehicule[] vehicules;

    private PrefabBank()
    {
        paths = Resources.LoadAll<Path>(roadPath);
        Log.Info(Listing("Loadded this paths: \n", paths));

        var found = new List<Decoration>();
        foreach (var folder in decorationPath) found.AddRange(Resources.LoadAll<Decoration>(folder));
        decos = found.ToArray();
        Log.Info(Listing("Loadded this decorations: \n", decos));

        vehicules = Resources.LoadAll<Vehicule>(vehiculePath);
    }

    /// <summary>The catalogue, loaded on first use and kept for the life of the process.</summary>
    public static PrefabBank instance => _me ??= new PrefabBank();

    /// <summary>The object of the first template of that kind carrying exactly that name; road pieces for any other kind.</summary>
    public SceneObject? Find(string name, EGridElementType gridElem) => gridElem switch
    {
        EGridElementType.Vehicule => FirstNamed(vehicules, name),
        EGridElementType.Decoration => FirstNamed(decos, name),
        _ => FirstNamed(paths, name),
    };

    /// <summary>The first road template of that shape, in the order the resources listed them.</summary>
    public Path? FindRoad(Path.ERoadDirectionType structureType)
    {
        foreach (var p in paths)
        {
            if (p.roadType == structureType) return p;
        }
        Log.Error("Can't Find a <b><color=red>" + structureType + "</color></b>");
        return null;
    }

    private static SceneObject? FirstNamed(Component[] templates, string name)
    {
        foreach (var t in templates)
        {
            if (string.Equals(t.name, name, StringComparison.Ordinal)) return t.sceneObject;
        }
        return null;
    }

    private static string Listing(string title, Component[] templates)
    {
        var text = new StringBuilder(title);
        foreach (var t in templates) text.Append('\t').Append(t.name).Append('\n');
        return text.ToString();
    }
}
