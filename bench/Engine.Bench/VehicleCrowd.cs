using System.Diagnostics;
using System.Numerics;
using Gridvale.Content;
using Gridvale.Content.Scenes;
using Gridvale.Content.Vehicles;
using Vantoro.Gridvale;
using static Vantoro.Gridvale.Line;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The park scene headless with far more trains than a board holds: long looping lines beside the board, each
/// of 4,001 nodes (6 km of rail) and carrying ten steam trains of three wagons, spaced evenly so none ever catches up. The
/// step is timed at 10, 100 and 1,000 trains, all running; a linear step grows tenfold from one to the next.
/// </summary>
public sealed class VehicleCrowd : IDisposable
{
    public const string Template = "Steam Train";
    public const int TrainsPerLine = 10;

    private const int Segments = 4000;
    // Segments as long as a rail's (two nodes a tile): a wagon's distance behind its train crosses only a few.
    private const float Side = Segments / 4 * 1.5f;
    // Loops stand in rows of ten, apart from one another and south of the board.
    private const float Pitch = Side + 20f;
    private const float Offset = 40f;

    private readonly HeadlessHost _host;

    public VehicleCrowd(int trains)
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(GameScene.Name);
        var view = Camera.main!.GetComponent<CameraManager>()!;
        _host.StepUntil(() => view.st == CameraManager.EStatus.Waiting, 400);
        var template = Resources.Load<Vehicule>(VehicleTemplates.Folder + "/" + Template)
            ?? throw new InvalidOperationException("No template " + Template);

        var watch = Stopwatch.StartNew();
        for (var l = 0; l * TrainsPerLine < trains; l++)
        {
            var line = Loop(new Vector3(l % 10 * Pitch, 0f, -Offset - l / 10 * Pitch));
            for (var t = 0; t < TrainsPerLine && l * TrainsPerLine + t < trains; t++)
            {
                var at = line.PositionAtValueTotal((t + 0.5f) / TrainsPerLine);
                var train = _host.World.Instantiate(template, at, Quaternion.Identity);
                train.PlaceOnLine(line);
            }
        }
        // Start-up shows the wagons; only then do the trains set off.
        _host.Step();
        SeatingMs = watch.Elapsed.TotalMilliseconds;
        foreach (var train in Trains) train.VStart();
        _host.Step();
    }

    public double SeatingMs { get; }

    public Vehicule[] Trains => _host.World.FindObjectsOfType<Vehicule>();

    public int Wagons => Trains.Sum(t => t.line!.GetRealWagons);

    public int Moving => Trains.Count(t => t.isMoving);

    public void Frame() => _host.Step();

    public void Dispose() => _host.Dispose();

    // A square loop with its north-west corner there, its sides cut into many short straight segments as a long rail has.
    private static Line Loop(Vector3 corner)
    {
        var line = new SceneObject("MegaLine").AddComponent<Line>();
        var corners = new[] { corner, corner + new Vector3(Side, 0, 0), corner + new Vector3(Side, 0, -Side), corner + new Vector3(0, 0, -Side) };
        const int perSide = Segments / 4;
        for (var i = 0; i <= Segments; i++)
        {
            var side = Math.Min(i / perSide, 3);
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            var point = Vector3.Lerp(from, to, (i - side * perSide) / (float)perSide);
            line.nodes.Add(new Node { mode = EMode.TagentFull, position = point });
        }
        line.isLooping = true;
        line.ComputeBezierTotalLength();
        return line;
    }

    /// <summary>Quick figures: ms per step at each count, and how the step grows with it.</summary>
    public static void Time()
    {
        const int frames = 300;
        var counts = new[] { 10, 100, 1000 };
        var ms = new double[counts.Length];
        for (var i = 0; i < counts.Length; i++)
        {
            using var crowd = new VehicleCrowd(counts[i]);
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < TimeSpan.FromSeconds(1.5)) crowd.Frame();
            var times = new FrameTimes(frames);
            for (var f = 0; f < frames; f++) times.Time(crowd.Frame);
            ms[i] = times.MedianMs;
            Console.WriteLine($"vehicles: {counts[i]} trains, {crowd.Wagons} wagons, {crowd.Moving} moving after the frames, lines of {Segments + 1} nodes");
            Console.WriteLine($"  {times.MedianMs:F4} ms/step median, {times.MeanMs:F4} mean, {times.BytesPerFrame:F0} bytes allocated/step, seated in {crowd.SeatingMs:F0} ms");
        }
        for (var i = 1; i < counts.Length; i++)
            Console.WriteLine($"  {counts[i]} / {counts[i - 1]} trains: {ms[i] / ms[i - 1]:F2}x the step for {counts[i] / counts[i - 1]}x the trains");
    }
}
