/*
 * Plays the back button and scene loading scripts in the real program and follows them through the
 * log, the dumps and, in a window, the pictures. The load test reads one dump per frame to find
 * when the curtain closes and when the new scene is loaded, using the order of Stages to compare
 * progress. Share then tells from the pictures whether the curtain or the park's water fills the
 * screen.
 */
using System.Text.Json;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

/// <summary>The back button and scene changes behind the curtain in the real program, headless and in a window.</summary>
public class ShellScriptTests : IsolatedTest
{
    /// <summary>
    /// The order matters: the tests compare positions in this array as progress. A stage that isn't
    /// listed, such as Idle, gets -1 and so counts as before the first.
    /// </summary>
    private static readonly string[] Stages = { "PreClosing", "Closing", "Closed", "PreLoading", "Loading", "Loaded", "PreOpening", "Opening", "Open" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_goes_from_construction_back_to_play_then_home_and_there_ends_the_program(bool window)
    {
        using var temp = new TempFolder();
        var log = Play(temp, "back.txt", "Showcase", window);

        Assert.Equal("EditMode", Mode(temp, "back-edit"));
        Assert.Equal("PlayMode", Mode(temp, "back-play"));
        Assert.Equal("Slots", DumpFile.Read(temp.File("back-home.json")).GetProperty("scene").GetString());
        Assert.Contains("Exit application by user request.", log);
        // The script asks for this dump after the last Escape, so a file here would mean that the
        // program ran on.
        Assert.False(File.Exists(temp.File("back-too-late.json")), "the program ended on Escape at the slots");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_a_scene_goes_through_the_nine_stages_and_stays_covered_a_second_and_a_half(bool window)
    {
        using var temp = new TempFolder();
        var log = Play(temp, "load.txt", "Game", window);

        // Compares the whole sequence, so a stage that is missing, repeated or out of order fails.
        Assert.Equal(Stages.Select(s => "Transition: " + s), log.Where(l => l.StartsWith("Transition: ", StringComparison.Ordinal)));
        // Range(20, 131) gives frames 20 to 150, and D3 pads the number to three digits: frame 20
        // is read from load-f020.json.
        var stages = Enumerable.Range(20, 131).Select(f => (frame: f, stage: DumpFile.Read(temp.File($"load-f{f:D3}.json")).GetProperty("transition").GetString()!)).ToList();
        // Looks for the first frame at or past the stage, because a short stage may come and go
        // between two dumps and never be seen by name.
        var closed = stages.First(s => Array.IndexOf(Stages, s.stage) >= Array.IndexOf(Stages, "Closed")).frame;
        var loaded = stages.First(s => Array.IndexOf(Stages, s.stage) >= Array.IndexOf(Stages, "Loaded")).frame;
        // At 60 frames a second, 90 frames are the second and a half of the test's name.
        Assert.True(loaded - closed >= 90, $"covered from frame {closed} to {loaded}");
        var end = DumpFile.Read(temp.File("load-after.json"));
        Assert.Equal("Showcase", end.GetProperty("scene").GetString());
        Assert.Equal("Idle", end.GetProperty("transition").GetString());
        // The sound is looked for in the dump of the first covered frame, the one found above.
        Assert.Contains("curtainClose", Sounds(temp.File($"load-f{closed:D3}.json")));
        if (!window) return;
        var covered = temp.File("load-covered.png");
        var after = temp.File("load-after.png");
        Assert.True(Share(covered, Bubbles) > 0.6, "the curtain's bubbles cover the screen");
        Assert.True(Share(covered, Water) < 0.01, "no water shows under the curtain");
        Assert.True(Share(after, Water) > 0.3, "the Showcase park shows in its water after the curtain opened");
    }

    private static List<string> Play(TempFolder temp, string name, string scene, bool window) =>
        ScriptPlay.PlayLogged(temp, name, window, "--scene", scene, "--data-dir", temp.Path);

    private static string? Mode(TempFolder temp, string dump) => DumpFile.Read(temp.File(dump + ".json")).GetProperty("mode").GetString();

    private static IEnumerable<string?> Sounds(string dump) => DumpFile.Read(dump).GetProperty("sounds").EnumerateArray().Select(s => s.GetString());

    private static readonly (int r, int g, int b)[] Bubbles =
    {
        (0x2E, 0xC4, 0xB6), (0xFF, 0x6F, 0x61), (0xFF, 0xC9, 0x4D), (0x59, 0xC3, 0x6A), (0xB7, 0x8C, 0xFF), (0x5C, 0xC8, 0xFF), (0xFF, 0x9F, 0x1C),
    };

    private static readonly (int r, int g, int b)[] Water = { (0x3C, 0x9B, 0xDC) };

    // The share of pixels within a small distance of one of the colours.
    private static double Share(string png, (int r, int g, int b)[] colours)
    {
        // Three bytes per pixel whatever the PNG holds, which the step of 3 below depends on.
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var data = image.Data;
        var hits = 0;
        for (var i = 0; i < data.Length; i += 3)
        {
            foreach (var (r, g, b) in colours)
            {
                // The differences of the three channels are added up: 10 off in each makes 30 and
                // still matches, 31 in total doesn't.
                if (Math.Abs(data[i] - r) + Math.Abs(data[i + 1] - g) + Math.Abs(data[i + 2] - b) > 30) continue;
                hits++;
                // Stops at the first match, so a pixel close to two colours counts once and the
                // share can't exceed 1.
                break;
            }
        }
        // Without the cast this would be an integer division, giving 0 for every share below 1.
        return hits / (double)(image.Width * image.Height);
    }
}
