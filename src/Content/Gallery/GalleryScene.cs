using System.Numerics;
using Gridvale.Content.Characters;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Content.Roads;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;

namespace Gridvale.Content.Gallery;

/// <summary>
/// A showroom of every model in the art catalogue: each on its own slowly turning stand, named underneath, in
/// rows by family, on a sunny lawn with a camera that glides along the rows.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    public const int Columns = 6;
    public const float ColumnSpacing = 6f;
    public const float RowSpacing = 7f;
    public const float FamilyGap = 4f;

    private static readonly Color[] Rims = { ToyColours.TomatoRed, ToyColours.SkyBlue, ToyColours.SunnyYellow, ToyColours.CandyPink, ToyColours.LeafGreen, ToyColours.Lilac };

    /// <summary>Adds this branch's families to the catalogue and registers the scene.</summary>
    public static void Register()
    {
        VehicleArt.AddToCatalogue();
        RoadArt.AddToCatalogue();
        DecorationArt.AddToCatalogue();
        CharacterArt.AddToCatalogue();
        SceneRegistry.Register(SceneName, Build);
    }

    /// <summary>Where each entry stands: families in catalogue order, rows of <see cref="Columns"/> from the south.</summary>
    public static IReadOnlyList<(ArtEntry Entry, Vector3 Position)> Layout(IReadOnlyList<ArtEntry> entries)
    {
        var placed = new List<(ArtEntry, Vector3)>();
        var z = 0f;
        foreach (var family in entries.Select(e => e.Family).Distinct())
        {
            var members = entries.Where(e => e.Family == family).ToArray();
            for (var i = 0; i < members.Length; i++)
            {
                var column = i % Columns;
                var row = i / Columns;
                placed.Add((members[i], new Vector3((column - (Columns - 1) * 0.5f) * ColumnSpacing, 0, z + row * RowSpacing)));
            }
            z += ((members.Length + Columns - 1) / Columns) * RowSpacing + FamilyGap;
        }
        return placed;
    }

    private static void Build(Scene scene)
    {
        var layout = Layout(ArtCatalogue.Entries);
        var lastRow = layout.Count == 0 ? 0f : layout.Max(p => p.Position.Z);
        var min = new Vector2(-Columns * ColumnSpacing * 0.5f - 4f, -10f);
        var max = new Vector2(Columns * ColumnSpacing * 0.5f + 4f, lastRow + 8f);
        var margin = new Vector2(30f, 30f);

        Lighting();
        KitObject.Create("Lawn", GalleryScenery.Lawn(min - margin, max + margin, 3f));
        KitObject.Create("Hills", GalleryScenery.Surroundings(min, max, 7));
        var camera = MakeCamera(lastRow);
        var labels = MakeLabels(camera);
        var families = layout.Select(p => p.Entry.Family).Distinct().ToList();
        var plinths = families.Select((f, i) => GalleryScenery.Plinth(Rims[i % Rims.Length])).ToArray();
        for (var i = 0; i < layout.Count; i++)
        {
            var (entry, position) = layout[i];
            Stand(entry, position, plinths[families.IndexOf(entry.Family)], i, labels);
        }
    }

    private static void Stand(ArtEntry entry, Vector3 position, Mesh plinth, int index, GalleryLabels labels)
    {
        var stand = new SceneObject("Stand " + entry.Name);
        stand.transform.position = position;
        var mesh = entry.BuildMesh();
        var radius = mesh is null ? GalleryScenery.PlinthRadius : StandRadius(mesh);
        var table = new SceneObject("Turntable " + entry.Name);
        table.transform.SetParent(stand.transform, false);
        table.transform.localPosition = new Vector3(0, GalleryScenery.PlinthHeight, 0);
        table.transform.localRotation = MathEx.Euler(0, 30f * index, 0);
        table.AddComponent<Turntable>();
        if (mesh is null) entry.Create(table.transform);
        else KitObject.Create(entry.Name, mesh, table.transform);

        var disc = KitObject.Create("Plinth", plinth, stand.transform);
        var k = radius / GalleryScenery.PlinthRadius;
        disc.transform.localScale = new Vector3(k, 1f, k);

        var anchor = new SceneObject("Label Anchor " + entry.Name);
        anchor.transform.SetParent(stand.transform, false);
        anchor.transform.localPosition = new Vector3(0, 0, -radius - 0.3f);
        labels.Follow(anchor.transform, Tag(labels.canvas!.transform, entry.Name));
    }

    // Wide enough for the model to turn on without hanging over the edge.
    private static float StandRadius(Mesh mesh)
    {
        var reach = 0f;
        foreach (var v in mesh.vertices) reach = MathF.Max(reach, new Vector2(v.X, v.Z).Length());
        return Math.Clamp(reach + 0.3f, 1.2f, GalleryScenery.PlinthRadius);
    }

    private static void Lighting()
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.6f);
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.95f;
        sun.transform.rotation = MathEx.Euler(50f, -35f, 0f);
    }

    private static Camera MakeCamera(float lastRow)
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 300f;
        camera.backgroundColor = ToyColours.SkyBlue;
        var glide = obj.AddComponent<GalleryCamera>();
        glide.distance = 27f;
        glide.pitch = 48f;
        glide.firstRow = 4f;
        glide.lastRow = Math.Max(4f, lastRow - 4f);
        return camera;
    }

    private static GalleryLabels MakeLabels(Camera camera)
    {
        var obj = new SceneObject("Gallery Labels");
        var canvas = obj.AddComponent<Canvas>();
        var labels = obj.AddComponent<GalleryLabels>();
        labels.view = camera;
        labels.range = 42f;
        labels.canvas = canvas;
        return labels;
    }

    // A name on a soft white card, hung from its top edge at the anchor's screen point.
    private static RectTransform Tag(Transform canvas, string name)
    {
        var card = new SceneObject("Label " + name);
        card.transform.SetParent(canvas, false);
        var rect = card.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(12f + 9f * name.Length, 26f);
        var back = card.AddComponent<Image>();
        back.color = ToyColours.White.WithAlpha(0.85f);
        back.raycastTarget = false;

        var line = new SceneObject("Text");
        line.transform.SetParent(card.transform, false);
        var lineRect = line.AddComponent<RectTransform>();
        lineRect.anchorMin = Vector2.Zero;
        lineRect.anchorMax = Vector2.One;
        lineRect.sizeDelta = Vector2.Zero;
        var text = line.AddComponent<Text>();
        text.text = name;
        text.fontSize = 16;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = ToyColours.Ink;
        text.raycastTarget = false;
        return rect;
    }
}
