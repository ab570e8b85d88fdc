/*
 * Checks the static Resources store: lookup by path and type, folder listing, replacement, and
 * content that is made on first use. An asset's path is its folder plus its own name, so Line
 * registered under Road is found at Road/Line. The store outlives a single test, so it is cleared
 * both before and after each one.
 */
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class ResourcesTests : EngineTest
{
    public ResourcesTests() => Resources.Clear();

    protected override void TearDown()
    {
        Resources.Clear();
        base.TearDown();
    }

    /// <summary>
    /// Detached objects stay outside the scene, so a registered template runs no hooks while it is
    /// stored.
    /// </summary>
    private static SceneObject Template(string name, bool withListener = false)
    {
        var o = SceneObject.CreateDetached(name);
        if (withListener) o.AddComponent<Listener>();
        return o;
    }

    [Fact]
    public void Load_finds_by_path_and_type()
    {
        var line = Template("Line", withListener: true);
        var text = new TextAsset("Line", "<park />");
        Resources.Register("Road", line);
        // Shares the path Road/Line with the template above; the type asked for decides which of
        // the two is returned.
        Resources.Register("Road", text);
        Resources.Register("Level/Park", new TextAsset("Farm", "farm"));

        Assert.Same(line, Resources.Load<SceneObject>("Road/Line"));
        Assert.Same(text, Resources.Load<TextAsset>("Road/Line"));
        // Asking for a component type returns the component on the stored object, and slashes at
        // either end of the path are ignored.
        Assert.Same(line.GetComponent<Listener>(), Resources.Load<Listener>("/Road/Line/"));
        Assert.Equal("farm", Resources.Load<TextAsset>("Level/Park/Farm")!.text);
        Assert.Null(Resources.Load<OtherListener>("Road/Line"));
        Assert.Null(Resources.Load<SceneObject>("Road/Turn"));
        // A folder is not an asset, so its bare path loads nothing.
        Assert.Null(Resources.Load<SceneObject>("Road"));
    }

    [Fact]
    public void Load_all_lists_a_folder_and_its_sub_folders_in_registration_order_filtered_by_type()
    {
        var turn = Template("Turn", withListener: true);
        var line = Template("Line");
        var ramp = Template("Ramp", withListener: true);
        Resources.Register("Road", turn);
        Resources.Register("Road", line);
        Resources.Register("Road/Specials", ramp);
        Resources.Register("Road", new TextAsset("Notes", ""));
        // RoadSigns begins with the letters of Road but is another folder, so it must not be
        // listed; folders match by whole path segments.
        Resources.Register("RoadSigns", Template("Stop"));

        Assert.Equal(new[] { turn, line, ramp }, Resources.LoadAll<SceneObject>("Road"));
        Assert.Equal(new[] { turn.GetComponent<Listener>(), ramp.GetComponent<Listener>() }, Resources.LoadAll<Listener>("Road"));
        Assert.Single(Resources.LoadAll<TextAsset>("Road/"));
        Assert.Empty(Resources.LoadAll<SceneObject>("Batiments"));
    }

    [Fact]
    public void Registering_the_same_path_and_type_again_replaces_the_asset()
    {
        Resources.Register("Road", Template("Line"));
        var newer = Template("Line");
        Resources.Register("Road", newer);

        Assert.Same(newer, Resources.Load<SceneObject>("Road/Line"));
        Assert.Single(Resources.LoadAll<SceneObject>("Road"));
    }

    [Theory]
    [InlineData("Road/Line", true)]
    [InlineData("Road", true)]
    [InlineData("", true)]
    [InlineData("Roads", false)]
    [InlineData("Level/Park", false)]
    public void Content_registered_for_first_use_is_made_once_when_a_lookup_reaches_its_folders(string lookedUp, bool made)
    {
        var makes = 0;
        Resources.RegisterOnFirstUse(new[] { "Road", "Trains" }, () =>
        {
            makes++;
            Resources.Register("Road", new TextAsset("Line", "line"));
            // A maker may look up another of its folders without starting itself again.
            Resources.LoadAll<TextAsset>("Trains");
        });
        // Content that is waiting to be made already counts as content.
        Assert.False(Resources.IsEmpty);

        Resources.LoadAll<TextAsset>(lookedUp);
        Resources.Load<TextAsset>(lookedUp + "/Line");

        // Both lookups together run the maker at most once. The empty path reaches every folder,
        // while Roads and Level/Park miss Road and Trains.
        Assert.Equal(made ? 1 : 0, makes);
        // For the paths that missed, this lookup is the one that runs the maker, so the count ends
        // at 1 in each case.
        Assert.Equal("line", Resources.Load<TextAsset>("Road/Line")?.text);
        Assert.Equal(1, makes);
    }

    [Fact]
    public void Clearing_the_store_forgets_what_was_waiting_for_its_first_use()
    {
        var makes = 0;
        Resources.RegisterOnFirstUse(new[] { "Road" }, () => makes++);

        Resources.Clear();
        Resources.Load<TextAsset>("Road/Line");

        Assert.True(Resources.IsEmpty);
        Assert.Equal(0, makes);
    }
}
