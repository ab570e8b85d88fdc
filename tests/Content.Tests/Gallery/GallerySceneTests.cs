/*
 * Opens the gallery scene headless and checks what a visitor would see: models on turning stands,
 * one group in view at a time, readable cards, and a camera that glides between groups. The
 * constructor registers the scene, loads it by name and steps one frame, so each test starts with
 * the tour at its first group. Tests act through the input, the interface buttons or the tour
 * itself, step frames, and then read the tour, the title and the camera. The screen checks share
 * two helpers that project model vertices and measure card rectangles in window pixels.
 */
using System.Numerics;
using Gridvale.Content.Gallery;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Gallery;

public sealed class GallerySceneTests : IsolatedTest
{
    // The smallest letters a child reads comfortably, in window pixels at 1280 × 720.
    private const float ReadableLetters = 14f;

    /// <summary>
    /// The order matters as well as the names: the tests use a place in this array as the tour's
    /// group number, so Roads is 0 and Characters is 5.
    /// </summary>
    private static readonly string[] Kinds = { "Roads", "Buildings", "Rides", "Scenery", "Vehicles", "Characters" };

    private readonly HeadlessHost _host;

    public GallerySceneTests()
    {
        // Registration has to come first, because the scene is then loaded by its name alone.
        GalleryScene.Register();
        _host = new HeadlessHost();
        Assert.True(_host.LoadScene(GalleryScene.SceneName));
        _host.Step();
    }

    protected override void TearDown() => _host.Dispose();

    /// <summary>
    /// Looked up at each use rather than kept in a field, as are the camera and the title below, so
    /// a test reads the world as it stands at that moment.
    /// </summary>
    private GalleryCamera Tour => _host.World.FindObjectOfType<GalleryCamera>()!;

    private Camera View => Camera.main!;

    private string Title => _host.World.Find(GalleryScene.TitleName)!.transform.Find("Text")!.GetComponent<Text>()!.text;

    [Fact]
    public void Every_catalogue_model_stands_on_its_own_turning_stand()
    {
        // One stand is enough to measure the speed; the loop below only asks that every other
        // entry has a turntable of its own.
        var table = _host.World.Find("Turntable Red Car")!.transform;
        var turnedFrom = table.eulerAngles.Y;
        _host.Step(60);

        // Sixty steps make one second, so the stand turns about 18 degrees a second, give or take
        // one. DeltaAngle keeps this true across the full circle: from 350 to 8 degrees counts as
        // 18, not as -342.
        Assert.InRange(MathEx.DeltaAngle(turnedFrom, table.eulerAngles.Y), 17f, 19f);
        foreach (var entry in ArtCatalogue.Entries)
        {
            var turntable = _host.World.Find("Turntable " + entry.Name);
            Assert.NotNull(turntable?.GetComponent<Turntable>());
            // The model has to be the stand's first child, under the entry's own name.
            Assert.Equal(entry.Name, turntable!.transform.GetChild(0).sceneObject.name);
        }
    }

    [Fact]
    public void Each_group_shows_every_one_of_its_pieces_in_view_with_a_readable_card_of_its_own()
    {
        var groups = GalleryScene.Groups(ArtCatalogue.Entries);
        // Comparing the whole list fixes the order too, which the loop relies on when it expects
        // each Next to lead to groups[g].
        Assert.Equal(Kinds, groups);
        for (var g = 0; g < groups.Count; g++)
        {
            // The tour already stands at group 0 when the scene opens, so only the later groups
            // need a move.
            if (g > 0) Tour.Next();
            _host.Step(60);
            Assert.False(Tour.moving);
            Assert.Equal(groups[g], Title);

            var members = ArtCatalogue.Entries.Where(e => e.Family == groups[g]).Select(e => e.Name).ToHashSet();
            foreach (var name in members) AssertInView(name);
            // Hidden cards are gathered as well, so that the next line can tell which ones the
            // tour has switched on. Asking for a RectTransform leaves out objects that share the
            // prefix but are not part of the interface.
            var cards = _host.World.AllObjects(includeInactive: true).Where(o => o.name.StartsWith("Label ", StringComparison.Ordinal) && o.GetComponent<RectTransform>() is not null).ToList();
            var shown = cards.Where(c => c.activeInHierarchy).ToList();
            // Both sides are sorted and compared whole, so a missing card, a card left over from
            // another group and a doubled card all fail here.
            Assert.Equal(members.OrderBy(n => n), shown.Select(c => c.name["Label ".Length..]).OrderBy(n => n));
            var rects = shown.Select(c => c.GetComponent<RectTransform>()!.GetScreenRect()).ToList();
            for (var i = 0; i < rects.Count; i++)
            {
                AssertReadable(shown[i], rects[i]);
                // Starting j at i + 1 compares each pair once and never a card with itself.
                for (var j = i + 1; j < rects.Count; j++) Assert.False(Overlap(rects[i], rects[j]), $"{shown[i].name} and {shown[j].name} overlap in {groups[g]}");
            }
        }
    }

