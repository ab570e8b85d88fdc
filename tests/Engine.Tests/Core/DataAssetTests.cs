/*
 * Proves that a ScriptableObject registered in Resources is handed out as one shared instance,
 * while CreateInstance and Copy give instances with values of their own.
 */
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class Tuning : ScriptableObject
{
    public float speed = 1f;
    public int awoken;

    protected override void Awake() => awoken++;
}

public sealed class DataAssetTests : EngineTest
{
    /// <summary>
    /// Resources is static, so entries left by an earlier test would still be there and could break
    /// the count taken from LoadAll.
    /// </summary>
    public DataAssetTests() => Resources.Clear();

    protected override void TearDown()
    {
        Resources.Clear();
        base.TearDown();
    }

    [Fact]
    public void A_data_asset_loads_by_path_and_fresh_instances_and_copies_keep_their_own_values()
    {
        var shipped = ScriptableObject.CreateInstance<Tuning>();
        shipped.speed = 3f;
        // Gives the folder alone; the load below adds Tuning, so that last part of the path comes
        // from the asset.
        Resources.Register("Settings", shipped);

        var loaded = Resources.Load<Tuning>("Settings/Tuning")!;
        var fresh = ScriptableObject.CreateInstance<Tuning>();
        var copy = ScriptableObject.Copy(loaded);
        copy.speed = 5f;

        Assert.Same(shipped, loaded);
        Assert.Equal(1, fresh.awoken);
        Assert.Equal(1f, fresh.speed);
        Assert.Equal(3f, loaded.speed);
        Assert.NotSame(loaded, copy);
        Assert.Single(Resources.LoadAll<Tuning>("Settings"));
        Assert.Throws<ArgumentException>(() => ScriptableObject.CreateInstance(typeof(ScriptableObject)));
    }
}
