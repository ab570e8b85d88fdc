/*
 * Registers the gallery and checks the resulting catalogue and the floor plan that
 * GalleryScene.Layout makes of it. Layout receives the reach of each entry as a function, so the
 * test supplies simple sizes and can work out the expected spacing without measuring meshes.
 */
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
        // Registers twice on purpose: a second call must add nothing, and duplicates would break
        // the counts and the distinct names below.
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
    public void Groups_come_by_kind_in_blocks_side_by_side_spaced_by_their_widest_stand()
    {
        GalleryScene.Register();
        var entries = ArtCatalogue.Entries;
        // The stations are long; everything else is small.
        float Reach(ArtEntry e) => e.Name == "Station" ? 4f : 1.5f;

        var layout = GalleryScene.Layout(entries, Reach);

        Assert.Equal(new[] { "Roads", "Buildings", "Rides", "Scenery", "Vehicles", "Characters" }, GalleryScene.Groups(entries));
        Assert.Equal(entries.Count, layout.Count);
        // A placement's Group is an index into the list of groups, so it must lead back to the
        // entry's own family.
        Assert.All(layout, p => Assert.Equal(GalleryScene.Groups(entries)[p.Group], p.Entry.Family));
        // Covers the six groups named above. For the last one, next is empty and the check of the
        // gap is skipped.
        for (var g = 0; g < 6; g++)
        {
            var group = layout.Where(p => p.Group == g).ToList();
            var next = layout.Where(p => p.Group == g + 1).ToList();
            // The widest stand sets the spacing of its whole group: the group with the station
            // needs 8 units between neighbours, the others 3.
            var reach = group.Max(p => Reach(p.Entry));
            var spots = group.Select(p => (p.Position.X, p.Position.Z)).ToList();
            Assert.Equal(spots.Count, spots.Distinct().Count());
            // Neighbours in a row stand two reaches apart and more; the next group starts clear of this one.
            foreach (var p in group)
            {
                // Stands belong to one row when their z values are exactly equal, so a layout must
                // give a whole row the same z.
                Assert.DoesNotContain(group, q => q != p && q.Position.Z == p.Position.Z && MathF.Abs(q.Position.X - p.Position.X) < 2f * reach);
            }
            // The gap must exceed both reaches together: beside the station's group that is 4 +
            // 1.5 = 5.5, elsewhere 3.
            if (next.Count > 0) Assert.True(next.Min(p => p.Position.X) - group.Max(p => p.Position.X) > reach + next.Max(p => Reach(p.Entry)));
        }
        // Stands fill rows about twice as wide as deep; three stand in one row.
        var roads = layout.Where(p => p.Entry.Family == "Roads").ToList();
        // The 36 road pieces in four rows would stand nine across; three to five rows are
        // accepted.
        Assert.InRange(roads.Select(p => p.Position.Z).Distinct().Count(), 3, 5);
        Assert.Single(layout.Where(p => p.Entry.Family == "Rides").Select(p => p.Position.Z).Distinct());
    }
}
