using System.Numerics;
using Gridvale.Content.Characters;
using Gridvale.Content.Decorations;
using Gridvale.Content.Interface;
using Gridvale.Content.Kit;
using Gridvale.Content.Roads;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;

namespace Gridvale.Content.Gallery;

/// <summary>
/// A showroom of every model in the art catalogue, grouped by kind (roads, buildings, rides, scenery, vehicles,
/// characters) side by side on a sunny lawn: each model on its own slowly turning stand with its name on a card
/// under it, and a camera that shows one group at a time under its title.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";
    public const string TitleName = "Gallery Title";
    public const string PreviousName = "BT_GalleryPrevious";
    public const string NextName = "BT_GalleryNext";

    /// <summary>Letters of the name cards, in canvas units: pixels at the reference window size.</summary>
    public const int CardFontSize = 14;

    /// <summary>The kinds, in the order the gallery shows them; a family not named here comes after them.</summary>
    public static readonly string[] GroupOrder =
        { RoadArt.Family, DecorArt.Buildings, DecorArt.Rides, DecorArt.Scenery, VehicleArt.Family, CharacterArt.Family };

    private const int MostColumns = 9;
    private const float GroupGap = 14f;
    // Stands a little more than their own width apart, with a strip of lawn between.
    private const float StandRoom = 2.3f;
    private const float StandGap = 0.6f;
    private const float CardRoom = 1.2f;

    private static readonly Color[] Rims = { ToyColours.TomatoRed, ToyColours.SkyBlue, ToyColours.SunnyYellow, ToyColours.CandyPink, ToyColours.LeafGreen, ToyColours.Lilac };

    /// <summary>Where one model stands: its group (by <see cref="Groups"/>), its column in the group and the middle of its stand.</summary>
    public readonly record struct Place(ArtEntry Entry, int Group, int Column, Vector3 Position);

    /// <summary>Adds this branch's families to the catalogue and registers the scene.</summary>
    public static void Register()
    {
        ArtCatalogue.AddOnFirstRead(() =>
        {
            VehicleArt.AddToCatalogue();
            RoadArt.AddToCatalogue();
            DecorationArt.AddToCatalogue();
            CharacterArt.AddToCatalogue();
        });
        SceneRegistry.Register(SceneName, Build);
    }

    /// <summary>The families of the entries in the order the gallery shows them.</summary>
    public static IReadOnlyList<string> Groups(IReadOnlyList<ArtEntry> entries)
    {
        var families = entries.Select(e => e.Family).Distinct().ToList();
        return GroupOrder.Where(families.Contains).Concat(families.Except(GroupOrder)).ToList();
    }

    /// <summary>
    /// Where each entry stands: each group a block of rows from the south, its stands spaced by the widest reach
    /// among them, the groups side by side from the west.
    /// </summary>
    public static IReadOnlyList<Place> Layout(IReadOnlyList<ArtEntry> entries, Func<ArtEntry, float> reach)
    {
        var placed = new List<Place>();
        var x = 0f;
        var groups = Groups(entries);
        for (var g = 0; g < groups.Count; g++)
        {
            var members = entries.Where(e => e.Family == groups[g]).ToArray();
            var columns = Columns(members.Length);
            var spacing = StandRoom * members.Max(reach) + StandGap;
            for (var i = 0; i < members.Length; i++)
            {
                var (row, column) = Math.DivRem(i, columns);
                placed.Add(new Place(members[i], g, column, new Vector3(x + column * spacing, 0f, row * (spacing + CardRoom))));
            }
            x += columns * spacing + GroupGap;
        }
        return placed;
    }

    // Rows about twice as wide as deep, to suit a wide window.
    private static int Columns(int count)
    {
        var rows = Math.Max(1, (int)MathF.Round(MathF.Sqrt(count / 2.2f)));
        return Math.Min(MostColumns, (count + rows - 1) / rows);
    }

    private static void Build(Scene scene)
    {
        var entries = ArtCatalogue.Entries;
        var models = entries.ToDictionary(e => e, Measure);
        var layout = Layout(entries, e => models[e].reach);
        var groups = Groups(entries);
        var min = new Vector2(-10f, -12f);
        var max = new Vector2(layout.Count == 0 ? 10f : layout.Max(p => p.Position.X) + 10f, layout.Count == 0 ? 10f : layout.Max(p => p.Position.Z) + 8f);

        Lighting();
        KitObject.Create("Lawn", GalleryScenery.Lawn(min - new Vector2(30f), max + new Vector2(30f), 3f));
        KitObject.Create("Hills", GalleryScenery.Surroundings(min - new Vector2(8f), max + new Vector2(8f), 7));
        var canvas = MakeCanvas();
        var camera = MakeCamera();
        var tour = camera.GetComponent<GalleryCamera>()!;
        var labels = MakeLabels(camera, canvas, tour);
        var plinths = groups.Select((_, i) => GalleryScenery.Plinth(Rims[i % Rims.Length])).ToArray();
        var stands = groups.Select(_ => new List<(Vector3, Vector3)>()).ToArray();
        for (var i = 0; i < layout.Count; i++)
        {
            var place = layout[i];
            var (reach, height) = models[place.Entry];
            Stand(place, reach, plinths[place.Group], i, labels);
            var at = place.Position;
            stands[place.Group].Add((at - new Vector3(reach, 0f, reach + 0.3f), at + new Vector3(reach, height, reach)));
        }
        tour.groups = groups.Select((name, g) => new GalleryGroup(name, stands[g])).ToList();
        tour.title = Title(canvas.transform, tour);
    }

    // How far the model reaches out from the middle of its turntable as it turns, and how tall it stands on it.
    private static (float reach, float height) Measure(ArtEntry entry)
    {
        var holder = new SceneObject("Measure " + entry.Name);
        entry.Create(holder.transform);
        var reach = 0f;
        var height = 0f;
        foreach (var filter in holder.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.sharedMesh is not { } mesh) continue;
            foreach (var v in mesh.vertices)
            {
                var p = filter.transform.TransformPoint(v);
                reach = MathF.Max(reach, new Vector2(p.X, p.Z).Length());
                height = MathF.Max(height, p.Y);
            }
        }
        World.Current.DestroyImmediate(holder);
        return (MathF.Max(reach + 0.25f, 0.7f), height + GalleryScenery.PlinthHeight);
    }

    private static void Stand(Place place, float reach, Mesh plinth, int index, GalleryLabels labels)
    {
        var entry = place.Entry;
        var stand = new SceneObject("Stand " + entry.Name);
        stand.transform.position = place.Position;
        var table = new SceneObject("Turntable " + entry.Name);
        table.transform.SetParent(stand.transform, false);
        table.transform.localPosition = new Vector3(0, GalleryScenery.PlinthHeight, 0);
        table.transform.localRotation = MathEx.Euler(0, 30f * index, 0);
        table.AddComponent<Turntable>();
        entry.Create(table.transform);

        var disc = KitObject.Create("Plinth", plinth, stand.transform);
        var k = reach / GalleryScenery.PlinthRadius;
        disc.transform.localScale = new Vector3(k, 1f, k);

        var anchor = new SceneObject("Label Anchor " + entry.Name);
        anchor.transform.SetParent(stand.transform, false);
        anchor.transform.localPosition = new Vector3(0, 0, -reach - 0.3f);
        labels.Follow(anchor.transform, Card(labels.canvas!.transform, entry.Name), place.Group, place.Column);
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

    // A narrow view from afar, so the far row of a group is hardly smaller than the near one and its cards keep apart.
    private static Camera MakeCamera()
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = 24f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 600f;
        camera.backgroundColor = ToyColours.SkyBlue;
        obj.AddComponent<GalleryCamera>();
        return camera;
    }

    private static Canvas MakeCanvas() => new SceneObject("Gallery Interface").AddComponent<Canvas>();

    private static GalleryLabels MakeLabels(Camera camera, Canvas canvas, GalleryCamera tour)
    {
        var labels = canvas.sceneObject.AddComponent<GalleryLabels>();
        labels.view = camera;
        labels.canvas = canvas;
        labels.tour = tour;
        return labels;
    }

    // A name on a soft white card, hung from its top edge at the anchor's screen point.
    private static RectTransform Card(Transform canvas, string name)
    {
        var card = new SceneObject("Label " + name);
        card.transform.SetParent(canvas, false);
        var rect = card.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(CardWidth(name, CardFontSize), CardHeight);
        var back = card.AddComponent<Image>();
        back.color = ToyColours.White.WithAlpha(0.88f);
        back.cornerRadius = 6f;
        back.raycastTarget = false;
        Line(card.transform, name, CardFontSize);
        return rect;
    }

    /// <summary>Room for the name in letters of that size, with a little margin either side.</summary>
    public static float CardWidth(string name, int fontSize) => 14f + 0.64f * fontSize * name.Length;

    /// <summary>A card's height, in canvas units.</summary>
    public const float CardHeight = CardFontSize + 10f;

    private static Text Line(Transform card, string words, int fontSize)
    {
        var line = new SceneObject("Text");
        line.transform.SetParent(card, false);
        var lineRect = line.AddComponent<RectTransform>();
        lineRect.anchorMin = Vector2.Zero;
        lineRect.anchorMax = Vector2.One;
        lineRect.sizeDelta = Vector2.Zero;
        var text = line.AddComponent<Text>();
        text.text = words;
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = ToyColours.Ink;
        text.raycastTarget = false;
        return text;
    }

    // The group's name on a big card at the top, between the arrows that move to the groups either side.
    private static Text Title(Transform canvas, GalleryCamera tour)
    {
        var card = InterfaceLayout.Widget(TitleName, canvas, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(300f, 64f));
        var back = card.sceneObject.AddComponent<Image>();
        back.color = ToyColours.White.WithAlpha(0.92f);
        back.cornerRadius = 18f;
        back.raycastTarget = false;
        var previous = InterfaceButtons.Round(PreviousName, card.transform, 72f, InterfaceTheme.Camera, InterfaceIcons.Previous);
        previous.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-200f, 0f);
        previous.onClick.AddListener(tour.Previous);
        var next = InterfaceButtons.Round(NextName, card.transform, 72f, InterfaceTheme.Camera, InterfaceIcons.Next);
        next.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(200f, 0f);
        next.onClick.AddListener(tour.Next);
        return Line(card.transform, "", 34);
    }
}
