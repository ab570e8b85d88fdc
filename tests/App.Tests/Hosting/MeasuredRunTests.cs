/*
 * Checks measured runs of the busy park in three ways: by the figures a headless program prints,
 * by tapping the vehicles of a world in this process, and by comparing the game's picture with the
 * one a reference program draws from recorded frames. Only the tapping test sets _host; the others
 * start programs and work on their output and files in a temporary folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Gridvale.Content;
using Gridvale.Content.Parks;
using Gridvale.Engine;
using Gridvale.Hosting;
using Gridvale.Testing;
using StbImageSharp;
using Vantoro.Gridvale;

namespace Gridvale.Tests.Hosting;

/// <summary>--stats, --tap-vehicles and --write-frame: the figures of a measured run, and the frames a plain raylib program draws again.</summary>
public sealed partial class MeasuredRunTests : IsolatedTest
{
    /// <summary>
    /// Kept in a field so that TearDown can dispose it even when an assertion throws; it stays null
    /// in the tests that only start programs.
    /// </summary>
    private HeadlessHost? _host;

    protected override void TearDown() => _host?.Dispose();

    [Fact]
    public void A_headless_measured_run_prints_one_figure_a_line_after_its_warm_up()
    {
        using var temp = new TempFolder();

        var clock = Stopwatch.StartNew();
        var run = GameProcess.Headless("--headless", "--scene", BusyPark.Name, "--stats", "--frames", "40", "--tap-vehicles", "--data-dir", temp.Path);
        var wholeRun = clock.Elapsed;

        Assert.True(run.ExitCode == 0, run.ToString());
        // Lines that don't have the form of a figure are dropped, and ToDictionary throws on a
        // name that comes twice, so a figure printed again fails the test here.
        var figures = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => Figure().Match(l.TrimEnd('\r')))
            .Where(m => m.Success).ToDictionary(m => m.Groups["name"].Value, m => double.Parse(m.Groups["value"].Value, CultureInfo.InvariantCulture));
        Assert.Equal(new[] { "first frame", "frames", "frame median", "frame p95", "frame max", "draw calls", "triangles", "vertices", "allocated" }, figures.Keys);
        // From the process's start, the runtime's own included: never nothing, and well within the run's own length.
        Assert.InRange(figures["first frame"], 1, wholeRun.TotalMilliseconds);
        Assert.Equal(40, figures["frames"]);
        Assert.True(figures["frame median"] <= figures["frame p95"] && figures["frame p95"] <= figures["frame max"], run.Stdout);
        // The busy park shows far more than a hundred pieces, each a draw of its own without batching.
        Assert.True(figures["draw calls"] > 100 && figures["triangles"] > 50_000 && figures["vertices"] >= figures["triangles"], run.Stdout);
    }

    // It makes a world in this process, whose current world is the whole process's: it runs alone.
    [Fact(DisableParallelization = true)]
    public void Every_vehicle_gets_one_tap_once_the_park_stands_and_all_of_them_drive()
    {
        ContentSetup.Install();
        var host = _host = new HeadlessHost();
        host.LoadScene(BusyPark.Name);
        var taps = new VehicleTaps();
        var tapped = 0;
        // The limit of 600 frames ends the loop even if the taps never finish.
        for (var frame = 0; frame < 600 && !taps.Done; frame++)
        {
            tapped += taps.BeforeFrame();
            host.Step();
        }
        var vehicles = host.World.FindObjectsOfType<Vehicule>();
        // ToArray reads the positions now. Left lazy, they would be read after the 30 steps and
        // equal the new ones.
        var before = vehicles.Select(v => v.transform.position).ToArray();
        host.Step(30);

        Assert.Equal(BusyPark.Layout.Vehicles.Count, tapped);
        Assert.All(vehicles.Select((v, i) => (v, i)), p => Assert.True(p.v.isMoving && p.v.transform.position != before[p.i], $"{p.v.name} drives"));
        Assert.Equal(0, taps.BeforeFrame());
    }

    [Fact]
    public void The_reference_program_draws_the_recorded_frames_exactly_as_the_game_drew_them()
    {
        using var temp = new TempFolder();
        var record = temp.File("record");
        var game = GameProcess.InWindow("--scene", BusyPark.Name, "--stats", "--frames", "10", "--tap-vehicles", "--write-frame", record,
            "--screenshot", temp.File("game.png"), "--data-dir", temp.Path);
        Assert.True(game.ExitCode == 0, game.ToString());

        // The game has exited by now, so its recording is complete before the reference reads it.
        var reference = GameProcess.ReferenceInWindow(System.IO.Path.Combine(record, "frames.bin"), "--screenshot", temp.File("reference.png"));

        Assert.True(reference.ExitCode == 0, reference.ToString());
        Assert.Contains("frames: 10", reference.Stdout);
        var drawn = Pixels(temp.File("game.png"));
        var again = Pixels(temp.File("reference.png"));
        Assert.Equal(drawn.Length, again.Length);
        Assert.True(drawn.AsSpan().SequenceEqual(again), "the reference's last frame differs from the game's");
    }

    /// <summary>
    /// Decoded RGB bytes are compared rather than the PNG files, so a difference in compression
    /// alone doesn't count.
    /// </summary>
    private static byte[] Pixels(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue).Data;

    /// <summary>
    /// "frame p95: 4.25 ms" gives the name "frame p95" and the value 4.25, and "frames: 40" passes
    /// without a unit. A line starting with a capital, or a negative value, doesn't match.
    /// </summary>
    [GeneratedRegex(@"^(?<name>[a-z][a-z0-9 ]*): (?<value>[0-9]+(\.[0-9]+)?)( ms| B/frame)?$")]
    private static partial Regex Figure();
}
