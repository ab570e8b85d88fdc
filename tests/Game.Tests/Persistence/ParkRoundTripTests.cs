/*
 * Saves parks, loads them into a fresh scene and checks that nothing is lost on the way. One test
 * compares two generations of the document byte by byte, one inspects the loaded board piece by
 * piece, and one covers a park saved while day and night are changing. The saving scene is
 * disposed before the next one opens, so what the second scene shows can only come from the file.
 */
using Gridvale.Content.Board;
using Gridvale.Content.Parks;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

public sealed class ParkRoundTripTests : IsolatedTest
{
    // A vehicle loaded back snaps onto its line and may stand that much away from where it was written.
    private const float SnapTolerance = 0.01f;

    private readonly ParkFolder _folder = new();

    protected override void TearDown() => _folder.Dispose();

    public static TheoryData<string> Parks => new() { ShowcasePark.Layout.Name, ParkScene.Small.Name };

    [Theory]
    [MemberData(nameof(Parks))]
    public void A_park_saved_loaded_and_saved_again_is_the_same_document(string name)
    {
        var layout = name == ShowcasePark.Layout.Name ? ShowcasePark.Layout : ParkScene.Small;
        using (new ParkScene(layout)) ParkFolder.Save("first");
        using (var reopened = new ParkScene())
        {
            Assert.True(reopened.Load("first", custom: true));
            // The logged path shows that the document itself was read, not a backup.
            Assert.True(reopened.Logged("Loading save from custom level <color=red>" + System.IO.Path.GetFullPath(ParkFolder.Map("first"))));
            ParkFolder.Save("second");
        }

        var first = File.ReadAllBytes(ParkFolder.Map("first"));
        var a = ParkXml.Read(first, out _)!;
        var b = ParkXml.Read(File.ReadAllBytes(ParkFolder.Map("second")), out _)!;
        // Vehicles stand in the last entry of the document, after all the tiles.
        var vehiclesA = a.datas![^1].objs!;
        var vehiclesB = b.datas![^1].objs!;
        Assert.Equal(layout.Vehicles.Count, vehiclesA.Length);
        Assert.Equal(vehiclesA.Select(v => v.prefabName), vehiclesB.Select(v => v.prefabName));
        for (var i = 0; i < vehiclesA.Length; i++)
        {
            Assert.InRange(vehiclesB[i].squareID.x, vehiclesA[i].squareID.x - SnapTolerance, vehiclesA[i].squareID.x + SnapTolerance);
            Assert.InRange(vehiclesB[i].squareID.y, vehiclesA[i].squareID.y - SnapTolerance, vehiclesA[i].squareID.y + SnapTolerance);
            // With the position checked to within the tolerance, the first file's value replaces
            // it, so the byte comparison below covers everything else exactly.
            vehiclesB[i].squareID = vehiclesA[i].squareID;
        }
        // Reading and writing without a board in between must already give the same bytes; the
        // next line adds the trip over the board.
        Assert.Equal(first, ParkXml.Write(a));
        Assert.Equal(first, ParkXml.Write(b));
    }

    [Fact]
    public void A_loaded_park_has_its_pieces_paint_rails_and_vehicles_back_on_the_board()
    {
        using (new ParkScene(ParkScene.Small)) ParkFolder.Save("small");
        using var park = new ParkScene();
        park.Load("small", custom: true);
        var board = park.Board;

        Assert.Equal(GroundPaints.Water, board.GetTile(0, 9)!.GetTextureID(6));
        Assert.Equal(GroundPaints.Sand, board.GetTile(4, 4)!.GetTextureID(0));
        // The sand covers squares 12 to 14 by 12 to 13. At three squares a side that is tile (4,
        // 4), whose last row stays grass: square 6 is 2 * 3 + 0.
        Assert.Equal(GroundPaints.Grass, board.GetTile(4, 4)!.GetTextureID(6));
        Assert.Equal(1, board.GetTile(6, 4)!.paths[0].currentHeight);
        var apple = park.World.FindObjectsOfType<Decoration>().Single(d => d.name == "Apple Tree");
        // The file names the tree once, on its anchor tile, so loading must register it on all
        // four tiles it covers.
        Assert.Equal(4, apple.tilesRegister!.Count);
        var rails = park.World.FindObjectsOfType<ComputeRail>();
        Assert.Equal(2, rails.Length);
        Assert.All(rails, r => Assert.Equal("megalineFromSave", r.name));
        Assert.Single(rails, r => r.isLooping);
        // Paths must end on lines of this loaded park, not on a missing or foreign one.
        Assert.All(rails.SelectMany(r => r.allPaths), p => Assert.Contains(p.pathToFollow.finalLine!, rails));
        var vehicles = park.World.FindObjectsOfType<Vehicule>();
        Assert.Equal(new[] { "Red Car", "Steam Train" }, vehicles.Select(v => v.name).Order(StringComparer.Ordinal));
        Assert.All(vehicles, v => Assert.Contains(v, v.line!.toFollow!._follower));
        Assert.All(vehicles, v => Assert.Equal(Layers.NameToLayer("Vehicule"), v.sceneObject.layer));
    }

    /// <summary>
    /// The file has a single night flag, so a park caught in between is stored as the state it is
    /// heading for. True in the second argument expects day: (true, true) starts at night, switches
    /// to NightToDay and loads as Day.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_park_caught_turning_to_night_loads_as_night_and_one_turning_to_day_as_day(bool nightFirst, bool loadsAsNight)
    {
        using (var park = new ParkScene())
        {
            var light = DayCycleManager.instance!;
            if (nightFirst) light.ForceNight();
            light.Switch();
            Assert.Equal(nightFirst ? DayCycleManager.Mode.NightToDay : DayCycleManager.Mode.DayToNight, light.currentMode);
            ParkFolder.Save("dusk");
        }
        using var reopened = new ParkScene();
        reopened.Load("dusk", custom: true);
        Assert.Equal(loadsAsNight ? DayCycleManager.Mode.Day : DayCycleManager.Mode.Night, DayCycleManager.instance!.currentMode);
    }
}
