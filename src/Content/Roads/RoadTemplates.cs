using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Path = Vantoro.Gridvale.Path;

namespace Gridvale.Content.Roads;

/// <summary>
/// The road pieces of the catalogue, one template per shape, registered under "Road". Each template holds
/// one look and one occupancy map per height it can stand at, the object that carries its line, and the
/// touch zone that raises and lowers it.
/// </summary>
public static class RoadTemplates
{
    public const string Folder = PrefabBank.RoadFolder;

    /// <summary>The child whose collider takes the touches that raise and lower the piece.</summary>
    public const string TouchZoneName = "ChangePathLevel";

    /// <summary>The child that carries the piece's own line.</summary>
    public const string LineName = "Line";

    // The roads' meshes are made side by side on the thread pool from the start; the templates are put together
    // from them on the thread that first asks for the templates.
    private static readonly Lazy<Task<Mesh>[][]> Looks = new(StartLooks);

    public static string NameOf(Path.ERoadDirectionType type) => "Road_" + type;

    /// <summary>Starts making the roads' meshes on other threads; the templates wait for them.</summary>
    public static void Prepare() => _ = Looks.Value;

    public static void Register()
    {
        var material = RoadLooks.NewMaterial();
        foreach (var kind in RoadKind.All) Resources.Register(Folder, Build(kind, material).sceneObject);
    }

    /// <summary>
    /// A template of that shape; without <paramref name="raisable"/> it has no touch zone to raise it by. Its looks
    /// are the road's own unless <paramref name="looks"/> gives the mesh for each height.
    /// </summary>
    public static Path Build(RoadKind kind, Material material, bool raisable = true, Func<int, Mesh>? looks = null)
    {
        var root = SceneObject.CreateDetached(NameOf(kind.Type));
        var road = root.AddComponent<Path>();
        road.roadType = kind.Type;
        var ends = road.pathToFollow;
        ends.coordonateAdjIn = new IVector2(kind.In.x, kind.In.y);
        ends.coordonateAdjOut = new IVector2(kind.Out.x, kind.Out.y);
        ends.heightIn = kind.HeightIn;
        ends.heightOut = kind.HeightOut;

        road.meshByHeight = new SceneObject[kind.Heights];
        road.cadastresByHeight = new Cadastre[kind.Heights];
        for (var h = 0; h < kind.Heights; h++)
        {
            var look = Child(root, "Height " + h);
            look.AddComponent<MeshFilter>().sharedMesh = looks?.Invoke(h) ?? Look(kind, h);
            look.AddComponent<MeshRenderer>().sharedMaterial = material;
            var map = look.AddComponent<Cadastre>();
            OccupancyRows.Fill(map, GameSettings.squaresByTileLine, RoadMaps.Rows(kind.Type, h));
            if (h > 0) look.SetActive(false);
            road.meshByHeight[h] = look;
            road.cadastresByHeight[h] = map;
        }
        OccupancyRows.Fill(road, GameSettings.squaresByTileLine, RoadMaps.Rows(kind.Type, 0));

        ends.line = NewLine(Child(root, LineName), kind.Type);
        if (!raisable) return road;

        // On the default layer, which the touch dispatcher's ray sees.
        var zone = Child(root, TouchZoneName);
        zone.layer = 0;
        zone.AddComponent<ChangePathLevel>();
        road._collider = zone.AddComponent<MeshCollider>();
        road._collider.sharedMesh = road.meshByHeight[0].GetComponent<MeshFilter>()!.sharedMesh;
        return road;
    }

    // Arrays by kind and height, filled by plain loops: generic code over our own value types is compiled at run time.
    private static Task<Mesh>[][] StartLooks()
    {
        var looks = new Task<Mesh>[RoadKind.All.Length][];
        for (var k = 0; k < looks.Length; k++)
        {
            var kind = RoadKind.All[k];
            looks[k] = new Task<Mesh>[kind.Heights];
            for (var h = 0; h < kind.Heights; h++)
            {
                var height = h;
                looks[k][h] = Task.Run(() => RoadLooks.For(kind.Type, height));
            }
        }
        return looks;
    }

    private static Mesh Look(RoadKind kind, int height)
    {
        var index = Array.IndexOf(RoadKind.All, kind);
        return index >= 0 && height < Looks.Value[index].Length ? Looks.Value[index][height].GetAwaiter().GetResult() : RoadLooks.For(kind.Type, height);
    }

    // Copies of the piece get their own nodes, so a rail can read each piece's line as it stands.
    private static Line NewLine(SceneObject carrier, Path.ERoadDirectionType type)
    {
        var line = carrier.AddComponent<Line>();
        line.nodes = RoadLines.Nodes(type).Select(ToNode).ToList();
        line.ComputeBezierTotalLength();
        return line;
    }

    // A straight segment needs no control points; a curve keeps the ones authored with it.
    private static Line.Node ToNode(RoadLineNode n) => new()
    {
        mode = n.straight ? Line.EMode.TagentFull : Line.EMode.Free,
        position = n.position,
        tangentLeft = n.tangentLeft,
        tangentRight = n.tangentRight,
    };

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateDetached(name);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = Vector3.Zero;
        return child;
    }
}
