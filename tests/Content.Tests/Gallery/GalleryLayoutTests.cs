using Gridvale.Content.Gallery;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Gallery;

public sealed class GalleryLayoutTests : IsolatedTest
{
    [Fact]
    public void Registering_the_gallery_lists_every_road_piece_and_vehicle_once()
    {
        GalleryScene.Register();
        GalleryScene.Register();

        var entries = ArtCatalogue.Entries;

        Assert.True(SceneRegistry.Exists(GalleryScene.SceneName));
        Assert.Equal(2 * 6 * 3, entries.Count(e => e.Family == "Roads"));
        Assert.Equal(9, entries.Count(e => e.Family == "Vehicles"));
        Assert.Equal(entries.Count, entries.Select(e => e.Name).Distinct().Count());
        Assert.All(entries.Where(e => e.Family is "Roads" or "Vehicles"), e => Assert.True(e.IsMesh));
    }

    [Fact]
    public void Stands_fill_rows_by_family_without_sharing_a_spot()
    {
        GalleryScene.Register();
        var entries = ArtCatalogue.Entries;

        var layout = GalleryScene.Layout(entries);

        Assert.Equal(entries.Count, layout.Count);
        var spots = layout.Select(p => (p.Position.X, p.Position.Z)).ToArray();
        Assert.Equal(spots.Length, spots.Distinct().Count());
        Assert.All(layout, p => Assert.InRange(p.Position.X, -GalleryScene.ColumnSpacing * 3, GalleryScene.ColumnSpacing * 3));
        // A family starts on a row of its own, past the last row of the one before it.
        var vehiclesEnd = layout.Where(p => p.Entry.Family == "Vehicles").Max(p => p.Position.Z);
        var roadsStart = layout.Where(p => p.Entry.Family == "Roads").Min(p => p.Position.Z);
        Assert.True(roadsStart >= vehiclesEnd + GalleryScene.RowSpacing);
        Assert.Equal(6, layout.Count(p => p.Entry.Family == "Roads" && p.Position.Z == roadsStart));
    }
}
