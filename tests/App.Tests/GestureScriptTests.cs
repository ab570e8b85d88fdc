/*
 * Plays one gesture script per test, headless and in a window, and checks the camera in the JSON
 * dumps. Window runs go on to check the pictures, where headless runs return early. Play hands
 * back a Run that owns the temporary folder, so dumps and pictures can be read until the test
 * disposes it. Picture decodes a PNG and sorts pixels into grass or paint by colour, which lets
 * the tests locate the board without comparing whole images.
 */
using System.Text.Json;
using Gridvale.Testing;
using StbImageSharp;

namespace Gridvale.Tests;

/// <summary>The gesture scripts played by the real program, headless and in a window, read back from their dumps and pictures.</summary>
public class GestureScriptTests : IsolatedTest
{
    // The camera opens in the south-west at the play angle, 35° down; the board is 30 units wide around the origin.
    private const float HalfBoard = 15f;
    /// <summary>
    /// In radians, as MathF.Tan expects: 35° is about 0.611, and its tangent about 0.700.
    /// </summary>
    private static readonly float PlayPitch = 35f * MathF.PI / 180f;

    /// <summary>
    /// The levels run 1, 0, 1, 0: each gesture starts from where the one before left the view, so a
    /// step too many or too few shows in the next dump.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_and_two_fingers_zoom_one_level_at_a_time(bool window)
    {
        using var run = Play("gesture-zoom.txt", window);

        Assert.Equal(1, run.Camera("zoom-wheel-in").GetProperty("zoomLevel").GetInt32());
        Assert.Equal(0, run.Camera("zoom-wheel-out").GetProperty("zoomLevel").GetInt32());
        Assert.Equal(1, run.Camera("zoom-pinch-in").GetProperty("zoomLevel").GetInt32());
        Assert.Equal(0, run.Camera("zoom-pinch-out").GetProperty("zoomLevel").GetInt32());
        foreach (var dump in new[] { "zoom-wheel-in", "zoom-wheel-out", "zoom-pinch-in", "zoom-pinch-out" })
        {
            // Waiting means the camera had settled before the dump, and rotation 0 that the
            // pinches weren't taken for twists.
            Assert.Equal("Waiting", run.Camera(dump).GetProperty("status").GetString());
            Assert.Equal(0, run.Camera(dump).GetProperty("rotation").GetInt32());
        }
        if (!window) return;
        var zoomedIn = run.Picture("zoom-wheel-in").Count(Picture.IsGrass);
        var zoomedOut = run.Picture("zoom-pinch-out").Count(Picture.IsGrass);
        // A ratio rather than a pixel count: zooming in must more than double the grass on screen.
        Assert.True(zoomedIn > 2 * zoomedOut, $"the board fills {zoomedIn} pixels zoomed in and {zoomedOut} zoomed out");
    }

