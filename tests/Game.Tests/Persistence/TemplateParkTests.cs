/*
 * Keeps the stored template parks in step with the layouts they are made from. One theory builds a
 * layout, saves it and compares the bytes with the stored document, or rewrites that document on
 * request; another loads the stored document and counts what it holds. The last test fixes the
 * order of the list and what a missing name does.
 */
using Gridvale.Content.Parks;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using StbImageSharp;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>
/// The checked-in template parks are what the park writer makes of their layouts today. With
/// GRIDVALE_WRITE_TEMPLATES=1 the test writes them into src/Content/Parks instead of failing.
/// </summary>
public sealed class TemplateParkTests : IsolatedTest
{
    private const string RewriteVariable = "GRIDVALE_WRITE_TEMPLATES";
    private readonly ParkFolder _folder = new();

    protected override void TearDown() => _folder.Dispose();

    public static TheoryData<string> Names => new(TemplateParks.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void The_checked_in_template_is_what_its_layout_saves_as(string name)
    {
        // Single throws when the name is missing or used twice, so a duplicate layout name fails
        // here.
        var layout = TemplateParks.All.Single(p => p.Name == name);
        using (var park = new ParkScene(layout))
        {
            // Counted before saving, so a layout whose pieces didn't all find a place fails before
            // it can be written out as a template.
            Assert.Equal(layout.Scenery.Count, park.World.FindObjectsOfType<Decoration>().Length);
            Assert.Equal(layout.Vehicles.Count, park.World.FindObjectsOfType<Vehicule>().Length);
            // With isOurLevel the document goes to TemplateAuthoringPath, where it is read back
            // once the background writes have ended.
            Assert.True(SaveLoad.OnSave(name, isOurLevel: true));
            ParkFolder.WaitForWrites();
        }
        var written = File.ReadAllBytes(SaveLoad.TemplateAuthoringPath(name));
        // Rewriting returns before the comparison, so a run with the variable set says nothing
        // about whether the stored templates were current.
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
        {
            File.WriteAllBytes(System.IO.Path.Combine(ContentParksFolder(), name + ".xml"), written);
            return;
        }
        // Compared byte for byte, so a change in formatting or element order counts as well. A
        // null from Stored turns into an empty span and fails with the message instead of
        // throwing.
        Assert.True(written.AsSpan().SequenceEqual(TemplateParks.Stored(name + ".xml")),
            $"src/Content/Parks/{name}.xml is not current: run the tests with {RewriteVariable}=1 and take new pictures");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_template_loads_as_its_layout_with_its_picture_beside_it(string name)
    {
        var layout = TemplateParks.All.Single(p => p.Name == name);
        using var park = new ParkScene();

        Assert.True(park.Load(name, custom: false));
        Assert.True(park.Logged("Loading save from local level <color=red>" + name + "</color>"));
        Assert.Equal(layout.Scenery.Count, park.World.FindObjectsOfType<Decoration>().Length);
        Assert.Equal(layout.Vehicles.Count, park.World.FindObjectsOfType<Vehicule>().Length);
        var picture = ImageResult.FromMemory(TemplateParks.Stored(name + ".jpg")!, ColorComponents.RedGreenBlue);
        Assert.Equal((ParkPicture.Size, ParkPicture.Size), (picture.Width, picture.Height));
        // Loaded through Resources as well, since the decoded bytes above don't show that the
        // picture can be found as a sprite under the template's name.
        var sprite = Resources.Load<Sprite>(SaveLoad.TemplateFolder + "/" + name)!;
        Assert.Equal(ParkPicture.Size, sprite.texture.width);
    }

    [Fact]
    public void The_templates_are_listed_in_order_and_a_missing_one_loads_nothing()
    {
        // This is a fixed order, not an alphabetical one, so adding or moving a template means
        // changing this list.
        Assert.Equal(new[] { "Empty", "Showcase", "Railway", "Town", "Busy" },
            Resources.LoadAll<TextAsset>(SaveLoad.TemplateFolder).Select(t => t.name));
        using var park = new ParkScene();
        Assert.False(park.Load("Moon Base", custom: false));
        Assert.True(park.Logged("<color=red> Fail to load level Moon Base</color>"));
    }

    private static string ContentParksFolder()
    {
        // Climbs from the test's output folder until a folder holds the solution file. Parent is
        // null at the root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Gridvale.sln"))) return System.IO.Path.Combine(dir.FullName, "src", "Content", "Parks");
        }
        throw new DirectoryNotFoundException("No Gridvale.sln above " + AppContext.BaseDirectory);
    }
}
