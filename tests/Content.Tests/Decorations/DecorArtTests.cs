/*
 * Checks the decoration art first as plain models and then as scene objects. The theories look a
 * piece up by name and build a fresh model, then inspect its meshes, motions or lights, with
 * DecorPoses working out where moving parts stand at a given phase. The last two tests need a
 * HeadlessHost and defined layers before they create anything, and they compare the created
 * objects with a newly built model of the same piece.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Gallery;
using Gridvale.Content.Kit;
using Gridvale.Content.Tests.Kit;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Decorations;

public sealed class DecorArtTests : IsolatedTest
{
    // Pieces keep this far inside their squares, so neighbours never touch.
    private const float Margin = 0.02f;

    /// <summary>
    /// Yields names, not models, so each case looks its piece up again and builds a model of its
    /// own.
    /// </summary>
    public static IEnumerable<object[]> Pieces() => DecorationArt.All.Select(a => new object[] { a.Name });

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Piece_is_solid_flat_shaded_and_turned_outward(string name)
    {
        var model = DecorationArt.Find(name)!.Build();

        // OfType drops parts whose mesh is null, so a part may be a bare pivot; the root may not,
        // as the check on model.Mesh shows.
        var meshes = model.Walk().Select(w => w.Part.Mesh).OfType<Mesh>().ToList();
        Assert.NotEmpty(meshes);
        Assert.NotNull(model.Mesh);
        foreach (var mesh in meshes)
        {
            // The array holds three indices per triangle, so 12 indices are four triangles, the
            // fewest that can close a solid.
            Assert.True(mesh.triangles.Length >= 12, $"{name}/{mesh.name} has {mesh.triangles.Length / 3} triangles");
            MeshChecks.AssertClosed(mesh);
            MeshChecks.AssertFlatShaded(mesh);
            DecorPoses.AssertShellsOutward(mesh);
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Piece_stays_inside_its_footprint_whatever_its_moving_parts_do(string name)
    {
        var art = DecorationArt.Find(name)!;
        var model = art.Build();
        // Half the footprint less the margin: a piece 2 wide and 1 deep may reach 0.98 in x and
        // 0.48 in z. The Y of this vector is a depth and is compared with z below.
        var half = new Vector2(art.Width, art.Depth) * 0.5f - new Vector2(Margin);

        // Takes 49 phases with both ends included, so swings and bobs are caught at their extremes
        // and a spin is sampled every 7.5 degrees.
        for (var step = 0; step <= 48; step++)
        {
            var (min, max) = DecorPoses.Extent(model, step / 48f);
            Assert.True(min.Y >= -1e-4f, $"{name} dips to y {min.Y} at phase {step}/48");
            Assert.True(-half.X <= min.X && max.X <= half.X, $"{name} spans x {min.X} … {max.X} at phase {step}/48, its squares allow ±{half.X}");
            Assert.True(-half.Y <= min.Z && max.Z <= half.Y, $"{name} spans z {min.Z} … {max.Z} at phase {step}/48, its squares allow ±{half.Y}");
        }
        // At rest the lowest point must also lie within 0.05 of the ground, which stops a piece
        // from floating; the loop above refuses sinking alone.
        var rest = model.RestBounds();
        Assert.InRange(rest.max.Y, 0.4f, 5.5f);
        Assert.InRange(rest.min.Y, -1e-4f, 0.05f);
    }

    [Theory]
    [InlineData("Carousel", "Top", PartMotion.Kind.Spin)]
    [InlineData("Carousel", "Horse3", PartMotion.Kind.Bob)]
    [InlineData("Ferris Wheel", "Wheel", PartMotion.Kind.Spin)]
    [InlineData("Ferris Wheel", "Cabin5", PartMotion.Kind.Hang)]
    [InlineData("Swings", "Seat1", PartMotion.Kind.Swing)]
    [InlineData("Fountain", "Jet", PartMotion.Kind.Bob)]
    public void Moving_parts_are_parts_of_their_own(string piece, string part, PartMotion.Kind move)
    {
        var found = DecorationArt.Find(piece)!.Build().Find(part);

        Assert.NotNull(found);
        Assert.NotNull(found.Mesh);
        // A part without a motion gives null here and fails the comparison instead of throwing.
        Assert.Equal(move, found.Motion?.Move);
    }

    [Fact]
    public void Ferris_cabins_hang_level_and_below_their_hinge_while_the_wheel_turns()
    {
        var model = DecorationArt.Find("Ferris Wheel")!.Build();

        foreach (var phase in new[] { 0f, 0.2f, 0.5f, 0.85f })
        {
            foreach (var (part, pose) in DecorPoses.Posed(model, phase).Where(p => p.Part.Name.StartsWith("Cabin")))
            {
                // TransformNormal ignores translation, so this looks at rotation alone: the
                // cabin's up axis must still be the world's up after the wheel has turned.
                MeshChecks.AssertNear(Vector3.UnitY, Vector3.TransformNormal(Vector3.UnitY, pose));
                // The cabin's own origin is its hinge, so transforming zero gives the point it
                // hangs from. The small slack in the next check absorbs rounding.
                var hinge = Vector3.Transform(Vector3.Zero, pose);
                Assert.All(part.Mesh!.vertices, v => Assert.True(Vector3.Transform(v, pose).Y <= hinge.Y + 1e-3f));
            }
        }
    }

    /// <summary>
    /// Each row holds a piece and a stem that the test completes twice: "Windows" stands for the
    /// parts "WindowsDay" and "WindowsNight".
    /// </summary>
    public static IEnumerable<object[]> LitPieces() => new[]
    {
        new object[] { "Yellow House", "Windows" },
        new object[] { "Blue House", "Windows" },
        new object[] { "Pink House", "Windows" },
        new object[] { "Shop", "Windows" },
        new object[] { "Cafe", "Windows" },
        new object[] { "Station", "Windows" },
        new object[] { "Lamp", "Glass" },
        new object[] { "Ferris Wheel", "Bulbs" },
    };

    [Theory]
    [MemberData(nameof(LitPieces))]
    public void Lights_come_as_a_day_part_and_a_glowing_night_part_drawn_alike(string piece, string stem)
    {
        var model = DecorationArt.Find(piece)!.Build();
        var day = model.Find(stem + "Day");
        var night = model.Find(stem + "Night");

        Assert.NotNull(day);
        Assert.NotNull(night);
        Assert.Equal((PartLight.DayOnly, false), (day.Light, day.Glows));
        Assert.Equal((PartLight.NightOnly, true), (night.Light, night.Glows));
        // Equal vertices in equal order mean that swapping the two parts at dusk changes the
        // colour and not the shape.
        Assert.Equal(day.Mesh!.vertices, night.Mesh!.vertices);
        // Switching a part off hides whatever hangs below it, so a child here would come and go
        // with the light.
        Assert.Empty(day.Children);
        Assert.Empty(night.Children);
        Assert.NotEqual(day.Mesh.colors[0], night.Mesh.colors[0]);
    }

    [Fact]
    public void Names_are_unique_and_every_piece_has_a_family()
    {
        var names = DecorationArt.All.Select(a => a.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.True(names.Count >= 16);
        Assert.All(DecorationArt.All, a => Assert.Contains(a.Family, new[] { DecorArt.Buildings, DecorArt.Rides, DecorArt.Scenery }));
        // An unknown name gives null rather than an exception, so callers that use the result
        // directly must pass a known name.
        Assert.Null(DecorationArt.Find("Castle"));
    }

    [Fact]
    public void Registered_pieces_build_in_the_scene_with_their_layers_and_materials()
    {
        using var host = new HeadlessHost();
        // Layers are defined before any piece is created, because the expected numbers below are
        // looked up by name.
        GameLayers.Define();
        // Through the gallery, so the shared catalogue keeps the order the program gives it.
        GalleryScene.Register();
        var shelf = new SceneObject("Shelf");

        foreach (var art in DecorationArt.All)
        {
            var entry = ArtCatalogue.Find(art.Name);
            Assert.NotNull(entry);
            Assert.Equal(art.Family, entry.Family);
            var obj = entry.Create(shelf.transform);

            Assert.Same(shelf.transform, obj.transform.parent);
            Assert.Equal(art.Name, obj.name);
            var parts = art.Build().Walk().Select(w => w.Part).ToList();
            // Passing true includes inactive objects. Night parts start switched off, so without
            // it the count would fall short of the model's meshes.
            var renderers = obj.GetComponentsInChildren<MeshRenderer>(true);
            Assert.Equal(parts.Count(p => p.Mesh is not null), renderers.Length);
            foreach (var r in renderers)
            {
                // Pairs a renderer with its model part by object name; a renderer whose name
                // matches no part makes First throw.
                var part = parts.First(p => p.Name == r.sceneObject.name);
                var expectedLayer = part.Light switch { PartLight.DayOnly => Layers.NameToLayer("onlyDay"), PartLight.NightOnly => Layers.NameToLayer("onlyNight"), _ => Layers.Default };
                Assert.Equal(expectedLayer, r.sceneObject.layer);
                // Day parts and plain parts start active and night parts inactive, so a new piece
                // shows its day look until something switches it.
                Assert.Equal(part.Light != PartLight.NightOnly, r.sceneObject.activeSelf);
                Assert.Equal(part.Glows ? ShaderNames.Unlit : ShaderNames.Lit, r.sharedMaterial!.shaderName);
            }
        }
    }

    [Fact]
    public void A_template_copy_lives_outside_every_scene_with_its_parts_in_place()
    {
        using var host = new HeadlessHost();
        GameLayers.Define();

        var template = RideArt.Carousel().CreateDetached();

        Assert.Null(template.scene);
        // The transform is reached by its path through the hierarchy, while the model part below
        // is found by its bare name.
        var horse = template.transform.Find("Top/Horse2");
        Assert.NotNull(horse);
        Assert.Null(horse.sceneObject.scene);
        var expected = DecorationArt.Find("Carousel")!.Build().Find("Horse2")!;
        // Both positions are relative to the parent part, so they can be compared although the
        // horse sits below the turning top.
        MeshChecks.AssertNear(expected.Position, horse.localPosition);
        Assert.NotNull(horse.Find("Rider"));
    }
}
