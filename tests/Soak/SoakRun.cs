using Gridvale.Content;
using Gridvale.Content.Menus;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Soak;

/// <summary>
/// One seeded player on a headless host: the same seed and scene always play the same inputs and reach the same
/// board. A run in a park scene stays in that park: when the player leaves for the menus it comes back to a fresh
/// one. A run that starts in a menu roams: slot screen, template screen and parks, and now and then the program is
/// closed and started again on the same data folder, as a child closes the window. The opening zoom is waited out
/// before the first input. A run that keeps its script writes every action down; a long run does not, so its memory
/// is the game's.
/// </summary>
public sealed class SoakRun : IDisposable
{
    public const string ViewOnBoard = "the view comes back to the board";
    public const string BoardStands = "the park scene has its board";

    // The calendar stands still in a run, and moves on with its frames: new parks get the same names every time.
    private static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly Hands _hands;
    private readonly Player _player;
    private readonly List<string>? _journal;
    private readonly List<int> _inputStarts = new();
    private readonly DirectoryInfo _dataFolder;
    private readonly SavedParks _parks;
    private readonly List<BoardBreak> _found = new();
    private HeadlessHost _host;

    public SoakRun(int seed, string scene, bool keepScript = true)
    {
        _journal = keepScript ? new List<string>() : null;
        Seed = seed;
        Scene = scene;
        Roams = scene is SlotScreen.Name or TemplateScreen.Name;
        // Parks saved on the way to play go to a folder of the run's own, not to one other runs share.
        _dataFolder = Directory.CreateTempSubdirectory("gridvale-soak-");
        _parks = new SavedParks(_dataFolder.FullName);
        _host = StartProgram();
        _hands = new Hands(_host, _journal, Roams ? _parks.Watch : null);
        _player = new Player(seed, _hands, Roams, Restart);
        SettleIn();
    }

    public int Seed { get; }

    public string Scene { get; }

    /// <summary>The run goes through the menus and its parks, and closes and starts the program again.</summary>
    public bool Roams { get; }

    public World World => _host.World;

    public int Inputs { get; private set; }

    public int Frames => _hands.Frame;

    /// <summary>Times the program was closed and started again.</summary>
    public int Restarts { get; private set; }

    /// <summary>Parks opened and checked after a restart or at the end.</summary>
    public int ParksChecked => _parks.Checked;

    /// <summary>Plays the next input to its end; an exception from the game comes out of here.</summary>
    public void PlayInput()
    {
        Inputs++;
        if (_journal is not null)
        {
            _inputStarts.Add(_journal.Count);
            _journal.Add("# input " + Inputs + ", " + _host.World.ActiveScene.name + ", " + GameMode.instance.currentState);
        }
        _host.World.WallClock.Set(Start + TimeSpan.FromSeconds(Frames / 60.0));
        _player.PlayOne();
        // The back button on the slot screen ends the program: the child starts it again.
        if (_host.World.QuitRequested) Restart();
        if (Roams)
        {
            _found.AddRange(_parks.Follow());
            return;
        }
        // The home button and Escape leave for the menus; the player comes straight back to a fresh park.
        if (_host.World.ActiveScene.name == Scene) return;
        _journal?.Add("# back to the park scene " + Scene);
        _host.LoadScene(Scene);
        SettleIn();
    }

    /// <summary>
    /// The board's invariants, and the view: once the camera is at rest after an input, it looks at the board. A
    /// roaming run adds what its restarts found: parks lost, or on disk but not listed, or that open broken.
    /// </summary>
    public List<BoardBreak> Check()
    {
        var breaks = BoardInvariants.Check(_host.World);
        // Without a board every other check holds: a park scene that lost its board says so.
        if (!Roams && Grid.instance == null) breaks.Add(new BoardBreak(BoardStands, "scene " + _host.World.ActiveScene.name, "no board stands"));
        breaks.AddRange(_found);
        _found.Clear();
        var camera = Camera.main?.GetComponent<CameraManager>();
        var panning = Camera.main?.GetComponent<DragCamera>() is { isFollowing: true };
        if (camera != null && camera.st == CameraManager.EStatus.Waiting && !panning && !camera.IsFloorNextToCenter())
        {
            breaks.Add(new BoardBreak(ViewOnBoard, "camera", "at rest at " + camera.transform.position + " with no board under the middle of the screen"));
        }
        return breaks;
    }

    /// <summary>Closes the program and opens every park it left on disk, as a last check of a roaming run.</summary>
    public List<BoardBreak> CheckParksOnDisk()
    {
        Close();
        var breaks = _parks.OpenEvery(all: true);
        _host = StartProgram();
        _hands.PlayIn(_host);
        return breaks;
    }

    /// <summary>The script lines of the first inputs played, headed by the seed and scene.</summary>
    public IReadOnlyList<string> Script(int inputs)
    {
        if (_journal is null) throw new InvalidOperationException("This run keeps no script");
        var end = inputs < _inputStarts.Count ? _inputStarts[inputs] : _journal.Count;
        return new[] { $"# soak seed {Seed}, scene {Scene}, first {inputs} inputs" }.Concat(_journal.Take(end)).ToList();
    }

    // The program as a child starts it: a fresh process's state, the run's data folder, saves written within their
    // frame as in every headless run, so the same seed always plays the same.
    private HeadlessHost StartProgram()
    {
        ProcessState.Reset();
        Application.persistentDataPath = _dataFolder.FullName;
        ParkWrites.writesInline = true;
        ContentSetup.Install();
        var host = new HeadlessHost(Seed + Restarts);
        if (!host.LoadScene(Scene)) throw new ArgumentException($"No scene is named '{Scene}'", nameof(Scene));
        return host;
    }

    // Closed, wherever the child was, then every park written since the last check opens, and the program starts
    // again on the slot screen.
    private void Restart()
    {
        Close();
        Restarts++;
        _hands.Note("the program closes and starts again");
        if (Roams) _found.AddRange(_parks.OpenEvery(all: false));
        _host = StartProgram();
        _hands.PlayIn(_host);
        SettleIn();
    }

    // The window's close: the program hears it is ending and has one last frame to save; then its writes end.
    private void Close()
    {
        var world = _host.World;
        if (!world.QuitRequested)
        {
            world.Quit();
            world.Step(HeadlessHost.FrameTime);
        }
        if (!ParkWrites.WaitForAll(TimeSpan.FromSeconds(10))) _found.Add(new BoardBreak(SavedParks.NoneLost, "saves", "a save was still being written at the end"));
        _host.Dispose();
    }

    // The opening zoom changes what lies under each pixel: the first input waits for it to end.
    private void SettleIn()
    {
        var camera = Camera.main?.GetComponent<CameraManager>();
        var until = _hands.Frame + 600;
        _hands.Step();
        while (camera != null && camera.st != CameraManager.EStatus.Waiting && _hands.Frame < until) _hands.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.Reset();
        _dataFolder.Delete(recursive: true);
    }
}
