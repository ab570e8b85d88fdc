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
        Resources.Register("Road", text);
        Resources.Register("Level/Park", new TextAsset("Farm", "farm"));

        Assert.Same(line, Resources.Load<SceneObject>("Road/Line"));
        Assert.Same(text, Resources.Load<TextAsset>("Road/Line"));
        Assert.Same(line.GetComponent<Listener>(), Resources.Load<Listener>("/Road/Line/"));
        Assert.Equal("farm", Resources.Load<TextAsset>("Level/Park/Farm")!.text);
        Assert.Null(Resources.Load<OtherListener>("Road/Line"));
        Assert.Null(Resources.Load<SceneObject>("Road/Turn"));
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
}
