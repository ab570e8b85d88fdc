using Gridvale.Content;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Soak;

/// <summary>
/// One seeded player in one park scene, on a headless host: the same seed and scene always play the same inputs
/// and reach the same board. The opening zoom is waited out before the first input. A run that keeps its script
/// writes every action down; a long run does not, so its memory is the game's.
/// </summary>
public sealed class SoakRun : IDisposable
{
    public const string ViewOnBoard = "the view comes back to the board";

    private readonly HeadlessHost _host;
    private readonly Hands _hands;
    private readonly Player _player;
    private readonly List<string>? _journal;
    private readonly List<int> _inputStarts = new();
    private readonly DirectoryInfo _dataFolder;

    public SoakRun(int seed, string scene, bool keepScript = true)
    {
        _journal = keepScript ? new List<string>() : null;
        Seed = seed;
        Scene = scene;
        // Each run starts from a fresh process's state, so the same seed always plays the same.
        ProcessState.Reset();
        // Parks saved on the way to play go to a folder of the run's own, not to one other runs share.
        _dataFolder = Directory.CreateTempSubdirectory("gridvale-soak-");
        Application.persistentDataPath = _dataFolder.FullName;
        ContentSetup.Install();
        _host = new HeadlessHost(seed);
        if (!_host.LoadScene(scene)) throw new ArgumentException($"No scene is named '{scene}'", nameof(scene));
        _hands = new Hands(_host, _journal);
        _player = new Player(seed, _hands, _host.World);
        SettleIn();
    }

    public int Seed { get; }

    public string Scene { get; }

    public World World => _host.World;

    public int Inputs { get; private set; }

    public int Frames => _hands.Frame;

    /// <summary>Plays the next input to its end; an exception from the game comes out of here.</summary>
    public void PlayInput()
    {
        Inputs++;
        if (_journal is not null)
        {
            _inputStarts.Add(_journal.Count);
            _journal.Add("# input " + Inputs + ", " + GameMode.instance.currentState);
        }
        _player.PlayOne();
        // The home button and Escape leave for the menus; the player comes straight back to a fresh park.
        if (_host.World.ActiveScene.name == Scene) return;
        _journal?.Add("# back to the park scene " + Scene);
        _host.LoadScene(Scene);
        SettleIn();
    }

    // The opening zoom changes what lies under each pixel: the first input waits for it to end.
    private void SettleIn()
    {
        var camera = Camera.main?.GetComponent<CameraManager>();
        var until = _hands.Frame + 600;
        _hands.Step();
        while (camera != null && camera.st != CameraManager.EStatus.Waiting && _hands.Frame < until) _hands.Step();
    }

    /// <summary>The board's invariants, and the view: once the camera is at rest after an input, it looks at the board.</summary>
    public List<BoardBreak> Check()
    {
        var breaks = BoardInvariants.Check(_host.World);
        var camera = Camera.main?.GetComponent<CameraManager>();
        var panning = Camera.main?.GetComponent<DragCamera>() is { isFollowing: true };
        if (camera != null && camera.st == CameraManager.EStatus.Waiting && !panning && !camera.IsFloorNextToCenter())
        {
            breaks.Add(new BoardBreak(ViewOnBoard, "camera", "at rest at " + camera.transform.position + " with no board under the middle of the screen"));
        }
        return breaks;
    }

    /// <summary>The script lines of the first inputs played, headed by the seed and scene.</summary>
    public IReadOnlyList<string> Script(int inputs)
    {
        if (_journal is null) throw new InvalidOperationException("This run keeps no script");
        var end = inputs < _inputStarts.Count ? _inputStarts[inputs] : _journal.Count;
        return new[] { $"# soak seed {Seed}, scene {Scene}, first {inputs} inputs" }.Concat(_journal.Take(end)).ToList();
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.Reset();
        _dataFolder.Delete(recursive: true);
    }
}
