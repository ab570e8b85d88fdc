/*
 * Plays scripts in the Showcase park and checks the state they dump along the way: a bridge placed
 * in the rail, a tram's stop and a tapped tree. The small JSON helpers find a rail, tile or
 * vehicle in a dump, and most of them use Single, so a missing or doubled entry throws instead of
 * being passed over. The tree's test also compares screenshots, pixel by pixel, within one region.
 */
using System.Text.Json;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

/// <summary>The living Showcase park in the real program: a bridge laid into a rail, the station's stop, a tapped tree.</summary>
public class LivingParkScriptTests : IsolatedTest
{
    // The big loop, round the board's edge: it runs through the bridge's tiles on the east side.
    private static JsonElement Loop(JsonElement dump) => dump.GetProperty("rails").EnumerateArray()
        .Single(r => r.GetProperty("looping").GetBoolean() && r.GetProperty("tiles").EnumerateArray().Any(t => t[0].GetInt32() == 9 && t[1].GetInt32() == 2));

    private static List<(int x, int y)> Tiles(JsonElement rail) =>
        rail.GetProperty("tiles").EnumerateArray().Select(t => (t[0].GetInt32(), t[1].GetInt32())).ToList();

    /// <summary>
    /// Both calls to Single set a condition: the tile appears once in the dump and carries exactly
    /// one path. A tile with two paths would throw.
    /// </summary>
    private static JsonElement Path(JsonElement dump, int x, int y) =>
        dump.GetProperty("tiles").EnumerateArray().Single(t => t.GetProperty("x").GetInt32() == x && t.GetProperty("y").GetInt32() == y)
            .GetProperty("paths").EnumerateArray().Single();

    private static JsonElement Vehicle(JsonElement dump, string name) =>
        dump.GetProperty("vehicles").EnumerateArray().Single(v => v.GetProperty("name").GetString() == name);

    /// <summary>
    /// The order is x, y, z, so index 0 is read as x and index 2 as z below.
    /// </summary>
    private static float[] Position(JsonElement vehicle) => vehicle.GetProperty("position").EnumerateArray().Select(c => c.GetSingle()).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_bridge_from_the_roads_row_takes_the_place_of_two_straights_in_the_rail_and_a_train_drives_over_it(bool window)
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "bridge.txt", window, scene: "Showcase");

        var before = DumpFile.Read(temp.File("bridge-before.json"));
        var placed = DumpFile.Read(temp.File("bridge-placed.json"));
        // The lists are compared in order, so the loop must run through the same tiles in the same
        // sequence as before the bridge.
        Assert.Equal(Tiles(Loop(before)), Tiles(Loop(placed)));
        Assert.Equal(Loop(before).GetProperty("length").GetSingle(), Loop(placed).GetProperty("length").GetSingle(), 2);
        // Taken from the dump made after the placing, so the check doesn't rely on the rail
        // keeping its earlier id.
        var rail = Loop(placed).GetProperty("id").GetInt32();
        foreach (var (x, y, name) in new[] { (9, 2, "Bridge"), (9, 3, "CadastreBis") })
        {
            var path = Path(placed, x, y);
            Assert.Equal((name, "Specials", rail), (path.GetProperty("name").GetString(), path.GetProperty("roadType").GetString(), path.GetProperty("rail").GetInt32()));
        }

        // Five moments of the crossing are sampled: the train must be moving in each of them, but
        // only one has to catch it on the bridge.
        var crossing = Enumerable.Range(1, 5).Select(i => Vehicle(DumpFile.Read(temp.File($"bridge-crossing-{i}.json")), "Steam Train")).ToList();
        Assert.All(crossing, t => Assert.True(t.GetProperty("moving").GetBoolean()));
        // Its body runs north over the bridge's tiles, from z = -9 to z = -3.
        Assert.Contains(crossing, t => Position(t) is [13.5f, _, > -9f and < -3f]);
        var after = Vehicle(DumpFile.Read(temp.File("bridge-after.json")), "Steam Train");
        // North is towards greater z, so beyond -3 the train has left the bridge's stretch.
        Assert.True(Position(after)[2] > -3f && after.GetProperty("moving").GetBoolean());
    }

    [Fact]
    public void the_tram_stops_at_the_station_for_its_pause_and_then_drives_on()
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "station.txt", window: false, scene: "Showcase");

        var arriving = DumpFile.Read(temp.File("station-arriving.json"));
        var waiting = DumpFile.Read(temp.File("station-waiting.json"));
        var gone = DumpFile.Read(temp.File("station-gone.json"));
        Assert.True(Vehicle(arriving, "Tram").GetProperty("moving").GetBoolean());
        var atPlatform = Vehicle(waiting, "Tram");
        Assert.False(atPlatform.GetProperty("moving").GetBoolean());
        // The platform lies along the loop's north side, x from -6 to 0.
        Assert.InRange(Position(atPlatform)[0], -6f, 0f);
        Assert.Contains("trainWhistle", waiting.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()));
        var driving = Vehicle(gone, "Tram");
        Assert.True(driving.GetProperty("moving").GetBoolean());
        // The tram leaves towards smaller x; more than 3 units of travel rules out a mere twitch
        // at the platform.
        Assert.True(Position(driving)[0] < Position(atPlatform)[0] - 3f);
    }

    [Fact]
    public void a_tapped_tree_squashes_for_a_moment_with_its_rustle_and_springs_back()
    {
        using var temp = new TempFolder();
        // Needs the window, since the test compares rendered pictures.
        ScriptPlay.Play(temp, "tree-tap.txt", window: true, scene: "Showcase");

        var squashed = DumpFile.Read(temp.File("tree-squashed.json"));
        Assert.Contains("touchRoundTree", squashed.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()));
        // Where the zoomed view shows the tree; the rides go round elsewhere in the picture meanwhile.
        var tree = (x: 250, y: 400, width: 100, height: 130);
        // The one baseline for both comparisons, so the two counts can be set against each other.
        var rest = Picture(temp.File("tree-rest.png"));
        var changedBySquash = Changed(rest, Picture(temp.File("tree-squashed.png")), tree);
        var changedMeanwhile = Changed(rest, Picture(temp.File("tree-rest-again.png")), tree);
        Assert.True(changedBySquash > 200, $"{changedBySquash} pixels differ mid-squash");
        // Guards against other movement in the region: 900 changed pixels pass with 299 changed at
        // rest again, but fail with 300.
        Assert.True(changedBySquash > 3 * changedMeanwhile, $"{changedBySquash} pixels differ mid-squash, {changedMeanwhile} once at rest again");
    }

    private static ImageResult Picture(string png) => ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);

    // Pixels of the window region that differ clearly between the two pictures.
    private static int Changed(ImageResult a, ImageResult b, (int x, int y, int width, int height) region)
    {
        var count = 0;
        // The region must lie within both pictures, as nothing clips it here.
        for (var y = region.y; y < region.y + region.height; y++)
        {
            for (var x = region.x; x < region.x + region.width; x++)
            {
                // Three bytes a pixel, row after row: in a picture 800 wide, the pixel at (250,
                // 400) starts at byte 960750. The width of a serves for both, so the pictures must
                // be the same size.
                var i = (y * a.Width + x) * 3;
                // The differences of the three channels are added up: 10 in each makes 30 and
                // isn't counted, while 11, 10 and 10 is.
                var d = Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
                if (d > 30) count++;
            }
        }
        return count;
    }
}
