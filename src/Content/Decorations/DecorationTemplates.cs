using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The buildings, rides and scenery of the catalogue, one template per piece of art, registered under
/// "Batiments", "Maneges" and "Decorations". Each carries its occupancy map, its sounds, a touch box over its
/// footprint, the outline and the dragging that move it in edit mode, and the day/night watch when it lights up.
/// The templates are made once for the process: they never run, and every park copies them.
/// </summary>
public static class DecorationTemplates
{
    public const string SceneryFolder = PrefabBank.SceneryFolder;
    public const string BuildingsFolder = PrefabBank.BuildingsFolder;
    public const string RidesFolder = PrefabBank.RidesFolder;

    // Room left between the touch boxes of neighbours, so a finger on a seam picks one of them.
    private const float TouchMargin = 0.05f;

    // The models are meshes and parts only, so they are made side by side on the thread pool from the start; the
    // templates are put together from them on the thread that first asks for the templates.
    private static readonly Lazy<Task<ModelPart>[]> Models = new(() => DecorationArt.All.Select(a => Task.Run(a.Build)).ToArray());

    private static readonly Lazy<(string folder, Decoration template)[]> Templates =
        new(() => DecorationArt.All.Select((a, i) => (FolderOf(a), Build(a, Models.Value[i].GetAwaiter().GetResult()))).ToArray());

    public static IEnumerable<(string folder, Decoration template)> All => Templates.Value;

    /// <summary>Starts making the pieces' models on other threads; the templates wait for them.</summary>
    public static void Prepare() => _ = Models.Value;

    public static void Register()
    {
        foreach (var (folder, template) in Templates.Value) Resources.Register(folder, template.sceneObject);
        TilePieceTemplates.Register();
    }

    public static string FolderOf(DecorArt art) => art.Family switch
    {
        DecorArt.Buildings => BuildingsFolder,
        DecorArt.Rides => RidesFolder,
        _ => SceneryFolder,
    };

    private static Decoration Build(DecorArt art, ModelPart model)
    {
        var root = model.CreateDetached();
        var height = model.RestBounds().max.Y;
        var piece = art.Name switch
        {
            FountainLooks.PieceName => FountainLooks.Dress(root, height, art.Width, art.Depth),
            SceneryArt.SpeedSignName => SpeedSignLooks.Dress(root, height),
            _ => Plain(root, height, art.Width, art.Depth),
        };
        OccupancyRows.Fill(piece, art.Depth, DecorationMaps.For(art.Name));
        piece.checkOnlyDayOrNight = model.Walk().Any(w => w.Part.Light != PartLight.Always);
        piece.soundOnDrag = SoundBank.Get(SoundBank.Drag);
        piece.soundOnDropSucces = SoundBank.Get(SoundBank.Drop);
        piece.soundOnDropFail = SoundBank.Get(SoundBank.Fail);
        piece.soundOnDelete = SoundBank.Get(SoundBank.Delete);

        CharacterSpots.Dress(piece, art.Name);
        RideMotions.Dress(root, art.Name);
        var drag = root.AddComponent<DragOnGrid>();
        drag.cadastreDelimitation = PlacementOutline.Create(root, art.Width, art.Depth);
        drag.cadastreOK = PlacementOutline.Free;
        drag.cadastreKO = PlacementOutline.Taken;
        drag.rotationSound = SoundBank.Get(SoundBank.Turn);
        TouchReactions.Dress(root, art);
        DressSound(root, art.Name);
        return piece;
    }

    /// <summary>A box over the footprint up to the given height, on the piece's own object where touches land.</summary>
    public static BoxCollider TouchBox(SceneObject root, float height, int width, int depth)
    {
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, height * 0.5f, 0f);
        box.size = new Vector3(width - 2f * TouchMargin, height, depth - 2f * TouchMargin);
        return box;
    }

    // The fountain's water sounds from its water, so it falls silent when the water is turned off.
    private static void DressSound(SceneObject root, string name)
    {
        if (ParkAudio.SoundOf(name) is not { } sound) return;
        var water = name == FountainLooks.PieceName ? root.transform.Find(FountainLooks.WaterPart)?.sceneObject : null;
        ParkAudio.Dress(water ?? root, sound);
    }

    private static Decoration Plain(SceneObject root, float height, int width, int depth)
    {
        var piece = root.AddComponent<Decoration>();
        TouchBox(root, height, width, depth);
        return piece;
    }
}
