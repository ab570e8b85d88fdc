/*
 * Plays a beginner's first session from a script and follows the pointing hand through the dumps
 * written along the way. The dumps must show the hand on the right button in the first two steps
 * and hidden in the later ones, while the rail and the train appear and start to move. A windowed
 * run then confirms the same in the screenshots by counting skin-coloured pixels. A headless run
 * instead plays a second script over the same data folder, to see that the finished lesson is
 * remembered.
 */
using System.Text.Json;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

/// <summary>
/// A child who has never played, in the real program from the slot screen: the hand leads to the hammer and the
/// road tool, a loop is drawn, a train dragged onto it runs when tapped, and the hand is gone once it was followed.
/// </summary>
public class NewChildScriptTests : IsolatedTest
{
    /// <summary>
    /// Each name stands for a dump and, in a windowed run, also for the screenshot taken with it,
    /// so the two lists serve both kinds of check.
    /// </summary>
    private static readonly string[] WithHand = { "nc-1-hammer", "nc-2-road-tool" };
    private static readonly string[] WithoutHand = { "nc-3-drawing", "nc-4-loop", "nc-5-train", "nc-6-running", "nc-7-later" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Following_the_hand_builds_a_loop_whose_train_runs_and_the_hand_stays_away_afterwards(bool window)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        ScriptPlay.PlayLogged(temp, "new-child.txt", window, "--data-dir", data);

        var templates = Dump(temp, "nc-templates");
        Assert.Equal("Empty", templates.GetProperty("template").GetProperty("name").GetString());
        // On the template screen the dump has no hand at all. In the park it has one whose shown
        // flag is false when hidden, so the two states are checked differently.
        Assert.Equal(JsonValueKind.Null, templates.GetProperty("hand").ValueKind);
        var hammer = Dump(temp, "nc-1-hammer");
        Assert.Equal("Empty", hammer.GetProperty("park").GetProperty("levelName").GetString());
        Assert.Equal(("PlayMode", "BT_Edit"), Hand(hammer));
        Assert.Equal(("EditMode", "BT_Road"), Hand(Dump(temp, "nc-2-road-tool")));
        Assert.All(WithoutHand, name => Assert.False(Dump(temp, name).GetProperty("hand").GetProperty("shown").GetBoolean(), name));

        // Exactly one rail is expected: a loop that failed to join up would show as several rails
        // or as one that isn't looping.
        var rail = Assert.Single(Dump(temp, "nc-4-loop").GetProperty("rails").EnumerateArray());
        Assert.True(rail.GetProperty("looping").GetBoolean());
        Assert.Equal(12, rail.GetProperty("tiles").GetArrayLength());
        var placed = Assert.Single(Dump(temp, "nc-5-train").GetProperty("vehicles").EnumerateArray());
        Assert.False(placed.GetProperty("moving").GetBoolean());
        var running = Train(Dump(temp, "nc-6-running"));
        var later = Train(Dump(temp, "nc-7-later"));
        Assert.True(running.moving && later.moving, "the tapped train runs");
        // The distance is a straight line between two moments, so it shows real movement and not
        // just a moving flag that was set.
        Assert.True(Distance(running.position, later.position) > 1f, "it moves along the loop");
        Assert.True(File.Exists(Path.Combine(data, "SavePark", "Map", hammer.GetProperty("park").GetProperty("fileName").GetString() + ".xml")));

        // Only the windowed run has pictures to check. It returns here, so the second session
        // below is played headless only.
        if (window)
        {
            Assert.All(WithHand, name => Assert.True(HandPixels(temp.File(name + ".png")) > 2000, name));
            Assert.All(WithoutHand, name => Assert.True(HandPixels(temp.File(name + ".png")) < 50, name));
            return;
        }

        // The lesson stays done in the next run, until the parents' corner brings the hand back.
        ScriptPlay.PlayLogged(temp, "new-child-again.txt", window, "--data-dir", data);
        Assert.False(Dump(temp, "again-done").GetProperty("hand").GetProperty("shown").GetBoolean());
        Assert.Equal(("PlayMode", "BT_Edit"), Hand(Dump(temp, "again-back")));
    }

    private static JsonElement Dump(TempFolder temp, string name) => DumpFile.Read(temp.File(name + ".json"));

    /// <summary>
    /// Checks that the hand is shown before giving its target, so a target left over on a hidden
    /// hand can't pass.
    /// </summary>
    private static (string?, string?) Hand(JsonElement dump)
    {
        var hand = dump.GetProperty("hand");
        Assert.True(hand.GetProperty("shown").GetBoolean());
        return (dump.GetProperty("mode").GetString(), hand.GetProperty("target").GetString());
    }

    private static (bool moving, float[] position) Train(JsonElement dump)
    {
        var train = Assert.Single(dump.GetProperty("vehicles").EnumerateArray());
        return (train.GetProperty("moving").GetBoolean(), train.GetProperty("position").EnumerateArray().Select(p => p.GetSingle()).ToArray());
    }

    /// <summary>
    /// Straight-line distance over all axes: from (0, 0, 0) to (3, 0, 4) it is 5.
    /// </summary>
    private static float Distance(float[] a, float[] b) => MathF.Sqrt(a.Zip(b).Sum(p => (p.First - p.Second) * (p.First - p.Second)));

    // Pixels of the hand's warm skin; nothing else in the park is that colour.
    private static int HandPixels(string screenshot)
    {
        var shot = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
        var count = 0;
        for (var i = 0; i < shot.Data.Length; i += 3)
        {
            // The three channel differences from (255, 211, 168) may add up to 11 at most: (250,
            // 208, 165) gives 5 + 3 + 3 = 11 and counts. This takes in slight blending but not
            // other warm colours.
            if (Math.Abs(shot.Data[i] - 0xFF) + Math.Abs(shot.Data[i + 1] - 0xD3) + Math.Abs(shot.Data[i + 2] - 0xA8) < 12) count++;
        }
        return count;
    }
}
