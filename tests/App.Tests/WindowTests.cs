/*
 * Runs the whole program, mostly in a window, and judges it from outside: by its exit code, its
 * error text, and the pictures, dumps and saves it leaves behind. Each run gets a data folder
 * within the test's own temp folder, so runs share preferences only where one test starts two of
 * them. The tests check the exit code right after the run and print the run if it is wrong, so a
 * crash shows up as such and not as a missing file. Helpers at the end decode a picture, look for
 * a second colour, or read the window's part of a dump.
 */
using Gridvale.Engine;
using Gridvale.Platform;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

public class WindowTests : IsolatedTest
{
    [Fact]
    public void The_last_frame_is_written_as_a_picture_of_the_window()
    {
        using var temp = new TempFolder();
        // The pictures folder doesn't exist yet, as File only joins paths, so the program has to
        // create it.
        var shot = temp.File("pictures/board.png");

        var run = GameProcess.InWindow("--scene", "Game", "--frames", "30", "--size", "640x360", "--screenshot", shot, "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = Png(shot);
        Assert.Equal((640, 360), (image.Width, image.Height));
        Assert.True(HasSeveralColours(image), "the board is drawn, not one flat colour");
    }

    [Fact]
    public void A_script_screenshot_writes_the_window_at_that_frame()
    {
        using var temp = new TempFolder();
        var shot = temp.File("at5.png");
        // Each script line starts with the frame it runs at: the picture is taken at frame 5 and
        // the run ends at 6.
        var script = temp.Write("s.txt", $"5 screenshot {shot}\n6 quit\n");

        var run = GameProcess.InWindow("--scene", "Game", "--script", script, "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = Png(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    [Fact]
    public void A_picture_that_cant_be_written_is_a_bad_value_not_a_crash()
    {
        using var temp = new TempFolder();
        var folder = temp.File("taken.png");
        // A folder already stands where the picture should go, so the write fails even for a user
        // who may write anywhere.
        Directory.CreateDirectory(folder);
        var script = temp.Write("s.txt", $"2 screenshot {folder}\n3 quit\n");

        var scripted = GameProcess.InWindow("--scene", "Game", "--script", script, "--data-dir", temp.Path);
        var last = GameProcess.InWindow("--scene", "Game", "--frames", "3", "--screenshot", folder, "--data-dir", temp.Path);

        Assert.True(scripted.ExitCode == 2, scripted.ToString());
        Assert.Contains($"{script}:1: screenshot: can't write '{folder}'", scripted.Stderr);
        Assert.True(last.ExitCode == 2, last.ToString());
        Assert.Contains($"--screenshot: can't write '{folder}'", last.Stderr);
        // Lines of a .NET stack trace begin this way, so their absence shows that the failure was
        // handled.
        Assert.DoesNotContain("   at ", scripted.Stderr + last.Stderr);
    }

    [Fact]
    public void Without_a_display_the_program_says_how_to_run_it_and_exits_3()
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(new[] { "--frames", "2", "--data-dir", temp.Path }, window: false, ScriptRunTests.NoDisplay);

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("xvfb-run -a dotnet run --project src/App", run.Stderr);
        Assert.Contains("--headless", run.Stderr);
        // The whole message must fit on one line, which also rules out a stack trace.
        Assert.Single(run.Stderr.Trim().Split('\n'));
        Assert.DoesNotContain("Exception", run.Stderr);
    }

    [Theory]
    [InlineData(false, "cannot open the X display")]
    [InlineData(true, "has no OpenGL (GLX extension)")]
    public void A_display_the_window_cannot_open_on_is_no_display_and_exits_3(bool serverRuns, string problem)
    {
        using var temp = new TempFolder();
        // Without GLX the server accepts connections but offers no OpenGL, which is what the
        // second case needs.
        var display = VirtualDisplay.Start("-extension", "GLX");
        var environment = new Dictionary<string, string?>();
        display.Apply(environment);
        // For the first case the server is stopped before the run, while the environment still
        // names its display, so nothing answers there.
        if (!serverRuns) display.Dispose();

        var run = GameProcess.Run(new[] { "--frames", "2", "--data-dir", temp.Path }, window: false, environment);
        // Does nothing in the first case, since Dispose returns at once when the server is already
        // stopped. Name stays readable afterwards.
        display.Dispose();

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains($"the X display {display.Name}", run.Stderr);
        Assert.Contains(problem, run.Stderr);
        Assert.Contains("--headless", run.Stderr);
    }

    [Fact]
    public void Headless_has_nothing_to_picture_and_says_so()
    {
        using var temp = new TempFolder();
        var shot = temp.File("none.png");

        var run = GameProcess.Headless("--headless", "--scene", "Game", "--frames", "3", "--screenshot", shot, "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        // A picture that can't be taken headless is only a warning, so the exit code stays 0.
        Assert.Contains("warning: --screenshot", run.Stderr);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void F11_fills_the_screen_and_a_second_F11_gives_back_the_size_asked_for()
    {
        using var temp = new TempFolder();
        // The dumps come seven and ten frames after the key presses, which leaves the window time
        // to change size. The empty last item ends the script with a newline.
        var script = temp.Write("s.txt", string.Join('\n',
            $"2 dump {temp.File("before.json")}", "5 key F11", $"12 dump {temp.File("full.json")}", "15 key F11",
            $"25 dump {temp.File("after.json")}", "26 quit", ""));

        var run = GameProcess.InWindow("--scene", "Game", "--size", "1024x576", "--script", script, "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal((1024, 576, false), Window(temp.File("before.json")));
        // The full size is that of VirtualDisplay.Screen, so the two must change together.
        Assert.Equal((1280, 720, true), Window(temp.File("full.json")));
        Assert.Equal((1024, 576, false), Window(temp.File("after.json")));
    }

    [Fact]
    public void A_window_opens_as_the_run_before_left_it_unless_its_size_is_given()
    {
        using var temp = new TempFolder();
        // Plays the part of an earlier run by leaving a placement file under the old name.
        temp.Write(WindowPlacement.OldFileName, "window.x=40\nwindow.y=30\nwindow.width=900\nwindow.height=500\n");
        var shot = temp.File("kept.png");
        var asked = temp.File("asked.png");

        var kept = GameProcess.InWindow("--scene", "Game", "--frames", "5", "--screenshot", shot, "--data-dir", temp.Path);
        // Runs second, on the preferences the first run left, so the given size has to win over
        // the kept 900 by 500.
        var sized = GameProcess.InWindow("--scene", "Game", "--frames", "5", "--size", "640x360", "--screenshot", asked, "--data-dir", temp.Path);

        Assert.True(kept.ExitCode == 0, kept.ToString());
        Assert.True(sized.ExitCode == 0, sized.ToString());
        Assert.Equal((900, 500), (Png(shot).Width, Png(shot).Height));
        Assert.Equal((640, 360), (Png(asked).Width, Png(asked).Height));
        Assert.False(File.Exists(temp.File(WindowPlacement.OldFileName)), "the old file was moved into the preferences");
        var saved = WindowPlacement.Kept(new PreferenceFile(temp.File(PlayerPrefs.FileName)))!;
        // Read after both runs, so it also shows that the run with a given size did not overwrite
        // the kept one.
        Assert.Equal((900, 500), (saved.Width, saved.Height));
    }

    [Fact]
    public void Closing_the_window_in_construction_saves_the_park_first()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var ready = temp.File("ready.json");
        var tooLate = temp.File("too-late.json");
        // Draws a road by dragging over three points, then dumps at frame 100 to signal that the
        // road is laid. The dump at frame 10000 appears only if the close request failed to end
        // the run.
        var script = temp.Write("s.txt", string.Join('\n',
            "90 mode DrawingMode", "91 downat -4.5 -1.5", "93 moveat -1.5 -1.5", "95 moveat 1.5 -1.5", "97 up",
            $"100 dump {ready}", $"10000 dump {tooLate}", "10001 quit", ""));

        var run = GameProcess.Run(["--template", "Empty", "--script", script, "--data-dir", data], window: true, folder: temp.Path,
            whileRunning: display =>
            {
                // Waits for the signal dump for at most a minute. Its mere existence counts here,
                // as it may still be being written; its content is read only after the program has
                // ended.
                var deadline = DateTime.UtcNow.AddSeconds(60);
                while (!File.Exists(ready) && DateTime.UtcNow < deadline) Thread.Sleep(50);
                Assert.Equal(1, WindowCloser.Close(display, "Gridvale"));
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(File.Exists(tooLate), "the close ended the run, not the script");
        var name = DumpFile.Read(ready).GetProperty("park").GetProperty("fileName").GetString();
        var saved = File.ReadAllText(Path.Combine(data, "SavePark", "Map", name + ".xml"));
        // Splitting at three occurrences gives four pieces, and 4 - 1 = 3: one road piece for each
        // point of the drag.
        Assert.Equal(3, saved.Split("<prefabName>Road_").Length - 1);
    }

    private static (int, int, bool) Window(string dump)
    {
        var window = DumpFile.Read(dump).GetProperty("window");
        return (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32(), window.GetProperty("fullscreen").GetBoolean());
    }

    private static ImageResult Png(string path)
    {
        Assert.True(File.Exists(path), $"{path} was written");
        var bytes = File.ReadAllBytes(path);
        // The PNG signature is checked by hand because the decoder also reads other formats and
        // would accept one under a .png name.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        // Asks for three bytes a pixel whatever the file holds; HasSeveralColours steps through
        // the data by that number.
        return ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
    }

    private static bool HasSeveralColours(ImageResult image)
    {
        var data = image.Data;
        // Starts at the second pixel and compares each with the first; one differing channel is
        // enough.
        for (var i = 3; i < data.Length; i += 3)
        {
            if (data[i] != data[0] || data[i + 1] != data[1] || data[i + 2] != data[2]) return true;
        }
        return false;
    }
}