    [Fact]
    public void The_arrow_keys_the_wheel_and_the_arrow_buttons_glide_from_group_to_group()
    {
        // Each step starts where the one before it ended, so the order cannot be changed freely.
        // From 0 the groups run 1, 2, 1, 0, then Up wraps back to 5 and the wheel wraps forward to
        // 0, and the two buttons go to 1 and back to 0.
        var steps = new (Action act, int group)[]
        {
            (() => _host.Input.Press(Key.Right), 1),
            (() => _host.Input.Press(Key.Down), 2),
            (() => _host.Input.Press(Key.Left), 1),
            (() => _host.Input.Wheel(1), 0),
            (() => _host.Input.Press(Key.Up), Kinds.Length - 1),
            (() => _host.Input.Wheel(-1), 0),
            (() => Assert.True(_host.World.Interface.TryPressButton(GalleryScene.NextName, out _)), 1),
            (() => Assert.True(_host.World.Interface.TryPressButton(GalleryScene.PreviousName, out _)), 0),
        };
        foreach (var (act, group) in steps)
        {
            var from = View.transform.position;
            act();
            // Twelve steps are a fifth of a second, short enough to catch the camera under way;
            // the sixty that follow let it arrive.
            _host.Step(12);
            // Part of the way there, the camera is still gliding, the new title already up.
            Assert.Equal(group, Tour.current);
            Assert.True(Tour.moving);
            Assert.Equal(Kinds[group], Title);
            var halfway = View.transform.position;
            _host.Step(60);
            var there = View.transform.position;
            Assert.False(Tour.moving);
            // Two groups may be seen from the same camera position, and then there is no distance
            // to measure.
            if (from == there) continue;
            // Both parts of the way must be longer than half a unit: a camera that jumped at once
            // would fail the second, and one that waited and then jumped would fail the first.
            Assert.True(Vector3.Distance(from, halfway) > 0.5f && Vector3.Distance(halfway, there) > 0.5f, $"{from} → {halfway} → {there} jumps");
        }
    }

    [Fact]
    public void Left_alone_the_tour_moves_on_to_the_next_group()
    {
        // The waiting time is in seconds and is turned into steps at sixty a second; the extra
        // sixty leave a second for the change itself.
        _host.Step((int)(Tour.tourAfter * 60f) + 60);

        Assert.Equal(1, Tour.current);
        Assert.Equal("Buildings", Title);
    }

    private void AssertInView(string name)
    {
        var model = _host.World.Find("Turntable " + name)!;
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
        {
            // Vertices are tested one by one, because a model's centre can be in view while its
            // edges are cut off.
            foreach (var v in filter.sharedMesh!.vertices)
            {
                var p = View.WorldToScreenPoint(filter.transform.TransformPoint(v));
                // Z must be positive because a point behind the camera can still project to
                // coordinates inside the window.
                Assert.True(p.Z > 0f && p.X >= 0f && p.X <= Screen.width && p.Y >= 0f && p.Y <= Screen.height, $"{name} reaches out of view at {p}");
            }
        }
    }

    // Whole on the screen, letters big enough, and room on the card for every one of them.
    private static void AssertReadable(SceneObject card, Rect rect)
    {
        Assert.True(rect.xMin >= 0f && rect.xMax <= Screen.width && rect.yMin >= 0f && rect.yMax <= Screen.height, $"{card.name} is cut at {rect}");
        var text = card.transform.Find("Text")!.GetComponent<Text>()!;
        var scale = card.GetComponentInParent<Canvas>()!.scaleFactor;
        Assert.True(text.fontSize * scale >= ReadableLetters, $"{card.name} has letters of {text.fontSize * scale} px");
        // The text fills its card exactly, so the card's width can stand for the room the letters
        // have.
        Assert.Equal(rect, text.GetComponent<RectTransform>()!.GetScreenRect());
        // The interface's font is a little over half as wide as it is high.
        Assert.True(rect.width >= 0.56f * text.fontSize * scale * text.text.Length, $"{card.name} is too narrow for its name");
    }

    /// <summary>
    /// The comparisons are strict, so cards that only share an edge do not overlap: spans 0 to 10
    /// and 10 to 20 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
