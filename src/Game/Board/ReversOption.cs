namespace Vantoro.Gridvale;

/// <summary>
/// The board's action journal. It keeps only its bookkeeping: nothing records into it yet, so reverting
/// has nothing to undo.
/// </summary>
public sealed class ReversOption
{
    public const int maxiumActionRecorded = 20;

    private int _indexBegin;
    // One past the last recorded action; stays 0 while nothing records.
    private readonly int _indexEnd = 0;
    private bool _isRecording = true;

    /// <summary>One recorded action.</summary>
    [Serializable]
    public sealed class ReverseDataInfo
    {
        public enum actionType
        {
            AddStructure = 0,
            AddDecoration = 1,
            RemoveStructure = 2,
            RemoveDecoration = 3,
            PaintArea = 4,
        }

        public actionType effect;
        public IVector2 tileID = new();
        public IVector2 squareID = new();
        public int index;
        public bool linkWihPreviousAction;
    }

    public bool isRecording => _isRecording;

    public void StartTrackingActions()
    {
        _isRecording = true;
        _indexBegin = _indexEnd;
    }

    public void PurgeList() => _indexBegin = _indexEnd;

    /// <summary>Nothing is recorded, so there is nothing to undo and the park stays as it is.</summary>
    public void RevertAllActions()
    {
    }
}