    /// <summary>
    /// The rotations add up over the script: E gives 1, the right drag 2, Q goes back to 1 and the
    /// twist returns to 2.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void E_Q_a_right_drag_and_a_twist_turn_the_view_a_quarter_each(bool window)
    {
        using var run = Play("gesture-turn.txt", window);

        Assert.Equal(1, run.Camera("turn-e").GetProperty("rotation").GetInt32());
        Assert.Equal(2, run.Camera("turn-right-drag").GetProperty("rotation").GetInt32());
        Assert.Equal(1, run.Camera("turn-q").GetProperty("rotation").GetInt32());
        Assert.Equal(2, run.Camera("turn-twist").GetProperty("rotation").GetInt32());
        Assert.Equal("Waiting", run.Camera("turn-twist").GetProperty("status").GetString());
        // The twist uses two fingers as a pinch does, so the zoom level must be seen not to have
        // moved.
        Assert.Equal(0, run.Camera("turn-twist").GetProperty("zoomLevel").GetInt32());
        if (!window) return;
        // The band painted along the west edge shows at the bottom, then at the right, then at the top.
        var start = run.Picture("turn-start").Centre(Picture.IsPaint);
        var afterE = run.Picture("turn-e").Centre(Picture.IsPaint);
        var afterDrag = run.Picture("turn-right-drag").Centre(Picture.IsPaint);
        // The display is 1280x720 with y counted downwards, so its middle is (640, 360): y above
        // 500 is near the bottom, x above 850 well to the right and y below 200 near the top.
        Assert.True(start.y > 500f && MathF.Abs(start.x - 640f) < 200f, $"band at {start}");
        Assert.True(afterE.x > 850f, $"band at {afterE}");
        Assert.True(afterDrag.y < 200f, $"band at {afterDrag}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_on_the_empty_board_pans_the_view_with_the_finger(bool window)
    {
        using var run = Play("gesture-pan.txt", window);

        var before = run.Position("pan-before");
        var after = run.Position("pan-after");
        // A quarter of the screen to the right at 50 units a screen width, along the camera's left on the ground.
        var moved = (x: after.x - before.x, z: after.z - before.z);
        // A quarter of 50 units is 12.5, split evenly over two axes by the 45° view: about 8.84
        // each. The camera goes left, -8.84 in x and +8.84 in z, so that the board follows the
        // finger to the right.
        Assert.Equal(-12.5f * MathF.Sqrt(0.5f), moved.x, 2);
        Assert.Equal(12.5f * MathF.Sqrt(0.5f), moved.z, 2);
        // An unchanged height shows that the drag didn't zoom.
        Assert.Equal(before.y, after.y, 3);
        Assert.Equal("Waiting", run.Camera("pan-after").GetProperty("status").GetString());
        Assert.Equal("PlayMode", run.Mode("pan-after"));
        if (!window) return;
        var board = run.Picture("pan-after").Centre(Picture.IsGrass);
        Assert.True(board.x > 850f, $"the board's middle is at {board}");
    }

    /// <summary>
    /// The script dumps three moments: pulled off the board, gliding back and at rest. The middle
    /// one must catch the camera in MoveToEdge, so the script's timing matters.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_off_the_board_glides_back_when_the_finger_lifts(bool window)
    {
        using var run = Play("gesture-glide.txt", window);

        var pulled = CentreOnGround(run.Position("glide-pulled"));
        var back = CentreOnGround(run.Position("glide-back"));
        // One axis beyond 15 is enough to be off the board, while being back needs both within it:
        // (16, 3) is off, (14, -9) is on.
        Assert.True(MathF.Max(MathF.Abs(pulled.x), MathF.Abs(pulled.z)) > HalfBoard, $"pulled to {pulled}");
        Assert.True(MathF.Max(MathF.Abs(back.x), MathF.Abs(back.z)) < HalfBoard, $"back at {back}");
        Assert.Equal("MoveToEdge", run.Camera("glide-gliding").GetProperty("status").GetString());
        Assert.Equal("Waiting", run.Camera("glide-back").GetProperty("status").GetString());
        Assert.Equal("PlayMode", run.Mode("glide-back"));
        if (!window) return;
        // Pixel (640, 360) is the middle of the screen, the same point that CentreOnGround works
        // out from the camera's position.
        Assert.False(Picture.IsGrass(run.Picture("glide-pulled").At(640, 360)), "water in the middle when pulled off");
        Assert.True(Picture.IsGrass(run.Picture("glide-back").At(640, 360)), "the board in the middle once back");
    }

    // The screen centre's ray, 45° round from the south-west, meets the ground y / tan(pitch) ahead, shared by x and z.
    private static (float x, float z) CentreOnGround((float x, float y, float z) camera)
    {
        // A camera at height 20 looks 20 / 0.700, about 28.6 units ahead, which adds about 20.2 to
        // both x and z. This holds only for the opening rotation and pitch.
        var ahead = camera.y / MathF.Tan(PlayPitch) * MathF.Sqrt(0.5f);
        return (camera.x + ahead, camera.z + ahead);
    }

    /// <summary>
    /// The folder passes to the returned Run, which the caller must dispose. It is disposed here
    /// only when the script fails, since no Run exists then to do it.
    /// </summary>
    private static Run Play(string scriptName, bool window)
    {
        var temp = new TempFolder();
        try
        {
            ScriptPlay.Play(temp, scriptName, window);
            return new Run(temp);
        }
        catch
        {
            temp.Dispose();
            throw;
        }
    }

    private sealed class Run(TempFolder folder) : IDisposable
    {
        public void Dispose() => folder.Dispose();

        public JsonElement Camera(string dump) => DumpFile.Read(folder.File(dump + ".json")).GetProperty("camera");

        public string? Mode(string dump) => DumpFile.Read(folder.File(dump + ".json")).GetProperty("mode").GetString();

        public (float x, float y, float z) Position(string dump)
        {
            var p = Camera(dump).GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            return (p[0], p[1], p[2]);
        }

        public Picture Picture(string name) => new(folder.File(name + ".png"));
    }

    private sealed class Picture
    {
        private readonly ImageResult _image;

        /// <summary>
        /// Asks for three channels whatever the PNG holds, because At counts three bytes to a
        /// pixel.
        /// </summary>
        public Picture(string png) => _image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);

        /// <summary>
        /// Green must be above 150 and lead both others by more than 40: (90, 180, 60) passes, a
        /// grey (180, 180, 180) doesn't.
        /// </summary>
        public static bool IsGrass((int r, int g, int b) c) => c.g > 150 && c.g > c.r + 40 && c.g > c.b + 40;

        /// <summary>
        /// Red must be above 200 and lead green by more than 40, with blue above green: (240, 120,
        /// 160) passes, while an orange (240, 140, 40) fails on its blue.
        /// </summary>
        public static bool IsPaint((int r, int g, int b) c) => c.r > 200 && c.r - c.g > 40 && c.b > c.g;

        /// <summary>The colour of a pixel counted from the top-left corner.</summary>
        public (int r, int g, int b) At(int x, int y)
        {
            // Rows lie one after another: in a picture 1280 wide, (640, 360) starts at (360 * 1280
            // + 640) * 3 = 1384320. An x past the width would read from the next row.
            var i = (y * _image.Width + x) * 3;
            return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
        }

        public int Count(Func<(int r, int g, int b), bool> match) => Pixels().Count(p => match(p.colour));

        /// <summary>The middle of the pixels that match, from the top-left corner.</summary>
        public (float x, float y) Centre(Func<(int r, int g, int b), bool> match)
        {
            // Collected once, as the pixels are produced lazily and both averages would otherwise
            // scan the picture again.
            var hits = Pixels().Where(p => match(p.colour)).ToArray();
            // Average throws on an empty sequence; this fails first, as a plain test failure.
            Assert.NotEmpty(hits);
            return ((float)hits.Average(p => p.x), (float)hits.Average(p => p.y));
        }

        private IEnumerable<(int x, int y, (int r, int g, int b) colour)> Pixels()
        {
            for (var y = 0; y < _image.Height; y++)
            {
                for (var x = 0; x < _image.Width; x++) yield return (x, y, At(x, y));
            }
        }
    }
}
