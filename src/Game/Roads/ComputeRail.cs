using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// One rail: the connected road pieces in travel order and the long line built from their own lines, which
/// the rail's vehicles ride on. It lives alone on an object of its own and rebuilds its line when the
/// drawing mode is left.
/// </summary>
public partial class ComputeRail : GameState
{
    /// <summary>The rail's pieces in travel order: index 0 is one end of the chain, the last index the other.</summary>
    public List<Path> allPaths = new();

    /// <summary>The long line; made on the rail's own object when absent.</summary>
    public Line? line;

    /// <summary>The chain is closed: its last piece connects back to its first.</summary>
    public bool isLooping;

    /// <summary>Tells the rails of one park apart; never given twice in the same world.</summary>
    public int id { get; private set; }

    protected override void Awake()
    {
        allPaths = new List<Path>();
        isLooping = false;
        if (line == null) line = sceneObject.AddComponent<Line>();
        else line.nodes = new List<Line.Node>();
        id = RailIds.Next(World.Current);
    }

    protected override void Start()
    {
        SetState(GameMode.States.DrawingMode);
        base.Start();
    }

    /// <summary>Leaving the drawing mode rebuilds the line; a rail of one piece or none then goes away.</summary>
    public override void OnStateDisable(GameMode.States nextState)
    {
        ComputeTracks(true);
        if (allPaths.Count <= 1) Destroy(sceneObject);
        base.OnStateDisable(nextState);
    }

    protected override void OnDestroy()
    {
        LeavePieces();
        RemoveRiders();
        base.OnDestroy();
    }

    /// <summary>Writes this rail and each piece's index into every piece of <see cref="allPaths"/>.</summary>
    public void UpadteMembers()
    {
        for (var i = 0; i < allPaths.Count; i++)
        {
            var info = allPaths[i].pathToFollow;
            info.finalLine = this;
            info.positionOnFinalLine = i;
        }
    }

    public void AddPath(Path _from) => allPaths.Add(_from);

    public void SetPath(Path _from, int id)
    {
        if (!HasIndex(id))
        {
            Log.Error("SetPath out of the rail: " + id + " of " + allPaths.Count);
            return;
        }
        allPaths[id] = _from;
    }

    /// <summary>Inserts a piece and gives it its index; the pieces after it keep their old numbers until <see cref="UpadteMembers"/>.</summary>
    public void InsertPath(Path _from, int position)
    {
        allPaths.Insert(position, _from);
        _from.pathToFollow.positionOnFinalLine = position;
    }

    /// <summary>Takes a piece out of the rail; it then belongs to none.</summary>
    public void RemovePath(int id)
    {
        if (!HasIndex(id)) return;
        var info = allPaths[id].pathToFollow;
        info.finalLine = null;
        info.positionOnFinalLine = -1;
        allPaths.RemoveAt(id);
    }

    private bool HasIndex(int index) => index >= 0 && index < allPaths.Count;

    // A rail that ends leaves its pieces in no rail, unless they have already moved to another one.
    private void LeavePieces()
    {
        foreach (var piece in allPaths)
        {
            if (piece == null || !ReferenceEquals(piece.pathToFollow.finalLine, this)) continue;
            piece.pathToFollow.finalLine = null;
            piece.pathToFollow.positionOnFinalLine = -1;
        }
    }

    // Nothing may go on following a line that is gone: its vehicles go with it.
    private void RemoveRiders()
    {
        if (line is null) return;
        foreach (var rider in line._follower)
        {
            if (rider is Component vehicle && vehicle) Destroy(vehicle.sceneObject);
        }
        line._follower.Clear();
    }
}
