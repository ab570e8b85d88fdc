/*
 * Builds every decoration character and checks its shape, its coarse meshes, its eyes, its coat
 * and its entry in the art catalogue. Most tests look at the model that CharacterArt.Build
 * returns, a tree with the body at its root and the eyes as the body's first child. Two go further
 * and build scene objects from it, one detached and one through the catalogue. The limits are in
 * model units, with y up and the face towards +z.
 */
using System.Numerics;
using Gridvale.Content.Characters;
using Gridvale.Content.Decorations;
using Gridvale.Content.Gallery;
using Gridvale.Content.Kit;
using Gridvale.Content.Tests.Decorations;
using Gridvale.Content.Tests.Kit;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Characters;

public sealed class DecorCharacterTests : IsolatedTest
{
    /// <summary>
    /// Takes the cases from the enum, so a newly added character is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Characters() =>
        Enum.GetValues<GameSettings.ECharacters>().Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(Characters))]
    public void Character_is_a_chunky_figure_of_toy_size_standing_on_the_ground(GameSettings.ECharacters character)
    {
        var model = CharacterArt.Build(character);
        var bounds = model.RestBounds();

        Assert.InRange(bounds.max.Y, 0.6f, 0.9f);
        // The feet may sink a thousandth below the ground or float 0.02 above it, no more.
        Assert.InRange(bounds.min.Y, -1e-3f, 0.02f);
        Assert.InRange(bounds.size.X, 0.35f, 0.8f);
        Assert.InRange(bounds.size.Z, 0.3f, 0.8f);
        Assert.True(MathF.Abs(bounds.center.X) < 0.03f, $"{character} leans to one side: centre x {bounds.center.X}");
        // Every part in the tree must have a mesh of its own; one without it fails in these
        // checks.
        foreach (var mesh in model.Walk().Select(w => w.Part.Mesh!))
        {
            MeshChecks.AssertClosed(mesh);
            MeshChecks.AssertFlatShaded(mesh);
            DecorPoses.AssertShellsOutward(mesh);
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Body_and_eyes_each_carry_a_coarse_mesh_of_their_shape_that_the_built_figure_draws_while_small(GameSettings.ECharacters character)
    {
        var model = CharacterArt.Build(character);

        Assert.All(model.Walk().Select(w => w.Part), part =>
        {
            var coarse = part.CoarseMesh!;
            // The coarse mesh must not be empty and may have at most three quarters of the full
            // one's triangle entries: 400 allows 300.
            Assert.InRange(coarse.triangles.Length, 1, part.Mesh!.triangles.Length * 3 / 4);
            // Measures the change of all three dimensions together, so the figure doesn't visibly
            // jump in size when the meshes are swapped.
            Assert.True(Vector3.Distance(part.Mesh.bounds.size, coarse.bounds.size) < 0.05f, $"{character}'s {part.Name} changes size");
            // Compares sets, so the order of the colours and how often each occurs don't matter.
            Assert.True(part.Mesh.colors.ToHashSet().SetEquals(coarse.colors), $"{character}'s {part.Name} keeps every colour");
        });
        var figure = model.CreateDetached();
        // Same, not Equal: the figure has to use the model's own mesh object and not a copy.
        Assert.Same(model.CoarseMesh, figure.GetComponent<MeshLod>()!.coarseMesh);
        Assert.Same(model.Children[0].CoarseMesh, figure.transform.Find("Eyes")!.GetComponent<MeshLod>()!.coarseMesh);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Body_carries_the_eyes_as_its_first_part_high_on_the_front(GameSettings.ECharacters character)
    {
        var model = CharacterArt.Build(character);

        Assert.Equal("Body", model.Name);
        Assert.NotNull(model.Mesh);
        var eyes = model.Children[0];
        Assert.Equal("Eyes", eyes.Name);
        Assert.NotNull(eyes.Mesh);
        var body = model.Mesh.bounds;
        var e = eyes.Mesh.bounds;
        Assert.True(e.max.Z > body.center.Z + 0.15f, $"{character}'s eyes end at z {e.max.Z}: they do not look along +z");
        // The middle of the eyes must lie above half the body's height, measured from the body's
        // lowest point.
        Assert.True(e.center.Y > body.min.Y + body.size.Y * 0.5f, $"{character}'s eyes sit low, at {e.center.Y}");
        Assert.True(MathF.Abs(e.center.X) < 1e-3f, $"{character}'s eyes are off centre");
        Assert.InRange(e.size.X, 0.15f, 0.4f);
        // Dark pupils on white, so they read from afar.
        Assert.Contains(ToyColours.Ink, eyes.Mesh.colors);
        Assert.Contains(ToyColours.White, eyes.Mesh.colors);
    }

    [Fact]
    public void The_five_characters_wear_different_coats()
    {
        // Takes the commonest colour in the body mesh as the coat, so small details in other
        // colours don't count.
        var coats = Enum.GetValues<GameSettings.ECharacters>()
            .Select(c => CharacterArt.Build(c).Mesh!.colors.GroupBy(x => x).OrderByDescending(g => g.Count()).First().Key)
            .ToList();

        Assert.Equal(coats.Count, coats.Distinct().Count());
    }

    [Fact]
    public void Characters_are_in_the_catalogue_under_their_names_and_build_in_the_scene()
    {
        using var host = new HeadlessHost();
        // Through the gallery, so the shared catalogue keeps the order the program gives it.
        GalleryScene.Register();

        foreach (var character in Enum.GetValues<GameSettings.ECharacters>())
        {
            var entry = ArtCatalogue.Find(character.ToString());
            Assert.NotNull(entry);
            Assert.Equal(CharacterArt.Family, entry.Family);
            var stand = new SceneObject("Stand");
            var figure = entry.Create(stand.transform);
            Assert.Equal(character.ToString(), figure.name);
            Assert.Same(stand.transform, figure.transform.parent);
            // The catalogue wraps the figure in a root named after the character, so the body sits
            // one level lower than in CreateDetached, whose root is the body itself.
            var body = figure.transform.GetChild(0);
            Assert.Equal("Body", body.name);
            Assert.Equal("Eyes", body.GetChild(0).name);
            Assert.NotNull(body.sceneObject.GetComponent<MeshRenderer>());
            Assert.NotNull(body.GetChild(0).sceneObject.GetComponent<MeshRenderer>());
        }
        // Characters and decorations must not share a name, since the catalogue is searched by
        // name alone.
        var ours = Enum.GetNames<GameSettings.ECharacters>().Concat(DecorationArt.All.Select(a => a.Name)).ToList();
        Assert.Equal(ours.Count, ours.Distinct().Count());
    }
}
