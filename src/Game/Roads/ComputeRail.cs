namespace Vantoro.Gridvale;

/// <summary>One rail: the ordered pieces joined into one long line.</summary>
public class ComputeRail : GameState
{
    /// <summary>The rail's pieces in travel order.</summary>
    public List<Path> allPaths = new();

    public void SetPath(Path _from, int id) => allPaths[id] = _from;

    /// <summary>Rebuilds the rail's long line from its pieces; with <paramref name="upDateFollower"/> also re-seats its vehicles.</summary>
    public void ComputeTracks(bool upDateFollower) => throw new NotImplementedException();
}
