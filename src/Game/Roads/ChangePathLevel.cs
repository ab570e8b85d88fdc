namespace Vantoro.Gridvale;

/// <summary>
/// The touch zone of a road piece: a touch in the up-rail or down-rail mode raises or lowers the piece one
/// level, its neighbours re-fit to it and its rail is rebuilt. Sits on a child of the piece.
/// </summary>
public sealed class ChangePathLevel : Touchable
{
    private Path? _path;

    protected override void Awake() => _path = transform.parent?.sceneObject.GetComponent<Path>();

    protected override void Start()
    {
        AddStates(new[] { GameMode.States.UpRailMode, GameMode.States.DownRailMode });
        base.Start();
    }

    /// <summary>Never asks for the release.</summary>
    public override bool OnTouch()
    {
        if (_path == null) return false;
        var step = GameMode.instance.currentState switch
        {
            GameMode.States.UpRailMode => 1,
            GameMode.States.DownRailMode => -1,
            _ => 0,
        };
        if (step != 0) Step(_path, step);
        return false;
    }

    /// <summary>
    /// Raises (step 1) or lowers (step −1) the piece one level; its neighbours re-fit and its rail is rebuilt. A
    /// change that would leave two pieces of a road no longer meeting, where a neighbour has no room to follow,
    /// is refused as a whole, as a change onto taken cells is.
    /// </summary>
    public static void Step(Path path, int step)
    {
        var height = path.currentHeight + step;
        if (!path.HeightChangeHolds(height)) return;
        // A ramp that leaves its looks gives way to a flat piece, which re-fits and rebuilds by itself.
        if (!path.ChangeHeight(height)) return;
        path.CheckHeigh();
        var rail = path.pathToFollow.finalLine;
        if (rail != null) rail.ComputeTracks(true);
    }
}
