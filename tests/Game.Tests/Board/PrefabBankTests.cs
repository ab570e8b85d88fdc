/*
 * Checks the template catalogue, PrefabBank, for its order, lookups and log lines. The constructor
 * fills the static Resources store, and a test's first read of PrefabBank.instance builds the
 * catalogue from what the store holds at that moment, so a test that wants other contents must
 * change the store before that read. Find searches by name within one kind, while FindRoad
 * searches the road templates by shape. What the catalogue logs lands in the host's world, where
 * Logged looks for it, and TearDown empties the store again.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

/// <summary>
/// The catalogue over a resource store holding only this fixture's templates, registered out of folder
/// order so the catalogue's own order shows.
/// </summary>
public class PrefabBankTests : IsolatedTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// templates are registered.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public PrefabBankTests()
    {
        // The tests compare whole lists, so a template left in the store from elsewhere would
        // break them.
        Resources.Clear();
        Register<Decoration>("Maneges", "Wheel");
        Register<Decoration>("Batiments", "House");
        // The Turn sits between two Lines so that grouping or sorting by shape would show: the
        // expected order is exactly this one.
        Road("Line A", Path.ERoadDirectionType.Line);
        Road("Turn", Path.ERoadDirectionType.Turn);
        Road("Line B", Path.ERoadDirectionType.Line);
        Register<Decoration>("Decorations", "Tree");
        Register<Decoration>("Decorations/Flowers", "Tulips");
        Register<Vehicule>("Trains", "Steam");
        // Carries no piece of the folder's kind, so it is no template of that kind.
        Register<Decoration>("Road", "Bench");
        // A bare object with no Vehicule on it; the expected vehicle list holds Steam alone, so it
        // has to be passed over.
        Resources.Register("Trains", SceneObject.CreateDetached("Rails sign"));
    }

    protected override void TearDown()
    {
        Resources.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// The component returned is the one on the registered template, so a caller can still set its
    /// fields after registration, as Road does, as long as the catalogue has not been read yet.
    /// </summary>
    private static T Register<T>(string folder, string name) where T : Component, new()
    {
        var template = SceneObject.CreateDetached(name);
        var piece = template.AddComponent<T>();
        Resources.Register(folder, template);
        return piece;
    }

    private static void Road(string name, Path.ERoadDirectionType shape) => Register<Path>("Road", name).roadType = shape;

    /// <summary>
    /// Matches a whole line, level and text together, so the expected strings must carry the exact
    /// tabs and line breaks.
    /// </summary>
    private bool Logged(LogLevel level, string text) => _host.World.DebugLog.Lines.Contains(new LogLine(level, text));

    [Fact]
    public void Templates_are_kept_by_kind_roads_as_delivered_decorations_folder_by_folder()
    {
        var bank = PrefabBank.instance;

        Assert.Equal(new[] { "Line A", "Turn", "Line B" }, bank.paths.Select(p => p.name));
        Assert.Equal(new[] { "Tree", "Tulips", "House", "Wheel" }, bank.decos.Select(d => d.name));
        Assert.Equal(new[] { "Steam" }, bank.vehicules.Select(v => v.name));
        Assert.True(Logged(LogLevel.Info, "Loadded this paths: \n\tLine A\n\tTurn\n\tLine B\n"));
        Assert.True(Logged(LogLevel.Info, "Loadded this decorations: \n\tTree\n\tTulips\n\tHouse\n\tWheel\n"));
    }

    [Fact]
    public void The_catalogue_loads_once_for_the_process()
    {
        var bank = PrefabBank.instance;
        // Registered after the first read, so finding it later would mean the store had been read
        // again.
        Register<Decoration>("Decorations", "Late tree");

        Assert.Same(bank, PrefabBank.instance);
        Assert.Null(bank.Find("Late tree", EGridElementType.Decoration));
        Assert.Equal(1, _host.World.DebugLog.Lines.Count(l => l.text.StartsWith("Loadded this paths", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The name must match in case as well ("steam" misses Steam). Bench lies in the Road folder
    /// but carries a Decoration, so a Structure search misses it. The undefined kind 7 still finds
    /// Turn, which shows that a kind other than Decoration or Vehicule falls through to the roads.
    /// </summary>
    [Theory]
    [InlineData("Tree", EGridElementType.Decoration, true)]
    [InlineData("Wheel", EGridElementType.Decoration, true)]
    [InlineData("Line A", EGridElementType.Decoration, false)]
    [InlineData("Line A", EGridElementType.Structure, true)]
    [InlineData("Tree", EGridElementType.Structure, false)]
    [InlineData("Steam", EGridElementType.Vehicule, true)]
    [InlineData("steam", EGridElementType.Vehicule, false)]
    [InlineData("Steam", EGridElementType.Decoration, false)]
    [InlineData("Bench", EGridElementType.Structure, false)]
    [InlineData("Turn", (EGridElementType)7, true)]
    public void Find_looks_only_among_the_templates_of_that_kind(string name, EGridElementType kind, bool found)
    {
        var template = PrefabBank.instance.Find(name, kind);

        Assert.Equal(found, template is not null);
        if (found) Assert.Equal(name, template!.name);
    }

    [Fact]
    public void Find_road_answers_the_first_template_of_the_shape()
    {
        var bank = PrefabBank.instance;

        // Line A and Line B share the shape, so the earlier one in the list wins.
        Assert.Same(bank.paths[0], bank.FindRoad(Path.ERoadDirectionType.Line));
        Assert.Equal("Turn", bank.FindRoad(Path.ERoadDirectionType.Turn)?.name);
        Assert.DoesNotContain(_host.World.DebugLog.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_shape_without_template_is_logged_and_answers_nothing()
    {
        Assert.Null(PrefabBank.instance.FindRoad(Path.ERoadDirectionType.Specials));

        Assert.True(Logged(LogLevel.Error, "Can't Find a <b><color=red>Specials</color></b>"));
    }

    [Fact]
    public void An_empty_store_gives_an_empty_catalogue()
    {
        // This must come before the first read of the instance, which would otherwise load the
        // constructor's templates.
        Resources.Clear();

        var bank = PrefabBank.instance;

        Assert.Empty(bank.paths);
        Assert.Empty(bank.decos);
        Assert.Empty(bank.vehicules);
        Assert.True(Logged(LogLevel.Info, "Loadded this paths: \n"));
        Assert.Null(bank.Find("Tree", EGridElementType.Decoration));
    }
}
