/*
 * Plays one input script, characters.txt, in the Showcase scene and checks what the program left
 * in a temporary folder. The first test runs without a window and reads JSON dumps taken at named
 * moments of the script; the second runs in a window and compares screenshots pixel by pixel. The
 * small helpers at the end look up characters, sounds and widgets in a dump, or measure pictures.
 * File names and expected positions depend on the script, so they have to change together with it.
 */
using System.Text.Json;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

/// <summary>The animals of the Showcase park picked up, seated, housed, thrown and looked through, in the real program.</summary>
public class CharacterScriptTests : IsolatedTest
{
    [Fact]
    public void Animals_sit_on_a_bench_take_turns_in_a_house_come_back_from_the_water_and_lend_their_eyes()
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "characters.txt", window: false, scene: "Showcase");

        var bench = Dump(temp, "characters-bench.json");
        Assert.Equal("Bench", Animal(bench, "Kibu").GetProperty("attachedTo").GetString());
        // Being seated doesn't take an animal out of the list: Kibu still counts among the five.
        Assert.Equal(5, bench.GetProperty("characters").GetArrayLength());
        var off = Animal(Dump(temp, "characters-off-bench.json"), "Kibu");
        Assert.Equal(JsonValueKind.Null, off.GetProperty("attachedTo").ValueKind);
        Assert.True(Position(off)[1] < 0.1f, "put down on the grass, not left on the bench");

        var rabbitHome = Dump(temp, "characters-rabbit-home.json");
        Assert.Equal("Yellow House", Animal(rabbitHome, "Lapin").GetProperty("attachedTo").GetString());
        // An animal in the house is attached to it like one on the bench, but is hidden as well.
        Assert.False(Animal(rabbitHome, "Lapin").GetProperty("shown").GetBoolean());

        var pigHome = Dump(temp, "characters-pig-home.json");
        Assert.Equal("Yellow House", Animal(pigHome, "Cochon").GetProperty("attachedTo").GetString());
        Assert.False(Animal(pigHome, "Cochon").GetProperty("shown").GetBoolean());
        // The house holds one animal: the pig's arrival has to put the rabbit out, which shows as
        // a visible, unattached rabbit and the eject sound.
        var rabbitOut = Animal(pigHome, "Lapin");
        Assert.True(rabbitOut.GetProperty("shown").GetBoolean());
        Assert.Equal(JsonValueKind.Null, rabbitOut.GetProperty("attachedTo").ValueKind);
        Assert.Contains("characterEject", Sounds(pigHome));

        var flying = Position(Animal(Dump(temp, "characters-fox-thrown.json"), "Renard"));
        // Index 2 is the z coordinate, which grows towards the north.
        Assert.True(flying[2] > 15f, $"thrown past the north edge: {string.Join(", ", flying)}");
        var back = Position(Animal(Dump(temp, "characters-fox-back.json"), "Renard"));
        // Compared to two decimals on x and z; the height is left unchecked.
        Assert.Equal(2f, back[0], 2);
        Assert.Equal(10.5f, back[2], 2);

        // The park's camera is off while Kibu's is on, and on again afterwards.
        var view = Dump(temp, "characters-view.json");
        Assert.Equal(JsonValueKind.Null, view.GetProperty("camera").ValueKind);
        Assert.Contains(Widgets(view), w => w == "BT_CameraScreen_Quit");
        var park = Dump(temp, "characters-park.json");
        Assert.NotEqual(JsonValueKind.Null, park.GetProperty("camera").ValueKind);
        Assert.DoesNotContain(Widgets(park), w => w == "BT_CameraScreen_Quit");
    }

    [Fact]
    public void In_the_window_the_animal_s_view_is_another_picture_than_the_park_s()
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "characters.txt", window: true, scene: "Showcase");

        var bench = Picture(temp, "characters-bench.png");
        var view = Picture(temp, "characters-view.png");
        var park = Picture(temp, "characters-park.png");
        // Both limits are shares of the picture: more than 40 percent of the pixels must change
        // for the animal's view, while under 15 percent may differ once the park is back.
        Assert.True(Differing(bench, view) > 0.4, "the view through the eyes is not the park from above");
        Assert.True(Differing(bench, park) < 0.15, "the park view comes back");
        // Kibu's lilac coat shows on the bench, lit like the rest of the park: no flat black, no blown-out white.
        Assert.True(LilacPixels(bench) > 30, "Kibu shows on the bench");
    }

    private static JsonElement Dump(TempFolder temp, string name) => DumpFile.Read(temp.File(name));

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so each lookup also checks that the
    /// animal is there exactly once.
    /// </summary>
    private static JsonElement Animal(JsonElement dump, string name) =>
        dump.GetProperty("characters").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name);

    private static float[] Position(JsonElement animal) => animal.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();

    private static string?[] Sounds(JsonElement dump) => dump.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()).ToArray();

    private static string?[] Widgets(JsonElement dump) =>
        dump.GetProperty("widgets").EnumerateArray().Select(w => w.GetProperty("name").GetString()).ToArray();

    /// <summary>
    /// Forced to three bytes a pixel, which the steps of 3 in the loops below rely on.
    /// </summary>
    private static ImageResult Picture(TempFolder temp, string name) =>
        ImageResult.FromMemory(File.ReadAllBytes(temp.File(name)), ColorComponents.RedGreenBlue);

    // The share of pixels that differ clearly between two pictures of one size.
    private static double Differing(ImageResult a, ImageResult b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differ = 0;
        for (var i = 0; i < a.Data.Length; i += 3)
        {
            // The three channel differences are added up: 25 + 25 + 25 = 75 counts as different,
            // 20 + 20 + 20 = 60 doesn't.
            var d = Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
            if (d > 60) differ++;
        }
        // Dividing by 3.0 gives the pixel count as a double; integer division would cut the share
        // down to 0 or 1.
        return differ / (a.Data.Length / 3.0);
    }

    // Purple-blue pixels brighter than shadow: Kibu's coat, lit.
    private static int LilacPixels(ImageResult image)
    {
        var count = 0;
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            // For example (140, 110, 190) counts, while a grey (150, 150, 150) fails because its
            // green isn't more than 15 below its red.
            if (b > 120 && r > 90 && g < r - 15 && b > g + 40 && r < b) count++;
        }
        return count;
    }
}
