using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The board's action journal. Between two actions it keeps the board as it was; when an action is over it
/// records what changed as one step of linked records, which undo takes back and redo applies again. It holds
/// the last <see cref="maxiumActionRecorded"/> steps of the current construction.
/// </summary>
public sealed partial class ReversOption
{
    public const int maxiumActionRecorded = 20;

    private readonly Grid? _board;

    // Every record of the steps kept: [_indexBegin, _indexEnd) can be undone, [_indexEnd, Count) redone.
    private readonly List<ReverseDataInfo> _actions = new();
    private int _indexBegin;
    private int _indexEnd;
    private bool _isRecording = true;

    // The board as the last step left it; none while no construction is being tracked.
    private BoardSnapshot? _lastBoard;

    public ReversOption()
    {
    }

    public ReversOption(Grid board) => _board = board;

    public bool isRecording => _isRecording;

    /// <summary>A step can be undone.</summary>
    public bool canUndo => _indexEnd > _indexBegin;

    /// <summary>An undone step can be applied again.</summary>
    public bool canRedo => _indexEnd < _actions.Count;

    /// <summary>The records of the steps that can be undone, oldest first.</summary>
    public IReadOnlyList<ReverseDataInfo> actions => _actions.GetRange(_indexBegin, _indexEnd - _indexBegin);

    /// <summary>How many steps can be undone.</summary>
    public int stepCount => Starts(_indexBegin, _indexEnd).Count();

    /// <summary>Starts a construction: nothing before this moment can be undone.</summary>
    public void StartTrackingActions()
    {
        _isRecording = true;
        Forget();
        _lastBoard = _board == null ? null : BoardSnapshot.Take(_board);
    }

    /// <summary>Ends the construction: its steps are forgotten and nothing is recorded until the next start.</summary>
    public void PurgeList()
    {
        Forget();
        _lastBoard = null;
    }

    /// <summary>
    /// Records what changed since the last step as a new one, which drops the undone steps; false when nothing
    /// changed, nothing is being tracked, or something is still in the finger.
    /// </summary>
    public bool Commit()
    {
        if (_board == null || _lastBoard == null || !_isRecording || Holding()) return false;
        var now = BoardSnapshot.Take(_board);
        var step = BoardDiff.Between(_lastBoard, now);
        _lastBoard = now;
        if (step.Count == 0) return false;
        _actions.RemoveRange(_indexEnd, _actions.Count - _indexEnd);
        _actions.AddRange(step);
        _indexEnd = _actions.Count;
        while (stepCount > maxiumActionRecorded) DropOldest();
        return true;
    }

    /// <summary>Takes the last step back; false when there is none.</summary>
    public bool Undo()
    {
        if (_board == null || _lastBoard == null) return false;
        Commit();
        if (!canUndo) return false;
        var start = Starts(_indexBegin, _indexEnd).Last();
        BoardRestorer.Apply(_board, _actions.GetRange(start, _indexEnd - start), false);
        _indexEnd = start;
        _lastBoard = BoardSnapshot.Take(_board);
        return true;
    }

    /// <summary>
    /// Applies the last undone step again; false when there is none. An action over but not yet written down is
    /// written first, as for an undo: a new action drops the undone steps, so there is nothing to redo after it.
    /// </summary>
    public bool Redo()
    {
        if (_board == null || _lastBoard == null) return false;
        Commit();
        if (!canRedo) return false;
        var end = Starts(_indexEnd + 1, _actions.Count).DefaultIfEmpty(_actions.Count).First();
        BoardRestorer.Apply(_board, _actions.GetRange(_indexEnd, end - _indexEnd), true);
        _indexEnd = end;
        _lastBoard = BoardSnapshot.Take(_board);
        return true;
    }

    /// <summary>Undoes every recorded step.</summary>
    public void RevertAllActions()
    {
        while (Undo())
        {
        }
    }

    // A piece or a vehicle still in the finger has left the board only for now: the action is not over.
    private static bool Holding() =>
        World.Current.FindObjectsOfType<DragVehicule>().Any(d => d._isDrag) || World.Current.FindObjectsOfType<DragOnGrid>().Any(d => d._isDrag);

    // The indices in [from, to) where a step begins.
    private IEnumerable<int> Starts(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (!_actions[i].linkWihPreviousAction) yield return i;
        }
    }

    private void DropOldest()
    {
        var next = Starts(_indexBegin + 1, _actions.Count).DefaultIfEmpty(_actions.Count).First();
        _actions.RemoveRange(_indexBegin, next - _indexBegin);
        _indexEnd -= next - _indexBegin;
    }

    private void Forget()
    {
        _actions.Clear();
        _indexBegin = 0;
        _indexEnd = 0;
    }
}
